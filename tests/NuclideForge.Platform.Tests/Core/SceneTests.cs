/*
 * Checks how scenes are registered, loaded and replaced. A registered scene is a builder delegate
 * that fills the world when the scene loads. LoadNow runs it at once, whereas LoadScene and
 * LoadSceneAsync only file a request that a later Step carries out. The tests therefore step the
 * world before they look for the new objects.
 */
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Tests.Core;

public class SceneTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void LoadingAloneDestroysOldObjectsBeforeNewOnesWakeButKeepsPersistentOnes()
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        var journal = new List<string>();
        w.Scenes.Register("Menu", 1, (world, _) => world.CreateObject("Keeper").AddComponent(new Probe { Label = "menu", Journal = journal }));
        w.Scenes.Register("Next", 2, (world, _) => world.CreateObject("New").AddComponent(new Probe { Label = "next", Journal = journal }));
        w.Scenes.LoadNow("Menu");
        var kept = w.CreateObject("DataSaver");
        // Without this the object would go with the Menu scene, as Keeper does.
        w.DontDestroyOnLoad(kept);
        // Drops the entries from Menu's own waking, so that only the frame of the change is
        // examined.
        journal.Clear();

        w.Scenes.LoadScene("Next");
        w.Step(Frame, 0);

        // Only the last four entries count, because the old probe still gets its ordinary hooks
        // earlier in the frame. Next's Start isn't among them; it waits for the next frame.
        Assert.Equal(new[] { "menu.OnDisable", "menu.OnDestroy", "next.Awake", "next.OnEnable" }, journal.TakeLast(4));
        Assert.True(kept.IsAlive);
        Assert.NotNull(w.Find("DataSaver"));
        Assert.Null(w.Find("Keeper"));
        Assert.Equal("Next", w.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void AdditiveAsyncLoadWaitsForActivationAndWakesInThatFrame()
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        w.Scenes.Register("Menu", 1, (world, _) => world.CreateObject("Menu"));
        w.Scenes.Register("Ionization", 2, (world, _) => world.CreateObject("Ionization Atom"));
        w.Scenes.LoadNow("Menu");

        var op = w.Scenes.LoadSceneAsync("Ionization", LoadSceneMode.Additive);
        // Holds the finished load back: progress stays at 0.9 and nothing is built, however many
        // frames pass.
        op.AllowSceneActivation = false;
        for (var i = 0; i < 10; i++)
        {
            w.Step(Frame, 0);
        }

        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        Assert.Null(w.Find("Ionization Atom"));

        op.AllowSceneActivation = true;
        w.Step(Frame, 0);
        Assert.True(op.IsDone);
        Assert.NotNull(w.Find("Ionization Atom"));
        Assert.NotNull(w.Find("Menu"));
        // An additive load leaves Menu loaded beside the new scene.
        Assert.Equal(2, w.Scenes.LoadedScenes.Count);
    }

    [Fact]
    public void ScenesAreFoundByBuildIndexAndUnknownOnesAreRefused()
    {
        var w = new World(1);
        w.Scenes.Register("Main Menu", 1, (_, _) => { });
        Assert.Equal("Main Menu", w.Scenes.NameOf(1));
        Assert.Equal(1, w.Scenes.IndexOf("Main Menu"));
        // Unknown names and indexes are refused by the call itself, before any step.
        Assert.Throws<ArgumentException>(() => w.Scenes.LoadScene("Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Scenes.LoadScene(7));
    }

    [Fact]
    public void TheSameLoadAskedEveryFrameHappensOnce()
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        var builds = 0;
        w.Scenes.Register("Main Menu", 1, (_, _) => builds++);
        w.Scenes.LoadScene("Main Menu");
        // Both requests are pending when the step runs, yet the builder is called only once.
        w.Scenes.LoadScene("Main Menu");
        w.Step(Frame, 0);
        Assert.Equal(1, builds);
    }
}
