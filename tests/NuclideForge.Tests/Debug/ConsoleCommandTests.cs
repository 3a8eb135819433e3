using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Run;
using NuclideForge.Platform.Console;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Debug;

public class ConsoleCommandTests : ProgressTest
{
    [Fact]
    public void CommandsUnlockCompleteGoalsLoadScenesAndReset()
    {
        var rig = new MenuRig(World, returningPlayer: true);
        var repo = new CommandRegistry();
        ConsoleCommands.Register(World, repo);

        Assert.Equal("Carbon7unlocked", repo.Execute("nuclide.unlock Carbon 7 extra words"));
        Assert.True(VoxProgressionManager.CheckElement("Carbon", 7));
        Assert.Equal(ConsoleCommands.GenericOutput, repo.Execute("nu Carbon seven"));

        var goal = VoxProgressionManager.rowGoalElement;
        Assert.Equal("Goal Completed, new goal created", repo.Execute("goal.unlock"));
        Assert.Equal(goal.Protons, VoxProgressionManager.RowAmountofGoalCompleted());
        Assert.NotEqual((goal.Protons, goal.Neutrons), (VoxProgressionManager.rowGoalElement.Protons, VoxProgressionManager.rowGoalElement.Neutrons));

        // Only scenes that exist are loaded; anything else is refused rather than reported as done.
        Assert.Equal(ConsoleCommands.GenericOutput, repo.Execute("loadlevel"));
        Assert.Equal(ConsoleCommands.GenericOutput, repo.Execute("ll 99"));
        Assert.Equal(ConsoleCommands.GenericOutput, repo.Execute("ll -1"));
        Assert.Equal("1has been loaded.", repo.Execute("ll 1"));
        rig.Host.RunFrames(2);

        Scorekeeper.Instance!.totalExp = 500;
        Store.SetInt("PlayerExperience", 500);
        Assert.Equal("Player Prefs has been reset", repo.Execute("reset.data"));
        Assert.False(Store.HasKey("Carbon_VoxMenuData"));
        Assert.Equal(0, Scorekeeper.Instance!.totalExp);
        Assert.StartsWith("nuclide.unlock Y X", repo.Execute("help"));
    }
}
