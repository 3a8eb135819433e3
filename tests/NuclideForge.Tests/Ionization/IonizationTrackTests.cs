/*
 * Builds the ion track's curve by hand in a bare world and checks what it generates. The loading
 * flag, which is on unless cleared, decides between no tube at all and a full build of points,
 * samples, mesh and side objects.
 */
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Core;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Ionization;

public class IonizationTrackTests : ProgressTest
{
    /// <summary>
    /// The template's builder does nothing, so placed objects are bare and can only be counted as
    /// children of the track.
    /// </summary>
    private static readonly Template Marker = new("Track Marker", _ => { });

    [Fact]
    public void With_loading_left_set_there_is_no_tube_and_the_swerves_only_reset_the_ranges()
    {
        var track = World.CreateObject("Track");
        var curve = track.AddComponent(new IonCatmullCurve { curveRangeX = -3f, curveMaxX = 3f });
        curve.startingRangeX = -3f;
        track.AddComponent(new DangerZoneCreatorIon { theNewCurve = curve, dangerValue = 7f, dangerMaxValue = 9f, dangerDirection = 1 });
        // Moves the upper limit off its first value, so the 50 expected below can only come from
        // the reset and not from 12 or dangerMaxValue.
        curve.curveMaxX = 12f;

        World.Step(1f / 60f, 1f / 60f);

        Assert.Empty(curve.samplePoints);
        Assert.Empty(curve.mesh.Vertices);
        Assert.Equal((-3f, 50f), (curve.curveRangeX, curve.curveMaxX));
    }

    [Fact]
    public void A_built_track_has_its_samples_tube_and_objects_beside_every_sixth_sample()
    {
        var track = World.CreateObject("Track");
        var curve = track.AddComponent(new IonCatmullCurve
        {
            loading = false,
            length = 10,
            pointsPerSegment = 4,
            curveRangeX = -5f,
            curveRangeY = -5f,
            curveMaxX = 5f,
            curveMaxY = 5f,
            particleObject = Marker,
            particleBoundLower = 5,
            particleBoundUpper = 6,
        });

        Assert.Equal(11, curve.pointsOfIntreset.Count);
        // A Catmull-Rom segment takes four neighbouring points, so 11 points give 8 segments; at 4
        // samples each plus the closing one that makes 33.
        Assert.Equal(((11 - 3) * 4) + 1, curve.samplePoints.Count);
        Assert.Equal(curve.pointsOfIntreset[0], curve.samplePoints[0]);
        Assert.Equal(curve.samplePoints.Count * 17, curve.mesh.Vertices.Length);
        Assert.Equal((curve.samplePoints.Count - 1) * 96, curve.mesh.Triangles.Length);
        var placed = Enumerable.Range(0, track.Transform.ChildCount).Select(i => track.Transform.GetChild(i)).ToList();
        // Only the count is compared: steps of six from sample 10 give 10, 16, 22 and 28, and 34
        // would lie past the last index, 32.
        Assert.Equal(new[] { 10, 16, 22, 28 }.Length, placed.Count);
        Assert.Same(curve, IonCatmullCurve.instance);
    }
}
