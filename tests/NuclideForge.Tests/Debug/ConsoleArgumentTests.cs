/*
 * Feeds the console lines it has to refuse or hold back, and checks both the reply and that the
 * store and the loaded scene stay as they were. Each test builds a console rig on the world, runs
 * lines through it and compares the store before and after, often by way of a text snapshot of its
 * values. The reset test is the exception that does end in a wipe, because it follows the
 * confirmation through expiry, acceptance and reuse.
 */
using NuclideForge.Debug;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Debug;

/// <summary>Bad arguments to the console: answered without a crash, nothing written and nothing loaded.</summary>
public class ConsoleArgumentTests : ProgressTest
{
    [Theory]
    [InlineData("nu Unobtainium 7", "No element called \"Unobtainium\" is on the chart")]
    [InlineData("nu Car\u0001bon 7", "\"Car\\x01bon\" is not an element name")]
    [InlineData("nu Carbon\u001b[2J 7", "\"Carbon\\x1B[2J\" is not an element name")]
    [InlineData("nu empty 0", "No element called \"empty\"")]
    [InlineData("nu Carbon 200", "Carbon has no isotope with 200 neutrons")]
    [InlineData("nu Carbon 256", ConsoleCommands.InvalidInput)]
    [InlineData("nu Carbon 99999999999", ConsoleCommands.InvalidInput)]
    [InlineData("nu Carbon seven", ConsoleCommands.InvalidInput)]
    [InlineData("nu Carbon -1", ConsoleCommands.InvalidInput)]
    [InlineData("nu Carbon 7.5", ConsoleCommands.InvalidInput)]
    [InlineData("nu Carbon", ConsoleCommands.InvalidInput)]
    [InlineData("nuclide.unlock", ConsoleCommands.InvalidInput)]
    [InlineData("loadlevel", ConsoleCommands.InvalidInput)]
    [InlineData("ll three", ConsoleCommands.InvalidInput)]
    [InlineData("ll 1\u0007", ConsoleCommands.InvalidInput)]
    [InlineData("ll 99", "There is no scene 99 (loadlevel.help lists them); nothing was loaded.")]
    [InlineData("ll -1", "There is no scene -1 (loadlevel.help lists them); nothing was loaded.")]
    [InlineData("ll 2147483648", ConsoleCommands.InvalidInput)]
    // Arguments a command does not take: the line is refused whole, so "rd --help" wipes nothing.
    [InlineData("reset.data x", ConsoleCommands.InvalidInput)]
    [InlineData("rd --help", ConsoleCommands.InvalidInput)]
    [InlineData("rd yes please", ConsoleCommands.InvalidInput)]
    [InlineData("gu now", ConsoleCommands.InvalidInput)]
    [InlineData("help me", ConsoleCommands.InvalidInput)]
    [InlineData("loadlevel.help 3", ConsoleCommands.InvalidInput)]
    [InlineData("ll 1 2", ConsoleCommands.InvalidInput)]
    [InlineData("nu Carbon 7 8", ConsoleCommands.InvalidInput)]
    [InlineData("dingus x", ConsoleCommands.InvalidInput)]
    [InlineData("fps on", ConsoleCommands.InvalidInput)]
    [InlineData("testpanel x", ConsoleCommands.InvalidInput)]
    public void Bad_arguments_are_answered_and_change_nothing(string line, string reply)
    {
        // The rig comes before the snapshot and the load count, so whatever building the menu
        // writes or loads is not blamed on the command.
        var rig = new ConsoleRig(World);
        var before = Snapshot();
        var loads = World.Scenes.LoadsPerformed;

        var answer = rig.Run(line);
        // Two frames give a wrongly requested scene load time to happen before the checks.
        rig.Menu.Host.RunFrames(2);

        // Only the beginning is compared, as some rows give just the first part of a longer reply.
        Assert.StartsWith(reply, answer);
        // Control characters from the input must come back escaped, such as \x1B, so that echoing
        // a name can't put raw codes into the console.
        Assert.DoesNotContain(answer, char.IsControl);
        Assert.Equal(before, Snapshot());
        Assert.Equal(loads, World.Scenes.LoadsPerformed);
        Assert.True(World.Scenes.IsLoaded(MainMenuScene.Name));
        Assert.Equal(0, World.Log.ProblemCount);
    }

    /// <summary>
    /// The long name and its short form share one pending confirmation, which the test shows by
    /// asking with "rd" and confirming with "reset.data".
    /// </summary>
    [Fact]
    public void A_reset_is_confirmed_only_by_a_second_one_within_a_few_seconds()
    {
        var rig = new ConsoleRig(World);
        rig.Run("nu Carbon 7");

        Assert.Equal(ConsoleCommands.ResetConfirmPrompt, rig.Run("reset.data"));
        // One second past the window, so the first request has lapsed and the next one only asks
        // again, opening a new window.
        rig.Menu.Host.RunSeconds(ConsoleCommands.ResetConfirmSeconds + 1f);
        Assert.Equal(ConsoleCommands.ResetConfirmPrompt, rig.Run("rd"));
        Assert.True(Store.HasKey("Carbon_VoxMenuData"), "nothing is wiped before the confirmation");

        // One second later is still inside the new window, so this request is taken as the
        // confirmation.
        rig.Menu.Host.RunSeconds(1f);
        Assert.Equal("Player Prefs has been reset", rig.Run("reset.data"));
        Assert.False(Store.HasKey("Carbon_VoxMenuData"));

        // The confirmation is used up: the next reset asks again.
        Assert.Equal(ConsoleCommands.ResetConfirmPrompt, rig.Run("rd"));
    }

    [Fact]
    public void An_unlock_into_an_unreadable_record_says_it_did_not_happen()
    {
        // The second field is not a number, which makes the whole record unreadable.
        Store.SetString("Carbon_VoxMenuData", "7,x,,");
        var rig = new ConsoleRig(World);

        Assert.StartsWith("The saved record of Carbon cannot be read", rig.Run("nu Carbon 8"));
        // The damaged text must stay exactly as it was, because overwriting it would lose whatever
        // could still be recovered from it.
        Assert.Equal("7,x,,", Store.GetString("Carbon_VoxMenuData"));
    }

    /// <summary>
    /// The store key is built from the name, so keeping the typed "carbon" would create a second
    /// record that the chart's "Carbon" doesn't share.
    /// </summary>
    [Fact]
    public void An_unlock_takes_the_charts_spelling_of_the_name()
    {
        var rig = new ConsoleRig(World);

        Assert.Equal("Carbon7unlocked", rig.Run("nu carbon 7"));
        Assert.Equal("7,0", Store.GetString("Carbon_VoxMenuData"));
        Assert.False(Store.HasKey("carbon_VoxMenuData"));
    }

    [Fact]
    public void Away_from_the_chart_nothing_is_unlocked_and_the_goal_is_not_completed()
    {
        var rig = new ConsoleRig(World);
        // Scene 2 is the ionization; the menu has to be fully unloaded before the snapshot, or the
        // commands would still find a chart.
        rig.Run("ll 2");
        rig.Menu.Host.RunUntil(() => !World.Scenes.IsLoaded(MainMenuScene.Name), 10, "the ionization scene alone");
        var before = Snapshot();

        Assert.Contains("No chart is loaded", rig.Run("nu Carbon 7"));
        Assert.Equal(ConsoleCommands.InvalidInput, rig.Run("goal.unlock"));
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Sorting the keys by ordinal makes two snapshots equal whenever the contents are, whatever
    /// order the store lists them in.
    /// </summary>
    private string Snapshot() =>
        string.Join(";", Store.Values.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Key + "=" + kv.Value));
}
