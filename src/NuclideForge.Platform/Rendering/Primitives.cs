using System.Numerics;

namespace NuclideForge.Platform.Rendering;

/// <summary>
/// Shared primitive meshes centred on the origin: a sphere of diameter 1, a unit cube, a cylinder and a capsule of
/// height 2 and diameter 1, and a unit quad facing -z (towards a camera that looks along +z). Share these; do not edit
/// them. <see cref="CreateSphere"/> makes a sphere of another detail.
/// </summary>
public static class Primitives
{
    /// <summary>Segments of the shared sphere: low-poly, since the lit shader smooths the normals.</summary>
    public const int DefaultSphereSegments = 10;

    private static readonly Lazy<Mesh> SphereMesh = new(CreateDefaultSphere);
    private static readonly Lazy<Mesh> FacingSphereMesh = new(CreateDefaultFacingSphere);
    private static readonly Lazy<Mesh> CubeMesh = new(CreateCube);
    private static readonly Lazy<Mesh> QuadMesh = new(CreateQuad);
    private static readonly Lazy<Mesh> CylinderMesh = new(() => CreateCylinder(16));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => CreateCapsule(12));

    /// <summary>A sphere of diameter 1, drawn with fewer segments where it covers only a few pixels.</summary>
    public static Mesh Sphere => SphereMesh.Value;

    /// <summary>
    /// <see cref="Sphere"/> for spheres of one colour: every level of detail is drawn as its cap turned to the camera
    /// (<see cref="CreateFacingSphere"/>), for half the triangles.
    /// </summary>
    public static Mesh FacingSphere => FacingSphereMesh.Value;

    /// <summary>A cube of side 1.</summary>
    public static Mesh Cube => CubeMesh.Value;

    /// <summary>A 1 × 1 square facing -z.</summary>
    public static Mesh Quad => QuadMesh.Value;

    /// <summary>A cylinder of diameter 1 and height 2.</summary>
    public static Mesh Cylinder => CylinderMesh.Value;

    /// <summary>A capsule of diameter 1 and height 2.</summary>
    public static Mesh Capsule => CapsuleMesh.Value;

    /// <summary>
    /// Triangle indices for a square grid of <paramref name="cells"/> × <paramref name="cells"/> quads whose
    /// (cells + 1)² vertices are laid out row by row: per quad (i, i + row, i + row + 1) and (i, i + row + 1, i + 1),
    /// which is clockwise, so front-facing, when the rows run up the screen and the columns to the right.
    /// </summary>
    public static int[] GridTriangles(int cells)
    {
        var n = cells + 1;
        var tris = new int[cells * cells * 6];
        var t = 0;
        for (var y = 0; y < cells; y++)
        {
            for (var x = 0; x < cells; x++)
            {
                var i = (y * n) + x;
                tris[t++] = i;
                tris[t++] = i + n;
                tris[t++] = i + n + 1;
                tris[t++] = i;
                tris[t++] = i + n + 1;
                tris[t++] = i + 1;
            }
        }

        return tris;
    }

    /// <summary>A UV sphere of diameter 1 with <paramref name="segments"/> slices and rings.</summary>
    public static Mesh CreateSphere(int segments)
    {
        segments = Math.Max(3, segments);
        var b = new Builder();
        Lathe(b, segments, segments, ring => SphereProfile(ring, segments, 0f));
        return b.Build("Sphere");
    }

    /// <summary>
    /// A sphere of diameter 1 as <see cref="CreateSphere"/> makes it, with <see cref="Mesh.FacingHalf"/> set to a cap
    /// of <paramref name="capSlices"/> × <paramref name="capRings"/>: where it is drawn scaled evenly, the renderer
    /// draws only the cap turned to the camera, which is all of the sphere that can be seen. The cap's outline is
    /// always its rim, so it needs more slices than the sphere (whose outline, seen at a slant, runs over both its
    /// rings and its slices) to look as round. For spheres of one colour: a texture would show the cap turning.
    /// </summary>
    public static Mesh CreateFacingSphere(int segments, int capSlices, int capRings)
    {
        var sphere = CreateSphere(segments);
        sphere.FacingHalf = CreateSphereCap(capSlices, capRings);
        return sphere;
    }

    /// <summary>The half of a sphere of diameter 1 around +z (its pole): <paramref name="rings"/> from the pole to the equator.</summary>
    public static Mesh CreateSphereCap(int slices, int rings)
    {
        slices = Math.Max(3, slices);
        rings = Math.Max(1, rings);
        var b = new Builder();
        for (var r = 0; r <= rings; r++)
        {
            var theta = r / (float)rings * MathF.PI * 0.5f;
            for (var s = 0; s <= slices; s++)
            {
                var a = s / (float)slices * MathF.Tau;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(a), MathF.Sin(theta) * MathF.Sin(a), MathF.Cos(theta));
                b.Add(n * 0.5f, n, new Vector2(s / (float)slices, r / (float)rings));
                if (r > 0 && s > 0)
                {
                    var row = (slices + 1) * r;
                    var prev = (slices + 1) * (r - 1);
                    b.Quad(prev + s - 1, prev + s, row + s, row + s - 1);
                }
            }
        }

        return b.Build("Sphere cap");
    }

    /// <summary>A capsule of height 2 and diameter 1 (two half spheres joined by a cylinder).</summary>
    public static Mesh CreateCapsule(int segments)
    {
        segments = Math.Max(4, segments) & ~1;
        var b = new Builder();
        var half = segments / 2;
        // Rings 0..half form the lower cap, half+1..segments+1 the upper one, shifted up and down by 0.5.
        Lathe(b, segments, segments + 1, ring => ring <= half
            ? SphereProfile(ring, segments, -0.5f)
            : SphereProfile(ring - 1, segments, 0.5f));
        return b.Build("Capsule");
    }

    /// <summary>A cylinder of height 2 and diameter 1 with flat caps.</summary>
    public static Mesh CreateCylinder(int segments)
    {
        segments = Math.Max(3, segments);
        var b = new Builder();
        for (var i = 0; i <= segments; i++)
        {
            var a = i / (float)segments * MathF.Tau;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            b.Add(new Vector3(n.X * 0.5f, -1f, n.Z * 0.5f), n, new Vector2(i / (float)segments, 0f));
            b.Add(new Vector3(n.X * 0.5f, 1f, n.Z * 0.5f), n, new Vector2(i / (float)segments, 1f));
            if (i > 0)
            {
                var s = (i - 1) * 2;
                b.Quad(s, s + 1, s + 3, s + 2);
            }
        }

        for (var cap = -1; cap <= 1; cap += 2)
        {
            var n = new Vector3(0f, cap, 0f);
            var center = b.Add(n, n, new Vector2(0.5f, 0.5f));
            var first = b.Count;
            for (var i = 0; i <= segments; i++)
            {
                var a = i / (float)segments * MathF.Tau;
                b.Add(new Vector3(MathF.Cos(a) * 0.5f, cap, MathF.Sin(a) * 0.5f), n, new Vector2(0.5f + (MathF.Cos(a) * 0.5f), 0.5f + (MathF.Sin(a) * 0.5f)));
                if (i > 0)
                {
                    b.Triangle(center, first + i - 1, first + i);
                }
            }
        }

        return b.Build("Cylinder");
    }

    // Below these sizes (pixels across) the coarser outline strays less than half a pixel from the round one.
    private static Mesh CreateDefaultSphere() => WithLevels(
        CreateSphere(DefaultSphereSegments), (CreateSphere(8), 13f), (CreateSphere(6), 7f), (CreateSphere(4), 3f));

    // A cap's outline is its rim alone, so each level's cap has half as many slices again as the sphere has segments.
    private static Mesh CreateDefaultFacingSphere() => WithLevels(
        CreateFacingSphere(DefaultSphereSegments, 15, 5), (CreateFacingSphere(8, 12, 3), 13f), (CreateFacingSphere(6, 9, 2), 7f), (CreateFacingSphere(4, 6, 2), 3f));

    private static Mesh WithLevels(Mesh finest, params (Mesh Mesh, float BelowPixels)[] coarser)
    {
        var level = finest;
        foreach (var (mesh, below) in coarser)
        {
            level.Coarser = mesh;
            level.CoarserBelowPixels = below;
            level = mesh;
        }

        return finest;
    }

    private static Mesh CreateCube()
    {
        var b = new Builder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var s = b.Count;
            b.Add((n - u - v) * 0.5f, n, new Vector2(0f, 0f));
            b.Add((n + u - v) * 0.5f, n, new Vector2(1f, 0f));
            b.Add((n + u + v) * 0.5f, n, new Vector2(1f, 1f));
            b.Add((n - u + v) * 0.5f, n, new Vector2(0f, 1f));
            b.Quad(s, s + 1, s + 2, s + 3);
        }

        return b.Build("Cube");
    }

    private static Mesh CreateQuad()
    {
        var mesh = new Mesh("Quad")
        {
            Vertices = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f) },
            Uv = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) },
            Normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            // Clockwise as seen from -z: bottom left, top left, top right; bottom left, top right, bottom right.
            Triangles = new[] { 0, 3, 2, 0, 2, 1 },
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    // Ring of a sphere of diameter 1 whose centre is raised by centreY; v runs 0..1 from the bottom pole.
    private static (float Y, float Radius, float V, float CentreY) SphereProfile(int ring, int rings, float centreY)
    {
        var phi = ring / (float)rings * MathF.PI;
        return ((-MathF.Cos(phi) * 0.5f) + centreY, MathF.Sin(phi) * 0.5f, ring / (float)rings, centreY);
    }

    // Revolves a profile (height, radius per ring) around y; normals point away from the ring's centre of curvature.
    private static void Lathe(Builder b, int slices, int rings, Func<int, (float Y, float Radius, float V, float CentreY)> profile)
    {
        for (var r = 0; r <= rings; r++)
        {
            var (y, radius, v, centreY) = profile(r);
            for (var s = 0; s <= slices; s++)
            {
                var a = s / (float)slices * MathF.Tau;
                var p = new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
                var n = Vector3.Normalize(p - new Vector3(0f, centreY, 0f));
                b.Add(p, n, new Vector2(s / (float)slices, v));
                if (r > 0 && s > 0)
                {
                    var row = (slices + 1) * r;
                    var prev = (slices + 1) * (r - 1);
                    b.Quad(prev + s - 1, prev + s, row + s, row + s - 1);
                }
            }
        }
    }

    // Collects vertices and triangles, then winds every triangle so its front faces outward (all shapes are convex).
    private sealed class Builder
    {
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _t = new();

        public int Count => _v.Count;

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            _v.Add(p);
            _n.Add(n);
            _uv.Add(uv);
            return _v.Count - 1;
        }

        // Triangles with two corners in one place (at a pole) cover nothing and are left out.
        public void Triangle(int a, int b, int c)
        {
            if (Same(_v[a], _v[b]) || Same(_v[b], _v[c]) || Same(_v[c], _v[a]))
            {
                return;
            }

            _t.Add(a);
            _t.Add(b);
            _t.Add(c);
        }

        // The top pole's ring has a radius of sin(π) / 2, a few hundred-millionths, not quite 0.
        private static bool Same(Vector3 p, Vector3 q) => Vector3.DistanceSquared(p, q) < 1e-12f;

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh Build(string name)
        {
            var tris = _t.ToArray();
            for (var i = 0; i < tris.Length; i += 3)
            {
                var a = _v[tris[i]];
                var cross = Vector3.Cross(_v[tris[i + 1]] - a, _v[tris[i + 2]] - a);
                var outward = _n[tris[i]] + _n[tris[i + 1]] + _n[tris[i + 2]];
                if (Vector3.Dot(cross, outward) < 0f)
                {
                    (tris[i + 1], tris[i + 2]) = (tris[i + 2], tris[i + 1]);
                }
            }

            var mesh = new Mesh(name) { Vertices = _v.ToArray(), Normals = _n.ToArray(), Uv = _uv.ToArray(), Triangles = tris };
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
