/*
 * Pins down when a world calls component hooks and when objects really come and go. Each test
 * makes its own world current, builds a few objects, and advances time with Step, on which Start,
 * the update hooks and deferred destruction depend. Probe components write their hook calls to a
 * shared journal, so order can be compared as a list of strings. Lookups and upward messages are
 * checked on the same kind of small hierarchies.
 */
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Tests.Core;

public class LifecycleTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Awake and OnEnable run inside AddComponent, while Start waits for the first frame. The
    /// journal is cleared between frames so that each comparison shows one frame only.
    /// </summary>
    [Fact]
    public void HooksRunInTheirOrderAcrossFrames()
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        var journal = new List<string>();
        var o = w.CreateObject("a");
        o.AddComponent(new Probe { Journal = journal });
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);

        // 0.02 s accumulates over two 1/60 s frames, so the first frame has no physics step.
        w.Step(Frame, 0);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, journal);
        journal.Clear();
        // The accumulated time is now 0.0333 s, which pays for one 0.02 s physics step and leaves
        // 0.0133 s. The third frame brings it to 0.03 s, again one step.
        w.Step(Frame, 0);
        Assert.Equal(new[] { "p.FixedUpdate", "p.Update", "p.LateUpdate" }, journal);
        journal.Clear();

        // Destroy only marks the object: it still gets a full frame of hooks, and OnDisable and
        // OnDestroy come at the end of it.
        w.Destroy(o);
        Assert.True(o.IsAlive);
        w.Step(Frame, 0);
        Assert.False(o.IsAlive);
        Assert.Equal(new[] { "p.FixedUpdate", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, journal);
    }

    /// <summary>
    /// A component under an inactive parent gets no hooks at all, even when frames run. Awake then
    /// happens once, at the first activation, while OnEnable and OnDisable follow each switch.
    /// </summary>
    [Fact]
    public void InactiveObjectsWakeWhenFirstActivatedAndDeactivationDisables()
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        var journal = new List<string>();
        var parent = w.CreateObject("parent");
        parent.SetActive(false);
        var child = w.CreateObject("child", parent.Transform);
        child.AddComponent(new Probe { Journal = journal });
        w.Step(Frame, 0);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable", "p.OnEnable" }, journal);
    }

    [Fact]
    public void TemplateHierarchyWakesOnlyWhenCompleteAndIsNamedClone()
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        var seenSibling = false;
        var template = new Template("Electron", o =>
        {
            // The checker is added before the Probe on purpose. If Awake ran as soon as it was
            // added, GetComponent would find nothing and seenSibling would stay false.
            o.AddComponent(new Checker { Check = c => seenSibling = c.GetComponent<Probe>() != null });
            o.AddComponent<Probe>();
        });
        var clone = w.Instantiate(template);
        Assert.Equal("Electron(Clone)", clone.Name);
        Assert.True(seenSibling, "Awake must see components added later by the same template");
    }

    /// <summary>
    /// Code that counts children or looks objects up in the same frame as a Destroy still sees the
    /// destroyed one.
    /// </summary>
    [Fact]
    public void DestroyedObjectsStayCountedUntilTheEndOfTheFrame()
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        var parent = w.CreateObject("pool");
        var kid = w.CreateObject("kid", parent.Transform);
        w.Destroy(kid);
        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.Same(kid, w.Find("kid"));
        w.Step(Frame, 0);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(w.Find("kid"));
        Assert.False(SceneObject.Alive(kid));
    }

    /// <summary>
    /// Covers three ways to end up under a dead parent: being created there, being moved there, and
    /// being created by a hook while the tree is coming down.
    /// </summary>
    [Fact]
    public void ChildrenMadeUnderADestroyedOrDyingObjectGoWithIt()
    {
        // A pool destroyed while a spawner still held it kept every particle made under it alive for good.
        var w = new World(1);
        using var _ = w.MakeCurrent();
        var pool = w.CreateObject("pool");
        w.DestroyImmediate(pool);
        var late = w.CreateObject("late", pool.Transform);
        var moved = w.CreateObject("moved");
        moved.Transform.SetParent(pool.Transform);

        // One made by a destroy hook of the tree while it is being destroyed.
        var dying = w.CreateObject("dying");
        var spawner = w.CreateObject("spawner", dying.Transform);
        // The new object goes under the root of the dying tree, not under the spawner, so the
        // destruction has to catch children added above the object whose hook is running.
        spawner.AddComponent(new Probe { Label = "s" }).OnDestroyed = () => w.CreateObject("spawned", dying.Transform);
        w.Destroy(dying);
        w.Step(Frame, 0);

        // The or pattern belongs to the name alone, so this reads as alive and having one of the
        // five names.
        Assert.DoesNotContain(w.Objects, o => o.IsAlive && o.Name is "late" or "moved" or "spawned" or "spawner" or "dying");
        Assert.All([late, moved], o => Assert.False(o.IsAlive));
    }

    /// <summary>
    /// Half a second is 30 frames. After 29 the object has 0.483 s behind it and lives, and 100
    /// frames at time scale 0 add nothing.
    /// </summary>
    [Fact]
    public void DelayedDestroyUsesScaledTime()
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        var o = w.CreateObject("x");
        w.Destroy(o, 0.5f);
        for (var i = 0; i < 29; i++)
        {
            w.Step(Frame, 0);
        }

        Assert.True(o.IsAlive);
        w.Time.TimeScale = 0f;
        for (var i = 0; i < 100; i++)
        {
            w.Step(Frame, 0);
        }

        Assert.True(o.IsAlive);
        w.Time.TimeScale = 1f;
        w.Step(Frame, 0);
        // The frame before brings the total to about 0.5 s; this second one absorbs float rounding
        // in the sum.
        w.Step(Frame, 0);
        Assert.False(o.IsAlive);
    }

    /// <summary>
    /// The faulty hook would throw on each of the five frames, so a single log line shows that it
    /// isn't run and reported again. The other object must not miss an update.
    /// </summary>
    [Fact]
    public void AThrowingHookIsLoggedWithTheObjectNameAndTheFrameGoesOn()
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        var lines = new List<string>();
        w.Log.AddSink((_, line) => lines.Add(line));
        var journal = new List<string>();
        w.CreateObject("Broken").AddComponent(new Probe { Label = "bad", Journal = journal, OnUpdate = () => throw new InvalidOperationException("boom") });
        w.CreateObject("Fine").AddComponent(new Probe { Label = "good", Journal = journal });
        for (var i = 0; i < 5; i++)
        {
            w.Step(Frame, 0);
        }

        Assert.Equal(5, journal.Count(j => j == "good.Update"));
        var errors = lines.Where(l => l.Contains("boom")).ToList();
        Assert.Single(errors);
        Assert.Contains("'Broken'", errors[0]);
    }

    [Fact]
    public void LookupsSeeOnlyActiveObjects()
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        var a = w.CreateObject("Player");
        a.Tag = "Atom";
        var path = w.CreateObject("SpeedObjects", a.Transform);
        w.CreateObject("System2", path.Transform).AddComponent<Probe>();
        Assert.Same(a, w.FindWithTag("Atom"));
        Assert.NotNull(w.Find("Player/SpeedObjects/System2"));
        Assert.NotNull(w.FindObjectOfType<Probe>());
        // Only the middle object is switched off. System2 itself stays active, but it must vanish
        // from lookups by path, name and type because an ancestor is inactive.
        path.SetActive(false);
        Assert.Null(w.Find("Player/SpeedObjects/System2"));
        Assert.Null(w.Find("System2"));
        Assert.Null(w.FindObjectOfType<Probe>());
        a.SetActive(false);
        Assert.Null(w.FindWithTag("Atom"));
    }

    /// <summary>
    /// The message stops at the nearest receiver, so mid gets it and top doesn't. The return value
    /// tells whether anyone took it, which is false for an object with no receiver.
    /// </summary>
    [Fact]
    public void SendUpwardsReachesTheFirstAncestorImplementingTheInterface()
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        var top = w.CreateObject("top");
        var topReceiver = top.AddComponent<Receiver>();
        var mid = w.CreateObject("mid", top.Transform);
        var midReceiver = mid.AddComponent<Receiver>();
        var leaf = w.CreateObject("leaf", mid.Transform);

        Assert.True(leaf.SendUpwards<IPing>(r => r.Ping()));
        Assert.Equal(1, midReceiver.Count);
        Assert.Equal(0, topReceiver.Count);
        Assert.False(w.CreateObject("lonely").SendUpwards<IPing>(r => r.Ping()));
    }

    private interface IPing
    {
        void Ping();
    }

    private sealed class Receiver : Behaviour, IPing
    {
        public int Count { get; private set; }

        public void Ping() => Count++;
    }

    private sealed class Checker : Behaviour
    {
        /// <summary>
        /// Has to be set in the object initializer, because Awake can run before AddComponent
        /// returns.
        /// </summary>
        public Action<Checker>? Check { get; set; }

        protected internal override void Awake() => Check?.Invoke(this);
    }
}
