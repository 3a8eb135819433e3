using NuclideForge.Debug;
using NuclideForge.Run;
using NuclideForge.Ui;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Launch;

public class AutoplayTests : ProgressTest
{
    [Fact]
    public void TheBuiltInPlayerPlaysRunAfterRunWithoutAProblem()
    {
        var rig = new MenuRig(World);
        var player = World.CreateObject("Autoplayer");
        World.DontDestroyOnLoad(player);
        var auto = player.AddComponent<Autoplayer>();

        // The first-start run is hydrogen, a tutorial nuclide with tapping hints; they go when the phase ends.
        var keeper = Scorekeeper.Instance!;
        rig.Host.RunUntil(() => keeper.m_TotalPoints > 0f, 60 * 60, "the first run's score");
        rig.Host.RunSeconds(1.5f);
        var overlay = World.FindObjectOfType<UIOverlay_Manager>();
        Assert.NotNull(overlay);
        Assert.True(overlay.overlayUI.Alpha == 0f && !overlay.Paused, "no hint or help card may come up once the phase has ended");

        rig.Host.RunUntil(() => auto.Launches >= 2, 60 * 90, "two autoplayed runs");

        Assert.True(auto.Shots >= 2, $"the beam should have been fired, got {auto.Shots} shots");
        Assert.Equal(0, World.Log.ProblemCount);
    }
}
