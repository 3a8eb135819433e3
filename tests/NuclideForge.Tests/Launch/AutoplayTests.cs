using NuclideForge.Debug;
using NuclideForge.Ui;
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

        // The first-start run is hydrogen, a tutorial nuclide with tapping hints; they go when the phase ends.
        rig.Host.RunUntil(() => Log.Any(l => l.StartsWith("IonizationScore = ", StringComparison.Ordinal)), 60 * 60, "the first run's score");
        rig.Host.RunSeconds(1.5f);
        var overlay = World.FindObjectOfType<UIOverlay_Manager>();
        Assert.NotNull(overlay);
        Assert.True(overlay.overlayUI.alpha == 0f && !overlay.Paused, "no hint or help card may come up once the phase has ended");

        // Each run now rides the acceleration too (about 40 s) before it returns to the chart.
        rig.Host.RunUntil(() => auto.Launches >= 2, 60 * 200, "two autoplayed runs");

        Assert.True(auto.Shots >= 2, $"the beam should have been fired, got {auto.Shots} shots");
        Assert.Contains(Log, l => l.StartsWith("IonizationScore = ", StringComparison.Ordinal));
        Assert.Contains(Log, l => l.StartsWith("AccelerationScore = ", StringComparison.Ordinal));
        Assert.Equal(0, World.Log.ProblemCount);
    }
}
