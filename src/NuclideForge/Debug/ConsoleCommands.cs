using System.Globalization;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Data;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Platform.Console;
using NuclideForge.Platform.Core;

namespace NuclideForge.Debug;

/// <summary>
/// The debug console's commands: load a scene by number, complete the row goal, unlock a nuclide, wipe the saved
/// progress, the joke command, and the developer screens. Lives on an object of the menu scene and is kept across
/// loads; the copy a later menu load brings along removes itself before it registers anything, so the commands
/// are bound once and the preset unlock runs once per process.
/// </summary>
public sealed class ConsoleCommands : Behaviour
{
    public const string ObjectName = "ConsoleCommands";

    public const string InvalidInput = "Invalid Input, you are a Dingus!";

    public const string LevelHelpText =
        "0 = Splash Screen \n 1 = Main Menu \n 2 = Ionization \n 3 = Acceleration \n 4 = Collision \n 5 = Assembly";

    public const string HelpText =
        "nuclide.unlock Y X : Unlock nuclide of element type Y and X number of neutrons \ngoal.unlock : Unlock the current goal and load a new one \nloadlevel X : Load level number x \nloadlevel.help : Shows int to level list\nreset.data : resets player prefs and refreshes the table";

    /// <summary>Seconds in which a second "reset.data" confirms the first.</summary>
    public const float ResetConfirmSeconds = 5f;

    /// <summary>The word that confirms a reset at once: "reset.data yes".</summary>
    public const string ResetConfirmWord = "yes";

    /// <summary>The answer to a first "reset.data": nothing is wiped yet.</summary>
    public const string ResetConfirmPrompt =
        "This wipes all saved progress. To confirm, give reset.data again within 5 seconds, or reset.data yes. Nothing was reset yet.";

    /// <summary>Seconds after start at which the preset nuclide is unlocked.</summary>
    public const float BrenkDelay = 2f;

    // The scene names the level list gives, by build number.
    private static readonly string[] LevelNames = ["Splash Screen", "Main Menu", "Ionization", "Acceleration", "Collision", "Assembly"];

    private static readonly WorldLocal<ConsoleCommands> instance = new();

    // When the last unconfirmed reset was asked for (unscaled seconds), or null when none is waiting.
    private float? _resetAskedAt;

    /// <summary>Where the commands are registered: the world's registry, taken at start.</summary>
    public CommandRegistry? repo;

    /// <summary>The reply to input that cannot be used.</summary>
    public string GenericOutput = InvalidInput;

    /// <summary>Unlock <see cref="Element"/> with <see cref="neutrons"/> shortly after start.</summary>
    public bool brenkSpecialRequest;

    public string Element = string.Empty;

    public int neutrons;

    /// <summary>The object the joke command makes.</summary>
    public Template? DingusObj;

    /// <summary>The live commands object, looked up in the loaded scenes when first asked.</summary>
    public static ConsoleCommands? Instance => LiveOrFind(instance);

    /// <summary>Adds the commands object with the joke command's object to the scene being built.</summary>
    public static ConsoleCommands Create(World world) =>
        world.CreateObject(ObjectName).AddComponent(new ConsoleCommands { DingusObj = DingusTemplate.Create(world) });

    /// <summary>The chart of the loaded menu, or null when no menu is loaded.</summary>
    public VoxelMenuData? getData() => World.FindWithTag("Grid")?.GetComponent<VoxelMenuData>();

    /// <summary>Reads the chart again from its file and the saved records and rebuilds what it shows.</summary>
    public void refreshTable() => getData()?.Rebuild();

    /// <summary>Loads the scene with a build number alone; numbers with no scene in this build are refused.</summary>
    public string LoadLevel(string[] leveltoLoad)
    {
        World.Log.Info("loadlevel " + DataLines.Printable(string.Join(" ", leveltoLoad)));
        if (leveltoLoad.Length != 1 || !int.TryParse(leveltoLoad[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
        {
            return GenericOutput;
        }

        if (World.Scenes.NameOf(index) is null)
        {
            var number = index.ToString(CultureInfo.InvariantCulture);
            return index >= 0 && index < LevelNames.Length
                ? $"Scene {number} ({LevelNames[index]}) is not in this build; nothing was loaded."
                : $"There is no scene {number} (loadlevel.help lists them); nothing was loaded.";
        }

        World.Scenes.LoadScene(index);
        return leveltoLoad[0] + "has been loaded.";
    }

    public string LevelHelp(string[] args) => args.Length == 0 ? LevelHelpText : GenericOutput;

    public string ListCommands(string[] args) => args.Length == 0 ? HelpText : GenericOutput;

    /// <summary>Records the row goal as done with score 0, chooses the next goal and shows it on the chart.</summary>
    public string CompleteGoal(string[] args)
    {
        using var _ = World.MakeCurrent();
        var chart = getData();
        if (chart == null || args.Length > 0)
        {
            return GenericOutput;
        }

        try
        {
            var goal = VoxProgressionManager.rowGoalElement;
            if (goal.Protons <= 0 || goal.Protons >= VoxelMenuData.Size || goal.Neutrons < 0 || goal.Neutrons >= VoxelMenuData.Size ||
                chart.GetState(goal.Neutrons, goal.Protons) == CellState.None)
            {
                return "There is no row goal on the chart to complete; nothing was changed.";
            }

            VoxProgressionManager.SaveElement(chart.GetName(goal.Protons), goal.Neutrons, 0);
            VoxProgressionManager.DidGoal();
            VoxProgressionManager.LoadGoal(chart);
            VoxPhantomGoal.Instance?.restartGoal();
            refreshTable();
            return "Goal Completed, new goal created";
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            return GenericOutput;
        }
    }

    /// <summary>
    /// Records a nuclide of the chart as completed with score 0: "nuclide.unlock Carbon 7". Only an element named on
    /// the chart (in any letter case) and a neutron count its row holds are accepted; anything else is answered
    /// and nothing is written, since a made-up name would become a record no cell ever shows.
    /// </summary>
    public string UnlockNuclide(string[] args)
    {
        using var _ = World.MakeCurrent();
        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ||
            count is < 0 or >= VoxelMenuData.Size)
        {
            return GenericOutput;
        }

        var name = args[0];
        if (name.Length == 0 || name.Any(char.IsControl))
        {
            return $"\"{DataLines.Printable(name)}\" is not an element name; nothing was unlocked.";
        }

        if (getData() is not { ReadError: null } chart)
        {
            return "No chart is loaded to check the element against; open the chart (loadlevel 1) first. Nothing was unlocked.";
        }

        var row = RowNamed(chart, name);
        if (row < 0)
        {
            return $"No element called \"{DataLines.Printable(name)}\" is on the chart (try Carbon); nothing was unlocked.";
        }

        var element = chart.GetName(row);
        if (chart.GetState(count, row) == CellState.None)
        {
            return $"{element} has no isotope with {count.ToString(CultureInfo.InvariantCulture)} neutrons on the chart; nothing was unlocked.";
        }

        VoxProgressionManager.SaveElement(element, count, 0);
        refreshTable();
        if (!VoxProgressionManager.CheckElement(element, count))
        {
            // A stored record that cannot be read is never rewritten, so the unlock did not happen.
            return $"The saved record of {element} cannot be read, so nothing was unlocked (see the log).";
        }

        return element + count.ToString(CultureInfo.InvariantCulture) + "unlocked";
    }

    /// <summary>
    /// Wipes the progress once it is confirmed: a first call only asks, a second within
    /// <see cref="ResetConfirmSeconds"/> (or "reset.data yes") wipes. Any other argument changes nothing.
    /// </summary>
    public string ResetPrefs(string[] args)
    {
        var now = World.Time.UnscaledTime;
        var confirmed = args.Length == 1 && string.Equals(args[0], ResetConfirmWord, StringComparison.OrdinalIgnoreCase);
        if (!confirmed && args.Length > 0)
        {
            return GenericOutput;
        }

        if (!confirmed && (_resetAskedAt is not { } asked || now - asked > ResetConfirmSeconds))
        {
            _resetAskedAt = now;
            return ResetConfirmPrompt;
        }

        _resetAskedAt = null;
        return WipeProgress();
    }

    /// <summary>
    /// Deletes every key and whatever live objects still hold of the old progress (the score keeper's experience,
    /// the carrier of the last launch), so none of it is written back; then the goal and the chart are refreshed.
    /// </summary>
    public string WipeProgress()
    {
        using var _ = World.MakeCurrent();
        ProgressReset.DeleteAll(World.Prefs);
        World.Prefs.Save();
        World.Destroy(World.Find(DataSaverData.ObjectName));
        if (getData() is { } chart)
        {
            VoxProgressionManager.LoadGoal(chart);
            VoxPhantomGoal.Instance?.restartGoal();
            refreshTable();
        }

        return "Player Prefs has been reset";
    }

    /// <summary>The joke command: its object appears at the origin and carbon-12 counts as made.</summary>
    public string Dingus(string[] args)
    {
        if (args.Length > 0)
        {
            return GenericOutput;
        }

        using var _ = World.MakeCurrent();
        if (DingusObj != null)
        {
            World.Instantiate(DingusObj, Vector3.Zero, Quaternion.Identity);
        }

        VoxProgressionManager.SaveElement("Carbon", 6, 0);
        refreshTable();
        return "Dingus!";
    }

    /// <summary>Records a preset nuclide as completed and shows it on the chart.</summary>
    public void BrenkSpecialoftheWeek(string element, int neutronCount)
    {
        using var _ = World.MakeCurrent();
        if (element.Length == 0)
        {
            World.Log.Warning("The preset unlock names no element; nothing was unlocked.");
            return;
        }

        VoxProgressionManager.SaveElement(element, neutronCount, 0);
        refreshTable();
    }

    protected override void Start()
    {
        if (LiveInCurrentWorld(instance.Value) is { } live && live != this)
        {
            // A later menu load brings its own copy; the kept one already serves.
            Destroy(SceneObject);
            return;
        }

        instance.Set(World, this);
        DontDestroyOnLoad(SceneObject);
        repo = World.Services.Get<CommandRegistry>();
        if (repo == null)
        {
            repo = new CommandRegistry();
            World.Services.Set(repo);
        }

        repo.Register("ll", LoadLevel);
        repo.Register("gu", CompleteGoal);
        repo.Register("nu", UnlockNuclide);
        repo.Register("rd", ResetPrefs);
        repo.Register("ls", ListCommands);
        repo.Register("help", ListCommands);
        repo.Register("loadlevel", LoadLevel);
        repo.Register("loadlevel.help", LevelHelp);
        repo.Register("level.help", LevelHelp);
        repo.Register("goal.unlock", CompleteGoal);
        repo.Register("nuclide.unlock", UnlockNuclide);
        repo.Register("reset.data", ResetPrefs);
        if (brenkSpecialRequest)
        {
            Invoke(() => BrenkSpecialoftheWeek(Element, neutrons), BrenkDelay);
        }

        repo.Register("dingus", Dingus);
        repo.Register("Dingus", Dingus);
        DebugScreens.Register(World, repo);
    }

    // The row of the element the chart names so, or −1; rows marked "empty" name no element.
    private static int RowNamed(VoxelMenuData chart, string name)
    {
        for (var row = 0; row < VoxelMenuData.Size; row++)
        {
            var candidate = chart.GetName(row);
            if (candidate.Length > 0 && candidate != ChartDataLine.EmptyName && string.Equals(candidate, name, StringComparison.OrdinalIgnoreCase))
            {
                return row;
            }
        }

        return -1;
    }
}
