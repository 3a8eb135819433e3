using NuclideForge.Debug;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Launch;

public class AutoplayTests : ProgressTest
{
    [Fact]
    public void TheBuiltInPlayerPlaysRunAfterRunWithoutAProblem()
    {
        if (ChartFiles.RealChart is null)
        {
            return;
        }

        var rig = new MenuRig(World);
        var player = World.CreateObject("Autoplayer");
        World.DontDestroyOnLoad(player);
        var auto = player.AddComponent<Autoplayer>();

        rig.Host.RunUntil(() => auto.Launches >= 2, 60 * 90, "two autoplayed runs");

        Assert.True(auto.Shots >= 2, $"the beam should have been fired, got {auto.Shots} shots");
        Assert.Contains(Log, l => l.StartsWith("IonizationScore = ", StringComparison.Ordinal));
        Assert.Equal(0, World.Log.ProblemCount);
    }
}
