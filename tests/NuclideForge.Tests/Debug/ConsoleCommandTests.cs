/*
 * Runs each console command against a loaded menu and checks its reply, the keys it writes and the
 * live objects it changes. Most tests go through a console rig, which passes a line to the
 * registered commands and gives back the answer; the store and the chart are then read directly.
 * Progress lives both in the store and in objects such as the score keeper and the modifiers, so
 * several tests check that the two agree after an unlock, a reset, a menu reload or a restart.
 */
using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Platform.Console;
using NuclideForge.Platform.Core;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Debug;

/// <summary>Each console command's reply and what it leaves in the store.</summary>
public class ConsoleCommandTests : ProgressTest
{
    [Fact]
    public void The_commands_are_registered_in_their_order()
    {
        var rig = new ConsoleRig(World);

        // Only the first 14 names are compared, because the debug screens register theirs in the
        // same registry.
        Assert.Equal(
            ["ll", "gu", "nu", "rd", "ls", "help", "loadlevel", "loadlevel.help", "level.help", "goal.unlock", "nuclide.unlock", "reset.data", "dingus", "Dingus"],
            rig.Repo.RegistrationOrder.Take(14));
    }

    // The goal of a returning player's first chart is hydrogen with 4 neutrons; "-" is a key that must be missing.
    [Theory]
    [InlineData("nuclide.unlock Carbon 7", "Carbon7unlocked", "Carbon_VoxMenuData", "7,0")]
    [InlineData("nu Carbon 7 extra words", ConsoleCommands.InvalidInput, "Carbon_VoxMenuData", "-")]
    [InlineData("dingus", "Dingus!", "Carbon_VoxMenuData", "6,0")]
    [InlineData("Dingus", "Dingus!", "Carbon_VoxMenuData", "6,0")]
    [InlineData("goal.unlock", "Goal Completed, new goal created", "RowGoalElementDone", "1")]
    [InlineData("gu", "Goal Completed, new goal created", "Hydrogen_VoxMenuData", "4,0")]
    [InlineData("reset.data yes", "Player Prefs has been reset", "Oxygen_VoxMenuData", "-")]
    [InlineData("rd YES", "Player Prefs has been reset", "firstPlay", "-")]
    [InlineData("reset.data", ConsoleCommands.ResetConfirmPrompt, "Oxygen_VoxMenuData", "8,50")]
    [InlineData("help", ConsoleCommands.HelpText, "Oxygen_VoxMenuData", "8,50")]
    [InlineData("ls", ConsoleCommands.HelpText, "Oxygen_VoxMenuData", "8,50")]
    [InlineData("loadlevel.help", ConsoleCommands.LevelHelpText, "Oxygen_VoxMenuData", "8,50")]
    [InlineData("level.help", ConsoleCommands.LevelHelpText, "Oxygen_VoxMenuData", "8,50")]
    [InlineData("loadlevel 1", "1has been loaded.", "Oxygen_VoxMenuData", "8,50")]
    [InlineData("ll 1", "1has been loaded.", "Oxygen_VoxMenuData", "8,50")]
    public void A_command_replies_and_writes(string line, string reply, string key, string value)
    {
        // This record is a probe: commands that shouldn't touch progress must leave "8,50" in
        // place, and a reset must remove it. It is written before the rig so the menu starts with
        // it.
        Store.SetString("Oxygen_VoxMenuData", "8,50");
        var rig = new ConsoleRig(World);

        Assert.Equal(reply, rig.Run(line));
        // A scene load or a redraw asked for by the command happens in these frames, so a problem
        // it logs is caught below.
        rig.Menu.Host.RunFrames(2);

        // A missing key is read as "-", which lets one column of the table state both a value and
        // its absence.
        Assert.Equal(value, Store.HasKey(key) ? Store.GetString(key) : "-");
        Assert.Equal(0, World.Log.ProblemCount);
    }

    /// <summary>
    /// Literal copies, including the uneven spaces before the line breaks, so that any edit to
    /// these texts shows up as a failure.
    /// </summary>
    [Fact]
    public void The_help_texts_are_the_games_own()
    {
        Assert.Equal(
            "nuclide.unlock Y X : Unlock nuclide of element type Y and X number of neutrons \ngoal.unlock : Unlock the current goal and load a new one \nloadlevel X : Load level number x \nloadlevel.help : Shows int to level list\nreset.data : resets player prefs and refreshes the table",
            ConsoleCommands.HelpText);
        Assert.Equal("0 = Splash Screen \n 1 = Main Menu \n 2 = Ionization \n 3 = Acceleration \n 4 = Collision \n 5 = Assembly", ConsoleCommands.LevelHelpText);
        Assert.Equal("Invalid Input, you are a Dingus!", ConsoleCommands.InvalidInput);
    }

    [Fact]
    public void An_unlock_shows_on_the_chart_at_once_and_after_a_restart()
    {
        var rig = new ConsoleRig(World);
        // The chart is addressed by neutrons first and protons second, so (7, 6) is carbon with 7
        // neutrons.
        Assert.NotEqual(CellState.Completed, rig.Menu.Chart.GetState(7, 6));

        var drawn = World.FindObjectOfType<ChartView>()!;
        var before = drawn.Mesh;

        rig.Run("nuclide.unlock Carbon 7");
        Assert.Equal(CellState.Completed, rig.Menu.Chart.GetState(7, 6));
        rig.Menu.Host.RunFrames(1);
        // The cell's state changes with the command, but the drawing is rebuilt on the next frame;
        // a different mesh object proves that it was.
        Assert.NotSame(before, drawn.Mesh);

        // A second world on the same store stands in for a restart: nothing but the saved values
        // carries over.
        var restarted = new World(prefs: Store);
        using (restarted.MakeCurrent())
        {
            var again = new MenuRig(restarted, returningPlayer: true);
            Assert.Equal(CellState.Completed, again.Chart.GetState(7, 6));
        }
    }

    [Fact]
    public void Goal_unlock_completes_the_goal_and_the_goal_marker_moves_on()
    {
        var rig = new ConsoleRig(World);
        // Taken before the command, because completing the goal replaces it with the next one.
        var goal = VoxProgressionManager.rowGoalElement;

        Assert.Equal("Goal Completed, new goal created", rig.Run("goal.unlock"));

        // Goals go up row by row, so finishing the goal with 1 proton gives a count of 1 and a
        // next goal with 2 protons.
        Assert.Equal(goal.Protons, VoxProgressionManager.RowAmountofGoalCompleted());
        Assert.Equal(goal.Protons + 1, VoxProgressionManager.rowGoalElement.Protons);
        Assert.Equal(CellState.Completed, rig.Menu.Chart.GetState(goal.Neutrons, goal.Protons));
    }

    [Theory]
    [InlineData("nu Carbon 7", false)]
    [InlineData("nu Hydrogen 4", true)]
    [InlineData("dingus", false)]
    public void An_unlock_completes_the_goal_only_when_it_saves_the_goal(string line, bool completes)
    {
        // The marker stands on the goal cell (hydrogen 4), so only the saved isotope tells the cases apart.
        var rig = new ConsoleRig(World);
        Assert.True(VoxProgressionManager.IsCurrentRowGoal());

        rig.Run(line);

        // The key is missing until a first goal is completed, so its presence alone answers the
        // question.
        Assert.Equal(completes, Store.HasKey("RowGoalElementDone"));
    }

    /// <summary>
    /// Fills every holder the reset should empty: the store, the score keeper, the run's carrier, a
    /// modifier that is both unlocked and active, the player level and a test object that counts
    /// its calls. Clearing the store alone would not be enough, since a live object could write its
    /// old values back later.
    /// </summary>
    [Fact]
    public void Reset_also_clears_what_live_objects_hold_so_nothing_comes_back()
    {
        var rig = new ConsoleRig(World);
        rig.Run("nu Carbon 7");
        // The same 500 goes into the keeper and the store, so a reset that clears only one of them
        // is found out.
        Scorekeeper.Instance!.totalExp = 500;
        Store.SetInt("PlayerExperience", 500);
        World.CreateObject(DataSaverData.ObjectName);
        var holder = World.CreateObject("Unlocks").AddComponent<UnlockHolder>();
        var mods = NuclideForge.Modifiers.ModManager.Instance!;
        mods.UnlockModifier("I5");
        mods.Toggle("I5");
        NuclideForge.Modifiers.PlayerLevel.Instance!.LevelUp();

        // The "yes" confirms at once, without the second request that a plain reset needs.
        Assert.Equal("Player Prefs has been reset", rig.Run("reset.data yes"));
        rig.Menu.Host.RunFrames(2);

        // Exactly one call: the holder is found through its interface, and not told twice.
        Assert.Equal(1, holder.Forgotten);
        Assert.False(mods.GetModifier("I5")!._Unlocked);
        Assert.Empty(mods.activeModifiers);
        Assert.Equal(0, NuclideForge.Modifiers.PlayerLevel.Instance!.m_Level);
        Assert.Equal(0, Scorekeeper.Instance!.totalExp);
        Assert.Null(World.Find(DataSaverData.ObjectName));
        Assert.NotEqual(CellState.Completed, rig.Menu.Chart.GetState(7, 6));

        // The menu's next load destroys the old keeper, which writes what it holds.
        World.Scenes.LoadScene(MainMenuScene.Name);
        rig.Menu.Host.RunFrames(3);
        // Had the keeper kept its 500, its destruction would have written it back here.
        Assert.Equal(0, Store.GetInt("PlayerExperience"));
        Assert.Equal(0, Scorekeeper.Instance!.totalExp);
        Assert.False(Store.HasKey("Carbon_VoxMenuData"));
    }

    [Fact]
    public void The_commands_object_exists_once_however_often_the_menu_loads()
    {
        var rig = new ConsoleRig(World);
        var registered = rig.Repo.RegistrationOrder.Count;
        for (var i = 0; i < 3; i++)
        {
            // Each further menu load could bring another commands object, which would register the
            // names again; the frames let the load finish.
            World.Scenes.LoadScene(MainMenuScene.Name);
            rig.Menu.Host.RunFrames(3);
        }

        Assert.Single(World.FindObjectsOfType<ConsoleCommands>());
        // The survivor must be the first object, and the unlock below shows that it still works on
        // the newly loaded chart.
        Assert.Same(rig.Commands, ConsoleCommands.Instance);
        Assert.Equal(registered, rig.Repo.RegistrationOrder.Count);
        Assert.Equal("Carbon7unlocked", rig.Run("nu Carbon 7"));
        Assert.Equal(CellState.Completed, rig.Menu.Chart.GetState(7, 6));
    }

    /// <summary>
    /// At 60 frames a second, the first check comes after 62 frames, about 1 s, and the second
    /// after 152, about 2.5 s. The duplicate is added after frame 2, so its own two seconds would
    /// also have passed by then, and the missing oxygen record shows that it never acted.
    /// </summary>
    [Fact]
    public void The_preset_unlock_runs_two_seconds_after_start_and_a_duplicate_runs_nothing()
    {
        var host = new Platform.Backends.Headless.HeadlessHost(World);
        // The fields are set before the component is added, so they are in place when it starts.
        World.CreateObject("First").AddComponent(new ConsoleCommands { brenkSpecialRequest = true, Element = "Carbon", neutrons = 8 });
        host.RunFrames(2);
        World.CreateObject("Second").AddComponent(new ConsoleCommands { brenkSpecialRequest = true, Element = "Oxygen", neutrons = 9 });
        host.RunFrames(60);
        Assert.False(Store.HasKey("Carbon_VoxMenuData"));

        host.RunFrames(90);

        Assert.Equal("8,0", Store.GetString("Carbon_VoxMenuData"));
        Assert.False(Store.HasKey("Oxygen_VoxMenuData"));
        Assert.Single(World.FindObjectsOfType<ConsoleCommands>());
        // Leaving out the debug screens' names, 14 remain, so the duplicate registered nothing a
        // second time.
        Assert.Equal(14, World.Services.Get<CommandRegistry>()!.RegistrationOrder.Count(n => !DebugScreenNames.Contains(n)));
    }

    [Fact]
    public void The_joke_object_comes_from_its_template_says_one_of_four_sounds_and_goes()
    {
        var rig = new ConsoleRig(World);

        rig.Run("dingus");
        rig.Menu.Host.RunFrames(2);

        var dingus = World.FindObjectOfType<Dingus>()!;
        // The "(Clone)" ending shows that the object was copied from the template and not built in
        // place.
        Assert.Equal(DingusTemplate.Name + "(Clone)", dingus.SceneObject.Name);
        Assert.Equal(System.Numerics.Vector3.Zero, dingus.Transform.Position);
        Assert.Equal(System.Numerics.Quaternion.Identity, dingus.Transform.Rotation);
        Assert.Equal(4, dingus.Dingi.Length);
        // Which sound is picked may vary, so the test asks only that it is one of the four and not
        // silent.
        Assert.Contains(dingus.Played, dingus.Dingi);
        Assert.False(dingus.Played!.IsSilent);
        Assert.Equal(CellState.Completed, rig.Menu.Chart.GetState(6, 6));

        // The lifetime is turned into frames at 60 a second, with two to spare for the removal
        // itself.
        rig.Menu.Host.RunFrames((int)(Dingus.Lifetime * 60) + 2);
        Assert.Null(World.FindObjectOfType<Dingus>());
    }

    // Stands for a screen or manager that keeps unlocks in memory.
    private sealed class UnlockHolder : Behaviour, NuclideForge.Progress.IHoldsProgress
    {
        /// <summary>
        /// A count rather than a flag, so that a repeated call would be noticed.
        /// </summary>
        public int Forgotten { get; private set; }

        public void ForgetProgress() => Forgotten++;
    }

    /// <summary>
    /// Names that share the registry with the console commands and are left out when those are
    /// counted; a new debug screen command has to be added here or that count fails.
    /// </summary>
    private static readonly string[] DebugScreenNames = ["testpanel", "fps", "sensitivity", "particles", "debug.help"];
}
