/*
 * Checks the triangle counts, facing and detail levels of generated spheres and caps. Counts are
 * compared with closed formulas, and shape is tested triangle by triangle with cross products. The
 * last test follows the Coarser links from one mesh to the next until they end in null.
 */
using System.Numerics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Tests.Rendering;

public class SphereDetailTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(10)]
    public void A_sphere_has_no_triangles_of_zero_area_at_its_poles(int segments)
    {
        // With 4 segments the formula below gives 32 - 8 = 24 triangles, and with 10 it gives 180.
        var sphere = Primitives.CreateSphere(segments);

        // Per ring of quads two triangles, except the two pole rings, which keep one each.
        Assert.Equal((2 * segments * segments) - (2 * segments), sphere.TriangleCount);
        for (var t = 0; t < sphere.Triangles.Length; t += 3)
        {
            var (a, b, c) = (sphere.Vertices[sphere.Triangles[t]], sphere.Vertices[sphere.Triangles[t + 1]], sphere.Vertices[sphere.Triangles[t + 2]]);
            // The length of the cross product is twice the triangle's area, so a collapsed
            // triangle gives about zero.
            Assert.True(Vector3.Cross(b - a, c - a).Length() > 1e-6f, $"triangle {t / 3} covers nothing");
        }
    }

    [Fact]
    public void A_cap_is_the_half_of_the_sphere_around_plus_z_facing_outwards_with_a_round_rim()
    {
        var cap = Primitives.CreateSphereCap(12, 3);

        // 12 slices by 3 rings make 72 triangles, less one per slice at the pole: 60.
        Assert.Equal((12 * 3 * 2) - 12, cap.TriangleCount);
        Assert.All(cap.Vertices, v => Assert.InRange(v.Z, -1e-5f, 0.5f + 1e-5f));
        Assert.All(cap.Vertices, v => Assert.Equal(0.5f, v.Length(), 4));
        // The rim has one vertex more than its 12 slices.
        Assert.Equal(13, cap.Vertices.Count(v => MathF.Abs(v.Z) < 1e-5f));
        for (var t = 0; t < cap.Triangles.Length; t += 3)
        {
            var (a, b, c) = (cap.Vertices[cap.Triangles[t]], cap.Vertices[cap.Triangles[t + 1]], cap.Vertices[cap.Triangles[t + 2]]);
            // The sum a + b + c is three times the centroid, and its direction is enough for the
            // sign.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0f, $"triangle {t / 3} should face outwards");
        }
    }

    [Fact]
    public void A_facing_sphere_keeps_its_whole_mesh_and_the_shared_sphere_grows_coarser_levels()
    {
        var facing = Primitives.CreateFacingSphere(8, 12, 3);
        Assert.Equal(Primitives.CreateSphere(8).TriangleCount, facing.TriangleCount);
        Assert.Equal(60, facing.FacingHalf!.TriangleCount);

        var levels = new List<Mesh>();
        for (var m = Primitives.Sphere; m != null; m = m.Coarser)
        {
            levels.Add(m);
        }

        // Solves 2n² - 2n = triangles for n to recover the segments: 112 triangles give √56.25 +
        // 0.5 = 8.
        Assert.Equal([Primitives.DefaultSphereSegments, 8, 6, 4], levels.Select(m => (int)Math.Round(Math.Sqrt((m.TriangleCount / 2.0) + 0.25) + 0.5)));
        // Thresholds must fall along the chain, so that a coarser mesh takes over at a smaller
        // size on screen.
        Assert.True(levels[0].CoarserBelowPixels > levels[1].CoarserBelowPixels && levels[1].CoarserBelowPixels > levels[2].CoarserBelowPixels);
        for (var m = Primitives.FacingSphere; m != null; m = m.Coarser)
        {
            Assert.NotNull(m.FacingHalf);
            Assert.True(m.FacingHalf!.TriangleCount < m.TriangleCount, $"{m.TriangleCount}-triangle level: its cap should be cheaper");
        }
    }
}
