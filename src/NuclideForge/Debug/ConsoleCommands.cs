using System.Globalization;
using NuclideForge.Chart;
using NuclideForge.Data;
using NuclideForge.Loaders;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Platform.Console;
using NuclideForge.Platform.Core;

namespace NuclideForge.Debug;

/// <summary>
/// The debug console's commands: load a scene by number, complete the row goal, unlock a nuclide, wipe the saved
/// progress. Registered once per world when the game starts (so no duplicate ever re-registers them).
/// </summary>
public static class ConsoleCommands
{
    public const string GenericOutput = "Invalid Input, you are a Dingus!";

    public const string LevelHelpText =
        "0 = Splash Screen \n 1 = Main Menu \n 2 = Ionization \n 3 = Acceleration \n 4 = Collision \n 5 = Assembly";

    public const string HelpText =
        "nuclide.unlock Y X : Unlock nuclide of element type Y and X number of neutrons \ngoal.unlock : Unlock the current goal and load a new one \nloadlevel X : Load level number x \nloadlevel.help : Shows int to level list\nreset.data : resets player prefs and refreshes the table";

    /// <summary>Registers every command for <paramref name="world"/>.</summary>
    public static void Register(World world, CommandRegistry repo)
    {
        Func<string[], string> load = a => LoadLevel(world, a);
        Func<string[], string> goal = _ => CompleteGoal(world);
        Func<string[], string> unlock = a => UnlockNuclide(world, a);
        Func<string[], string> reset = _ => ResetPrefs(world);
        Func<string[], string> help = _ => HelpText;
        Func<string[], string> levels = _ => LevelHelpText;
        repo.Register("ll", load);
        repo.Register("gu", goal);
        repo.Register("nu", unlock);
        repo.Register("rd", reset);
        repo.Register("ls", help);
        repo.Register("help", help);
        repo.Register("loadlevel", load, "loadlevel X : Load level number x");
        repo.Register("loadlevel.help", levels);
        repo.Register("level.help", levels);
        repo.Register("goal.unlock", goal);
        repo.Register("nuclide.unlock", unlock);
        repo.Register("reset.data", reset);
        repo.Register("dingus", _ => Dingus(world));
    }

    /// <summary>Loads the scene with a build number alone; numbers with no scene are refused.</summary>
    public static string LoadLevel(World world, string[] args)
    {
        world.Log.Info("loadlevel " + string.Join(" ", args));
        if (args.Length == 0 || !int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) ||
            world.Scenes.NameOf(index) is null)
        {
            return GenericOutput;
        }

        world.Scenes.LoadScene(index);
        return args[0] + "has been loaded.";
    }

    /// <summary>Records the row goal as done and chooses the next.</summary>
    public static string CompleteGoal(World world)
    {
        using var _ = world.MakeCurrent();
        var chart = Chart(world);
        if (chart == null)
        {
            return GenericOutput;
        }

        try
        {
            var goal = VoxProgressionManager.rowGoalElement;
            VoxProgressionManager.SaveElement(chart.GetName(goal.Protons), goal.Neutrons, 0);
            VoxProgressionManager.DidGoal();
            VoxProgressionManager.LoadGoal(chart);
            VoxPhantomGoal.Instance?.restartGoal();
            chart.Rebuild();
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
    public static string UnlockNuclide(World world, string[] args)
    {
        using var _ = world.MakeCurrent();
        if (args.Length < 2 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var neutrons) ||
            neutrons is < 0 or > 255)
        {
            return GenericOutput;
        }

        var name = args[0];
        if (name.Length == 0 || name.Any(char.IsControl))
        {
            return $"\"{DataLines.Printable(name)}\" is not an element name; nothing was unlocked.";
        }

        if (Chart(world) is not { ReadError: null } chart)
        {
            return "No chart is loaded to check the element against; open the chart (loadlevel 1) first. Nothing was unlocked.";
        }

        var row = RowNamed(chart, name);
        if (row < 0)
        {
            return $"No element called \"{DataLines.Printable(name)}\" is on the chart (try Carbon); nothing was unlocked.";
        }

        var element = chart.GetName(row);
        if (chart.GetState(neutrons, row) == CellState.None)
        {
            return $"{element} has no isotope with {neutrons.ToString(CultureInfo.InvariantCulture)} neutrons on the chart; nothing was unlocked.";
        }

        VoxProgressionManager.SaveElement(element, neutrons, 0);
        chart.Rebuild();
        return element + neutrons.ToString(CultureInfo.InvariantCulture) + "unlocked";
    }

    /// <summary>
    /// Deletes every key, forgets the experience the live score keeper holds and the carrier of the last launch,
    /// then refreshes the goal and the chart.
    /// </summary>
    public static string ResetPrefs(World world)
    {
        using var _ = world.MakeCurrent();
        ProgressReset.DeleteAll(world.Prefs);
        world.Destroy(world.Find(DataSaverData.ObjectName));
        if (Chart(world) is { } chart)
        {
            VoxProgressionManager.LoadGoal(chart);
            VoxPhantomGoal.Instance?.restartGoal();
            chart.Rebuild();
        }

        return "Player Prefs has been reset";
    }

    /// <summary>The joke command: carbon-12 counts as made.</summary>
    public static string Dingus(World world)
    {
        using var _ = world.MakeCurrent();
        VoxProgressionManager.SaveElement("Carbon", 6, 0);
        Chart(world)?.Rebuild();
        return "Dingus!";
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

    private static VoxelMenuData? Chart(World world) => world.FindWithTag("Grid")?.GetComponent<VoxelMenuData>();
}
