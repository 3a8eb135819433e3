/*
 * Builds tracks from NewCatmullCurve alone and checks the control points, the sampled spline, the
 * tube mesh and the rings placed on it. Build makes the curve on an inactive object, applies the
 * test's settings and activates it; the results are there right after that, without a frame. Only
 * the tagging of ring sections needs time, so that test runs a host.
 */
using System.Numerics;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Platform.Core;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Acceleration;

public class TrackTests : ProgressTest
{
    /// <summary>
    /// A length of 100 gives 101 control points. A segment needs four neighbouring points, which
    /// leaves 98 segments, and 98 * 10 + 1 = 981 samples.
    /// </summary>
    [Theory]
    [InlineData(100, 981)]
    [InlineData(110, 1081)]
    public void The_spline_gives_length_minus_two_segments_of_ten_samples_and_one(int length, int samples)
    {
        var curve = Build(c => c.length = length);

        Assert.Equal(length + 1, curve.pointsOfIntreset.Count);
        // The first point stands twice, so that the spline, which runs between the inner points,
        // starts on it; at the far end it stops one point before the last.
        Assert.Equal(curve.pointsOfIntreset[0], curve.pointsOfIntreset[1]);
        Assert.Equal(samples, curve.samplePoints.Count);
        Assert.Equal(curve.pointsOfIntreset[0], curve.samplePoints[0]);
        Assert.Equal(curve.pointsOfIntreset[^2], curve.samplePoints[^1]);

        // 16 vertices a sample and one seam vertex each; every drawn piece stays far below 16-bit indices.
        Assert.Equal(samples * 17, curve.mesh.VertexCount);
        // Two neighbouring samples are joined by 16 quads of two triangles: 980 * 32 = 31,360 for
        // the shorter track.
        Assert.Equal((samples - 1) * 32, curve.mesh.TriangleCount);
        Assert.Equal(curve.mesh.TriangleCount, curve.piece.Sum(p => p.TriangleCount));
        Assert.All(curve.piece, p => Assert.True(p.VertexCount < 65_536));
    }

    [Fact]
    public void Control_points_stay_in_their_ranges_and_swerve_every_tenth_point()
    {
        var curve = Build(c =>
        {
            // The normal range is positive and the danger range negative, so a coordinate shows by
            // its value alone whether the point swerves.
            c.curveRange = 30f;
            c.curveMax = 35f;
            c.dangerZone = c.SceneObject.AddComponent(new DangerZoneCreator { theNewCurve = c, dangerValue = -80f, dangerMaxValue = -60f });
        });

        var p = curve.pointsOfIntreset;
        Assert.InRange(p[0].X, 30f, 35f);
        for (var num = 1; num < 100; num++)
        {
            // Shifted by one because of the doubled first point: number 10, the first swerve, is
            // p[11], at a depth of 400.
            var point = p[num + 1];
            var swerve = num % 10 == 0;
            var inSwerve = point.X is >= -80f and <= -60f || point.Y is >= -80f and <= -60f;
            // One coordinate, X or Y, in the danger range is enough for a swerve, and points off
            // the tenth must have neither there.
            Assert.Equal(swerve, inSwerve);
            Assert.Equal(num * 40f, point.Z);
        }
    }

    [Fact]
    public void Fewer_than_four_control_points_give_no_samples_and_no_tube()
    {
        // Length 2 makes three control points, one short of a segment; the mesh is still there,
        // but empty.
        var curve = Build(c => c.length = 2);

        Assert.Empty(curve.samplePoints);
        Assert.Equal(0, curve.mesh.VertexCount);
    }

    [Theory]
    [InlineData(50, 47)]
    [InlineData(10, 25)]
    public void Rings_stand_at_the_countdown_and_then_every_interval_plus_one(int countdown, int interval)
    {
        var curve = Build(c =>
        {
            c.RingBoostObject = AccelerationTemplates.Ring;
            c.trackSectionsPerParticle = countdown;
            // Equal bounds leave no room for chance in the spacing, so the positions can be worked
            // out: 50, 98, 146 and so on for an interval of 47.
            c.particleBoundLower = interval;
            c.particleBoundUpper = interval;
        });

        var expected = new List<int>();
        for (var s = countdown; s < curve.samplePoints.Count; s += interval + 1)
        {
            expected.Add(s);
        }

        Assert.Equal(expected, curve.ringSamples);
        Assert.All(curve.rings.Zip(curve.ringSamples), r => Assert.Equal(curve.samplePoints[r.Second], r.First.Transform.Position));
    }

    [Fact]
    public void The_first_ring_is_turned_to_130_degrees_about_its_axis_and_shows_its_fill()
    {
        var curve = Build(c =>
        {
            c.RingBoostObject = AccelerationTemplates.Ring;
            c.ringGoodSections = 4;
        });

        var first = curve.rings[0];
        var i = curve.ringSamples[0];
        var s = curve.samplePoints;
        // The direction at a ring is taken from the sample before it to the one after it.
        var forward = Vector3.Normalize(s[i + 1] - s[i - 1]);
        // Multiplied on the right, the 130 degrees turn the ring about its own x axis, which lies
        // along the track, so the ring still faces the rider.
        var expected = NewCatmullCurve.RingBase(forward) * Rotation.Euler(130f, 0f, 0f);
        Assert.True(Rotation.Angle(expected, first.Transform.Rotation) < 0.01f, "the first ring stands at 130 degrees");
        Assert.Equal(130f, first.turnAngle);
        // The fixed angle belongs to the first ring only; at least one later ring must stand
        // differently.
        Assert.Contains(curve.rings.Skip(1), r => MathF.Abs(r.turnAngle - 130f) > 1f);

        // The ring's axis runs along the track there.
        Assert.True(Vector3.Dot(first.Transform.Right, forward) > 0.999f);
        Assert.Equal(4, first.Fill);
    }

    /// <summary>
    /// The extra section stops at the 16 a ring has, so 15 and 20 both tag the whole ring.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(15, 16)]
    [InlineData(20, 16)]
    public void A_ring_tags_one_more_good_section_than_it_shows(int goodSections, int tagged)
    {
        var curve = Build(c =>
        {
            c.RingBoostObject = AccelerationTemplates.Ring;
            c.ringGoodSections = goodSections;
        });
        var ring = curve.rings[0];
        var host = new Platform.Backends.Headless.HeadlessHost(World);
        // Tagging happens between 0.5 and 1.1 seconds after the build, so both sides of that
        // moment are checked.
        host.RunSeconds(0.5f);
        Assert.False(ring.Tagged);
        host.RunSeconds(0.6f);

        var tags = Enumerable.Range(0, 16).Select(k => ring.Transform.GetChild(k).SceneObject.Tag).ToList();
        Assert.Equal(tagged, tags.Count(t => t == AccelerationNames.GoodRingTag));
        Assert.Equal(16 - tagged, tags.Count(t => t == AccelerationNames.BadRingTag));
        // Good sections are the first children in order, without gaps; ring tests that pick a
        // section by index rely on this.
        Assert.All(tags.Take(tagged), t => Assert.Equal(AccelerationNames.GoodRingTag, t));
        // Each section fills a sixteenth, so 4 give 0.25. The fill has neither the extra section
        // nor the limit: 20 give 1.25.
        Assert.Equal(goodSections * 0.0625f, ring.material!.GetFloat(AccelerationNames.Fill));
    }

    private NewCatmullCurve Build(Action<NewCatmullCurve> set)
    {
        // The object stays inactive until the settings are in, because activating it is what
        // builds the track from them.
        var obj = World.CreateObject("Track");
        obj.SetActive(false);
        var curve = obj.AddComponent(new NewCatmullCurve { curveRange = 30f, curveMax = 40f, material = new Platform.Rendering.Material(Platform.Rendering.Material.Track) });
        set(curve);
        obj.SetActive(true);
        return curve;
    }
}
