/*
 * Checks mesh geometry and how RaylibMesh.Split prepares it for upload. The geometry tests rely on
 * one winding rule: the cross product of a triangle's first and second edges points out of its
 * visible side. The split tests turn each part's local indices back into source indices through
 * its map and compare them with the input. The last test covers the two version counters, which
 * tell changed vertex data from changed triangles.
 */
using System.Numerics;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> ClosedPrimitives => new() { "Sphere", "Cube", "Cylinder", "Capsule" };

    /// <summary>
    /// A name without its own arm falls through to the capsule, so a new entry in ClosedPrimitives
    /// needs an arm here too.
    /// </summary>
    private static Mesh Primitive(string name) => name switch
    {
        "Sphere" => Primitives.Sphere,
        "Cube" => Primitives.Cube,
        "Cylinder" => Primitives.Cylinder,
        _ => Primitives.Capsule,
    };

    [Fact]
    public void A_clockwise_triangle_seen_from_the_camera_gets_a_normal_towards_the_camera()
    {
        // The camera looks along +z; corners run clockwise on screen: bottom left, top, bottom right.
        var mesh = new Mesh
        {
            Vertices = new[] { new Vector3(-1f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f) },
            Triangles = new[] { 0, 1, 2 },
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();

        // The edges (1, 1, 0) and (2, 0, 0) have the cross product (0, 0, -2), which normalizes to
        // -z, back towards the camera.
        Assert.All(mesh.Normals!, n => Assert.True(Vector3.Distance(n, -Vector3.UnitZ) < 1e-5f));
        Assert.Equal(new Vector3(-1f, 0f, 0f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1f, 1f, 0f), mesh.Bounds.Max);
    }

    [Theory]
    [MemberData(nameof(ClosedPrimitives))]
    public void Primitive_faces_point_outwards_and_normals_match(string name)
    {
        var mesh = Primitive(name);
        Assert.True(mesh.TriangleCount > 0);
        var t = mesh.Triangles;
        var v = mesh.Vertices;
        for (var i = 0; i < t.Length; i += 3)
        {
            var cross = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (cross.LengthSquared() < 1e-12f)
            {
                continue; // a sliver at a pole
            }

            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // These shapes are convex and centred on the origin, so the direction from the origin
            // to a face's centroid serves as outwards.
            Assert.True(Vector3.Dot(cross, centroid) > 0f, $"{name} triangle {i / 3} faces inwards");
        }

        Assert.Equal(v.Length, mesh.Normals!.Length);
        Assert.Equal(v.Length, mesh.Uv!.Length);
    }

    [Fact]
    public void The_low_poly_sphere_stays_within_the_triangle_budget()
    {
        Assert.InRange(Primitives.Sphere.TriangleCount, 100, 250);
        // The slices fall between the axes, so the box is a little under the diameter on one side.
        var size = Primitives.Sphere.Bounds.Size;
        Assert.All(new[] { size.X, size.Y, size.Z }, d => Assert.InRange(d, 0.94f, 1.0001f));
    }

    [Theory]
    [InlineData(300, 200)]
    [InlineData(70_000, 65_536)]
    public void Large_meshes_split_into_parts_that_fit_16_bit_indices_and_keep_every_triangle(int vertexCount, int limit)
    {
        var rng = new Random(3);
        var tris = new int[vertexCount * 3];
        for (var i = 0; i < tris.Length; i++)
        {
            // The first vertexCount entries name each vertex once, so the mesh needs more vertices
            // than one part may hold; the rest are random, from a fixed seed, and make triangles
            // that span distant vertices.
            tris[i] = i < vertexCount ? i : rng.Next(vertexCount);
        }

        var parts = RaylibMesh.Split(vertexCount, tris, limit);

        Assert.True(parts.Count >= 2);
        var rebuilt = new List<int>();
        foreach (var (map, indices) in parts)
        {
            Assert.True(map.Length <= limit);
            Assert.All(indices, i => Assert.InRange(i, 0, map.Length - 1));
            foreach (var i in indices)
            {
                rebuilt.Add(map[i]);
            }
        }

        // The comparison is ordered, so parts must keep the triangles and their corners in the
        // input sequence.
        Assert.Equal(tris, rebuilt);
    }

    [Fact]
    public void Triangles_naming_missing_vertices_are_left_out_of_the_upload()
    {
        var parts = RaylibMesh.Split(4, new[] { 0, 1, 2, 0, 2, 9, -1, 1, 2, 1, 2, 3 }, 65_536);

        // Of the four triangles, (0, 2, 9) and (-1, 1, 2) go as a whole, and the two valid ones
        // share a single part.
        var (map, indices) = Assert.Single(parts);
        Assert.Equal(new[] { 0, 1, 2, 1, 2, 3 }, indices.Select(i => map[i]));
    }

    [Fact]
    public void Writing_vertices_in_place_keeps_the_topology_but_new_triangles_change_it()
    {
        var mesh = new Mesh { Vertices = new Vector3[3], Triangles = new[] { 0, 1, 2 } };
        mesh.RecalculateNormals();
        var topology = mesh.TopologyVersion;
        var version = mesh.Version;

        // Writing to an array element bypasses the Vertices setter, so MarkChanged has to report
        // the edit.
        mesh.Vertices[1] = Vector3.One;
        mesh.MarkChanged();
        mesh.RecalculateNormals();
        Assert.Equal(topology, mesh.TopologyVersion);
        Assert.True(mesh.Version > version);

        // The same three corners in another order still count as new topology.
        mesh.Triangles = new[] { 0, 2, 1 };
        Assert.NotEqual(topology, mesh.TopologyVersion);
    }
}
