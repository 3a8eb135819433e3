using NuclideForge.Debug;
using NuclideForge.Run;
using NuclideForge.Phases.Ionization;
using NuclideForge.Scenes;
using NuclideForge.Ui;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Launch;

// Counts the bytes its thread allocates, so it runs alone (see AloneCollection).
[Collection(NuclideForge.Tests.Run.AloneCollection.Name)]
public class AutoplayTests : ProgressTest
{
    [Fact]
    public void TheBuiltInPlayerPlaysRunAfterRunWithoutAProblem()
    {
        var rig = new MenuRig(World);
        var player = World.CreateObject("Autoplayer");
        World.DontDestroyOnLoad(player);
        var auto = player.AddComponent<Autoplayer>();
        var loads = new List<string>();
        World.Scenes.SceneLoaded += scene => loads.Add(scene.Name);

        // The first-start run is hydrogen, a tutorial nuclide with tapping hints; they go when the phase ends.
        var keeper = Scorekeeper.Instance!;
        rig.Host.RunUntil(() => keeper.m_TotalPoints > 0f, 60 * 60, "the first run's score");
        rig.Host.RunSeconds(1.5f);
        var overlay = World.FindObjectOfType<UIOverlay_Manager>();
        Assert.NotNull(overlay);
        Assert.True(overlay.overlayUI.Alpha == 0f && !overlay.Paused, "no hint or help card may come up once the phase has ended");

        // Each run now plays all four phases (a few minutes of game time) before it returns to the chart.
        rig.Host.RunUntil(() => auto.Launches >= 2, 60 * 600, "two autoplayed runs");

        Assert.True(auto.Shots >= 2, $"the beam should have been fired, got {auto.Shots} shots");
        Assert.Equal([SceneCatalog.Ionization, SceneCatalog.Acceleration, SceneCatalog.Collision, SceneCatalog.Assembly, SceneCatalog.Counting], loads.Distinct().Where(n => n != MainMenuScene.Name));
        Assert.Equal(0, World.Log.ProblemCount);
    }

    // Between its moves (the wait on the chart, the gaps between shots) a frame of the built-in player allocates
    // nothing: scenes whose own frames allocate nothing stay at zero bytes with it playing.
    [Fact]
    public void BetweenItsMovesTheBuiltInPlayerAllocatesNothing()
    {
        if (ChartFiles.RealChart is null)
        {
            return;
        }

        var rig = new MenuRig(World, returningPlayer: true);
        Assert.Equal(0, AllocatedOver(rig.Host, warmup: 300, frames: 300));
        var auto = AddPlayer();
        auto.menuPause = 1e6f;
        Assert.Equal(0, AllocatedOver(rig.Host, warmup: 300, frames: 300));

        World.Scenes.Register(IonizationNames.SceneName, IonizationNames.BuildIndex, IonizationScene.Build);
        World.Scenes.LoadNow(IonizationNames.SceneName);
        World.FindObjectOfType<ElectronManager>()!.timeLimit = 600f;
        auto.shotInterval = 1e6f;
        rig.Host.RunUntil(() => ElectronManager.Instance?.m_electrons.Count > 0, 600, "the electrons");
        // A little over one orbit first: until then the physics' spatial hash still meets new cells.
        Assert.Equal(0, AllocatedOver(rig.Host, warmup: 700, frames: 300));
        Assert.Equal(0, auto.Shots);
    }

    private Autoplayer AddPlayer()
    {
        var player = World.CreateObject("Autoplayer");
        World.DontDestroyOnLoad(player);
        return player.AddComponent<Autoplayer>();
    }

    private static long AllocatedOver(Platform.Backends.Headless.HeadlessHost host, int warmup, int frames)
    {
        host.RunFrames(warmup);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
