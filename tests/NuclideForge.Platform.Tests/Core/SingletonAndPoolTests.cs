/*
 * Checks two shared helpers, the lazily made Singleton and the generic object pool, through
 * minimal subclasses declared at the end.
 */
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Tests.Core;

public class SingletonAndPoolTests
{
    [Fact]
    public void SingletonIsMadeOnceAndReResolvedAfterItsObjectDies()
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        var first = Counter.Instance;
        Assert.Same(first, Counter.Instance);
        // The first use of Instance made an object named after the type, and the second made no
        // other.
        Assert.Single(w.Objects, o => o.Name == nameof(Counter));

        w.Destroy(first.SceneObject);
        // The old object dies only at the end of a step; the component placed afterwards must then
        // be returned instead of a new one.
        w.Step(1f / 60f, 0);
        var placed = w.CreateObject("Placed").AddComponent<Counter>();
        Assert.Same(placed, Counter.Instance);
    }

    [Fact]
    public void PoolHandsOutFreeObjectsAndGrowsOnlyWhenAllowed()
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        var pool = w.CreateObject("Pool").AddComponent(new TicketPool { poolSize = 2 });
        w.Step(1f / 60f, 0);
        Assert.Equal(2, pool.pool.Count);
        var a = pool.GetObj()!;
        var b = pool.GetObj()!;
        Assert.NotSame(a, b);
        // Both objects are in use and growth is on by default, so the pool makes a third.
        var c = pool.GetObj();
        Assert.NotNull(c);
        Assert.Equal(3, pool.pool.Count);
        pool.grow = false;
        Assert.Null(pool.GetObj());
        // Clearing the flag is all it takes to give an object back: the next GetObj finds it valid
        // and returns the same one.
        a.InUse = false;
        Assert.Same(a, pool.GetObj());
    }

    private sealed class Counter : Singleton<Counter>
    {
    }

    private sealed class Ticket
    {
        public bool InUse { get; set; }
    }

    private sealed class TicketPool : GenericObjectPool<TicketPool, Ticket>
    {
        public override Ticket CreateObj() => new();

        public override bool IsValid(Ticket obj) => !obj.InUse;

        /// <summary>
        /// Marks the object as taken when it is handed out; without this, IsValid would stay true
        /// and GetObj could give the same ticket twice.
        /// </summary>
        public override void Enable(Ticket obj) => obj.InUse = true;
    }
}
