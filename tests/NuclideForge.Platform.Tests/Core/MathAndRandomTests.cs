/*
 * Fixes the conventions that game code relies on in random draws, rotations, transforms, the clock
 * and the list sort. Most tests call the helpers directly; the transform and clock tests need a
 * World. Results that pass through trigonometry are rounded or compared with a tolerance, because
 * exact float equality would fail on tiny errors.
 */
using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Tests.Core;

public class MathAndRandomTests
{
    [Fact]
    public void IntegerDrawsHonourTheirBounds()
    {
        var r = new GameRandom(7);
        var inclusive = new HashSet<int>();
        var exclusive = new HashSet<int>();
        // With 2000 draws, missing one of two or three values is practically impossible, so the
        // sets show the full range.
        for (var i = 0; i < 2000; i++)
        {
            inclusive.Add(r.RangeInclusive(1, 3));
            exclusive.Add(r.RangeExclusive(1, 3));
        }

        Assert.Equal(new[] { 1, 2, 3 }, inclusive.Order());
        Assert.Equal(new[] { 1, 2 }, exclusive.Order());
        // Equal bounds leave no value to draw, and the bound itself comes back.
        Assert.Equal(5, r.RangeExclusive(5, 5));
        // With reversed bounds the first is still included and the second still excluded: 5, 4 or
        // 3, but not 2.
        Assert.InRange(r.RangeExclusive(5, 2), 3, 5);
    }

    [Fact]
    public void SameSeedSameSequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(a.InsideUnitSphere(), b.InsideUnitSphere());
        }
    }

    [Fact]
    public void SpherePointsAndRotationsAreUnitWhereTheyMustBe()
    {
        var r = new GameRandom(3);
        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(r.OnUnitSphere().Length(), 0.999f, 1.001f);
            Assert.InRange(r.InsideUnitSphere().Length(), 0f, 1.0001f);
            Assert.InRange(r.Rotation().Length(), 0.999f, 1.001f);
        }
    }

    /// <summary>
    /// Dividing a zero vector by its length would give NaN, which would spread into positions; the
    /// helpers return zero or the identity instead.
    /// </summary>
    [Fact]
    public void NormalisingZeroGivesZero()
    {
        Assert.Equal(Vector3.Zero, VectorMath.SafeNormalize(Vector3.Zero));
        Assert.Equal(Vector2.Zero, VectorMath.SafeNormalize(Vector2.Zero));
        Assert.Equal(Vector3.UnitX, VectorMath.SafeNormalize(new Vector3(5, 0, 0)));
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
    }

    /// <summary>
    /// Angles are in degrees and forward is +Z. A positive x angle tips it down, a positive y angle
    /// turns it towards +X, and z only rolls around it.
    /// </summary>
    [Theory]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    public void EulerAnglesTurnForwardTheWayTheGameExpects(float x, float y, float z, float fx, float fy, float fz)
    {
        var f = Vector3.Transform(VectorMath.Forward, Rotation.Euler(x, y, z));
        Assert.Equal(new Vector3(fx, fy, fz), Round(f));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 5, 270)]
    [InlineData(45, 180, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        // Compares the rotations and not the angles, since different angle triples can describe
        // the same rotation, such as 350 and -10 degrees.
        var back = Rotation.Euler(Rotation.ToEuler(q));
        Assert.True(Rotation.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void TransformHierarchyPlacesPointsAndTurns()
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        var parent = w.CreateObject("p");
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.Rotation = Rotation.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = w.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Scale comes first, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), turns
        // to (2, 0, 0) and moves to (3, 0, 0).
        Assert.Equal(new Vector3(3, 0, 0), Round(child.Transform.Position));
        Assert.Equal(new Vector3(0, 0, 1), Round(parent.Transform.InverseTransformPoint(child.Transform.Position)));

        // Detaching keeps the place in the world, so the parent's scale of 2 moves into the
        // child's own LocalScale.
        child.Transform.SetParent(null);
        Assert.Equal(new Vector3(3, 0, 0), Round(child.Transform.Position));
        Assert.Equal(new Vector3(2, 2, 2), Round(child.Transform.LocalScale));

        var o = w.CreateObject("o");
        o.Transform.Position = new Vector3(0, 0, 5);
        o.Transform.LookAt(new Vector3(5, 0, 5));
        Assert.Equal(new Vector3(1, 0, 0), Round(o.Transform.Forward));
        // A positive turn about up takes +Z to +X, the same sense as a positive y angle, so (0, 0,
        // 5) ends at (5, 0, 0).
        o.Transform.RotateAround(new Vector3(0, 0, 0), VectorMath.Up, 90);
        Assert.Equal(new Vector3(5, 0, 0), Round(o.Transform.Position));
    }

    [Fact]
    public void ClockTimeScaleStopsScaledTimeAndPhysicsButNotUnscaledTime()
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        w.Time.TimeScale = 0f;
        for (var i = 0; i < 60; i++)
        {
            w.Step(1f / 60f, i / 60.0);
        }

        Assert.Equal(0f, w.Time.Time);
        Assert.Equal(0, w.FixedStepCount);
        Assert.InRange(w.Time.UnscaledTime, 0.99f, 1.01f);
        w.Time.TimeScale = 1f;
        for (var i = 0; i < 60; i++)
        {
            w.Step(1f / 60f, i / 60.0);
        }

        // One second at 0.02 s per physics step is 50 steps; float rounding may shift the count by
        // one.
        Assert.InRange(w.FixedStepCount, 49, 51);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("b2", "b2")]
    [InlineData("a1 b1 c1", "a1 b1 c1")]
    [InlineData("c3 b2 a1", "a1 b2 c3")]
    [InlineData("a2 b1 c2 d1 e0", "e0 b1 d1 a2 c2")]
    public void The_list_sort_orders_by_key_and_keeps_equal_keys_in_their_order(string items, string sorted)
    {
        // Each item is a name letter and its key digit.
        var list = items.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();

        // The key is the digit's character. In "a2 b1 c2 d1 e0", b stays ahead of d and a ahead of
        // c, which an unstable sort wouldn't promise.
        ListSort.StableSortBy(list, static item => item[1]);

        Assert.Equal(sorted, string.Join(' ', list));
    }

    /// <summary>
    /// Rounding a tiny negative value gives -0; adding 0f turns that into plain 0.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f, MathF.Round(v.Z, 3) + 0f);
}
