/*
 * Runs a TrailRenderer on a moving object in a headless host and checks the points it lays and the
 * ribbon it builds from them. Rig makes the world, the host and an object whose Mover pushes it
 * along +x at a steady speed. Tests set the trail up, run frames so that points are laid and
 * expire, then make the world current and call BuildRibbon. Points are indexed from oldest to
 * newest, whereas ribbon samples start at the object and end at the tail, with two vertices each.
 */
using System.Numerics;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Tests.Rendering;

public class TrailRendererTests
{
    /// <summary>
    /// On the z axis and far from the trail's line, so a ribbon facing the eye spreads along y.
    /// </summary>
    private static readonly Vector3 Eye = new(0f, 0f, -10f);

    [Fact]
    public void Points_are_laid_as_the_object_moves_and_the_tail_slides_away_with_time()
    {
        var (host, trail, mover) = Rig(speed: 6f);
        trail.Time = 1f;
        trail.MinVertexDistance = 0.5f;
        host.RunFrames(30);

        // 0.1 units a frame, a point every 5 frames.
        Assert.InRange(trail.PointCount, 5, 7);
        for (var i = 1; i < trail.PointCount; i++)
        {
            // A point can be laid only on a frame, so a gap may be off by about one frame's
            // travel, 0.1 units.
            Assert.Equal(0.5f, trail.GetPosition(i).X - trail.GetPosition(i - 1).X, 0.11f);
        }

        // With 1.5 s run in all, the trail has outlived its 1 s and its tail is being cut.
        host.RunFrames(60);
        using var scope = host.World.MakeCurrent();
        var n = trail.BuildRibbon(Eye, out var v, out _);
        // Sample i owns vertices 2i and 2i + 1, one on each edge, so their midpoint lies on the
        // centre line.
        var tail = (v[(2 * n) - 2] + v[(2 * n) - 1]) / 2f;
        var head = (v[0] + v[1]) / 2f;
        // One second behind the object at 6 units a second, to within a frame's travel: not a whole point's jump.
        Assert.Equal(mover.Transform.Position.X, head.X, 0.001f);
        Assert.Equal(mover.Transform.Position.X - 6f, tail.X, 0.15f);
    }

    [Fact]
    public void The_ribbon_runs_from_the_start_width_and_colour_at_the_object_to_the_end_ones_at_the_tail()
    {
        var (host, trail, _) = Rig(speed: 3f);
        trail.StartWidth = 0.6f;
        trail.EndWidth = 0.1f;
        trail.StartColor = Color.Red;
        trail.EndColor = Color.Blue.WithAlpha(0f);
        trail.Smoothing = 4;
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.2f;
        // 90 frames are 1.5 s, three times the trail's time, so the tail has reached its steady
        // state.
        host.RunFrames(90);

        using var scope = host.World.MakeCurrent();
        var samples = trail.BuildRibbon(Eye, out var v, out var c);
        // Four samples per segment between the points (and the end at the object, unless a point was just laid there).
        Assert.Contains(samples, new[] { ((trail.PointCount - 1) * 4) + 1, (trail.PointCount * 4) + 1 });
        Assert.Equal(0.6f, Vector3.Distance(v[0], v[1]), 0.01f);
        Assert.Equal(0.1f, Vector3.Distance(v[(2 * samples) - 2], v[(2 * samples) - 1]), 0.03f);
        Assert.Equal(Color.Red, c[0]);
        // The bounds are loose because the last sample need not sit exactly at the end of the
        // gradient.
        Assert.True(c[samples - 1].A < 0.05f && c[samples - 1].B > 0.9f, $"tail colour {c[samples - 1]}");
        // Facing the camera on the z axis, a trail along x spreads along y.
        Assert.Equal(0f, v[0].Z - v[1].Z, 0.001f);
        Assert.Equal(0f, v[0].X - v[1].X, 0.001f);
    }

    [Fact]
    public void A_local_ribbon_spreads_along_the_object_right_axis()
    {
        var (host, trail, mover) = Rig(speed: 3f);
        trail.Alignment = TrailAlignment.Local;
        using (host.World.MakeCurrent())
        {
            // A quarter turn about x leaves the object's right axis on x, which is also the
            // direction of travel; a ribbon facing the camera would spread along y instead.
            mover.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        }

        host.RunFrames(20);
        using var scope = host.World.MakeCurrent();
        trail.BuildRibbon(Eye, out var v, out _);
        var across = Vector3.Normalize(v[1] - v[0]);
        // Which edge comes first does not matter, so the sign is dropped.
        Assert.Equal(1f, MathF.Abs(Vector3.Dot(across, Vector3.UnitX)), 0.001f);
    }

    [Fact]
    public void Emitting_off_lays_no_points_clear_and_a_zero_time_show_nothing()
    {
        var (host, trail, _) = Rig(speed: 3f);
        trail.Time = 0.5f;
        host.RunFrames(20);
        Assert.True(trail.PointCount > 2);

        trail.Emitting = false;
        var count = trail.PointCount;
        // While emission is off the count may shrink as points age, but must not grow.
        host.RunFrames(5);
        Assert.True(trail.PointCount <= count);
        // 45 frames without emission are 0.75 s, longer than the 0.5 s a point lasts.
        host.RunFrames(40);
        Assert.Equal(0, trail.PointCount);

        trail.Emitting = true;
        host.RunFrames(20);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);

        host.RunFrames(20);
        // Points were laid again just before, so the empty ribbon comes from the zero time.
        trail.Time = 0f;
        host.RunFrames(1);
        using var scope = host.World.MakeCurrent();
        Assert.Equal(0, trail.BuildRibbon(Eye, out _, out _));
    }

    [Fact]
    public void Set_up_as_the_last_25_poses_one_a_frame_it_keeps_25_points_and_builds_97_samples()
    {
        var (host, trail, mover) = Rig(speed: 3f);
        trail.MaxPoints = 25;
        trail.Smoothing = 4;
        // With no minimum distance a point is laid each frame, and 100 s outlasts the run, so
        // MaxPoints alone limits the 40 poses to 25.
        trail.MinVertexDistance = 0f;
        trail.Alignment = TrailAlignment.Local;
        trail.StartWidth = trail.EndWidth = 0.8f;
        trail.Time = 100f;
        host.RunFrames(40);

        Assert.Equal(25, trail.PointCount);
        using var scope = host.World.MakeCurrent();
        var samples = trail.BuildRibbon(Eye, out var v, out _);
        // 24 segments of 4 samples and the end point: the newest point is where the object is.
        Assert.Equal(97, samples);
        Assert.Equal(mover.Transform.Position.X, trail.GetPosition(24).X, 0.001f);
        // In local alignment the edges lie along x, half of the 0.8 width from the object.
        Assert.Equal(0.4f, MathF.Abs(v[0].X - mover.Transform.Position.X), 0.001f);
    }

    [Fact]
    public void A_full_ring_drops_its_oldest_point()
    {
        // At 0.5 units a frame each frame passes the 0.1 minimum, so 30 frames overfill the 8
        // places; index 7 is then the newest point.
        var (host, trail, mover) = Rig(speed: 30f);
        trail.MaxPoints = 8;
        trail.MinVertexDistance = 0.1f;
        host.RunFrames(30);

        Assert.Equal(8, trail.PointCount);
        using var scope = host.World.MakeCurrent();
        Assert.Equal(mover.Transform.Position.X, trail.GetPosition(7).X, 0.001f);
    }

    [Fact]
    public void A_steady_trail_allocates_nothing_while_it_moves_and_is_built()
    {
        var (host, trail, _) = Rig(speed: 3f);
        trail.Time = 1f;
        // Two seconds of warm-up, twice the trail's time, let points expire at a steady rate
        // before measuring starts.
        host.RunFrames(120);
        using var scope = host.World.MakeCurrent();
        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            host.RunFrame();
            trail.BuildRibbon(Eye, out _, out _);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static (HeadlessHost Host, TrailRenderer Trail, Mover Mover) Rig(float speed)
    {
        var world = new World(1);
        var host = new HeadlessHost(world);
        // The world stops being current when Rig returns, so callers that need it current open
        // their own scope.
        using var _ = world.MakeCurrent();
        var obj = world.CreateObject("Comet");
        var mover = obj.AddComponent<Mover>();
        mover.Speed = speed;
        return (host, obj.AddComponent<TrailRenderer>(), mover);
    }

    private sealed class Mover : Behaviour
    {
        public float Speed { get; set; }

        /// <summary>
        /// Scaling by the frame time keeps the speed in units per second: 6 at 1/60 s moves 0.1.
        /// </summary>
        protected internal override void Update() => Transform.Position += new Vector3(Speed * World.Time.DeltaTime, 0f, 0f);
    }
}
