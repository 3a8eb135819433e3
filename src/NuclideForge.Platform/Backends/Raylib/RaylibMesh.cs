/*
 * Keeps a mesh's GPU buffers in step with the game's mesh, doing as little work as the change
 * allows. For is the entry point: it reuses the copy on the mesh's handle, rewrites its vertex
 * data through Refresh, or releases it and builds another through Upload. Upload cuts the
 * triangles into parts with Split, and each part's vertex map is kept so that Refresh can later
 * find the same vertices again. Upload and Refresh both pass through Fill and MeasureBounds. All
 * but Split and the bounds need a live GL context.
 */
using System.Runtime.CompilerServices;
using NuclideForge.Platform.Core;
using System.Numerics;
using NuclideForge.Platform.Rendering;
using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// The GPU copy of a <see cref="Rendering.Mesh"/>: one indexed raylib mesh, or several when the vertices do not fit
/// raylib's 16-bit indices.
/// </summary>
internal sealed class RaylibMesh : IRaylibGpuResource
{
    /// <summary>Vertices one raylib mesh can index.</summary>
    public const int MaxVerticesPerPart = 65536;

    /// <summary>
    /// For each part, the mesh vertex behind each part vertex: with map [3, 4, 5], part vertex 0 is
    /// mesh vertex 3. Refresh relies on it, so it stays valid only while the topology version is
    /// unchanged.
    /// </summary>
    private readonly int[][] _maps;

    private RaylibMesh(RMesh[] parts, int[][] maps, int version, int topology, int triangles)
    {
        Parts = parts;
        _maps = maps;
        Version = version;
        Topology = topology;
        Triangles = triangles;
    }

    /// <summary>
    /// Empty when the mesh has no valid triangle, so check the length before taking the first part.
    /// </summary>
    public RMesh[] Parts { get; }

    public int Version { get; private set; }

    public int Topology { get; }

    /// <summary>The GL context the copy lives in.</summary>
    public int Context { get; } = RaylibGpuResources.Context;

    /// <summary>Centre of a sphere around the vertices, in the mesh's space (for culling; independent of Mesh.Bounds).</summary>
    public Vector3 BoundsCentre { get; private set; }

    /// <summary>Radius of that sphere.</summary>
    public float BoundsRadius { get; private set; }

    public int Triangles { get; }

    /// <summary>Triangles left out at upload because they name missing vertices.</summary>
    public int SkippedTriangles { get; private init; }

    /// <summary>
    /// The uploaded copy of <paramref name="mesh"/>, uploading it first when it is new or changed (with the meshes
    /// drawn in its place: its <see cref="Rendering.Mesh.FacingHalf"/> and <see cref="Rendering.Mesh.Coarser"/> levels).
    /// </summary>
    public static RaylibMesh For(Rendering.Mesh mesh)
    {
        // A handle from another context counts as absent and is not released here: its buffer ids
        // mean nothing in the current context.
        var current = mesh.BackendHandle is RaylibMesh h && h.Context == RaylibGpuResources.Context ? h : null;
        if (current != null && current.Version == mesh.Version)
        {
            return current;
        }

        if (current != null && current.Topology == mesh.TopologyVersion)
        {
            current.Refresh(mesh);
            return current;
        }

        if (current != null)
        {
            // Also removes the old copy from the tracked list, so that neither Sweep nor Close
            // unloads it a second time.
            RaylibGpuResources.Release(current);
        }

        var uploaded = Upload(mesh);
        mesh.BackendHandle = uploaded;
        // The tracker holds the mesh weakly but the copy strongly. The copy must therefore never
        // refer back to its mesh, or the mesh could not be collected and Sweep would not free the
        // buffers.
        RaylibGpuResources.Track(mesh, uploaded);
        UploadStandIns(mesh);
        return uploaded;
    }

    // The meshes the renderer may draw in this one's place (its camera-facing half, its coarser levels) go up with
    // it, so the frame in which one of them is first needed (a nucleus shrinking on screen) uploads nothing.
    private static void UploadStandIns(Rendering.Mesh mesh)
    {
        if (mesh.FacingHalf is { TriangleCount: > 0 } half)
        {
            For(half);
        }

        if (mesh.Coarser is { TriangleCount: > 0 } coarser)
        {
            // Goes through For, so a coarser mesh brings its own coarser level with it, down the
            // whole chain.
            For(coarser);
        }
    }

    /// <summary>
    /// Splits triangles into parts of at most <paramref name="maxVertices"/> distinct vertices each; triangles that name
    /// a vertex that does not exist are left out.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static List<(int[] VertexMap, int[] Indices)> Split(int vertexCount, ReadOnlySpan<int> triangles, int maxVertices)
    {
        // With a limit of 4, triangles (0,1,2), (2,1,3), (3,4,5) give two parts: the first two
        // triangles share four vertices, and the third would add two more, so it starts a part
        // with map [3,4,5] and indices 0,1,2. Vertex 3 is then stored in both parts. The limit
        // must be at least 3, since a triangle is never divided.
        var parts = new List<(int[] VertexMap, int[] Indices)>();
        var remap = new int[vertexCount];
        // -1 marks a vertex not yet in the current part; any other value is its index there.
        Array.Fill(remap, -1);
        var used = new List<int>();
        var indices = new List<int>();
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            // The cast to uint turns a negative index into a huge one, so one comparison rejects
            // both ends of the range.
            if ((uint)triangles[t] >= (uint)vertexCount || (uint)triangles[t + 1] >= (uint)vertexCount || (uint)triangles[t + 2] >= (uint)vertexCount)
            {
                continue;
            }

            // Counted before anything is added, so a triangle lands wholly in one part. A vertex
            // named twice by the triangle counts twice, which can only close a part early, never
            // overfill it.
            var fresh = 0;
            for (var k = 0; k < 3; k++)
            {
                if (remap[triangles[t + k]] < 0)
                {
                    fresh++;
                }
            }

            if (used.Count + fresh > maxVertices)
            {
                Flush();
            }

            for (var k = 0; k < 3; k++)
            {
                var v = triangles[t + k];
                if (remap[v] < 0)
                {
                    remap[v] = used.Count;
                    used.Add(v);
                }

                indices.Add(remap[v]);
            }
        }

        Flush();
        return parts;

        void Flush()
        {
            if (indices.Count == 0)
            {
                return;
            }

            parts.Add((used.ToArray(), indices.ToArray()));
            // Resets only the entries this part touched, which spares a pass over the whole table
            // for each part.
            foreach (var v in used)
            {
                remap[v] = -1;
            }

            used.Clear();
            indices.Clear();
        }
    }

    /// <summary>
    /// Frees the CPU arrays along with the GPU buffers, so it must run once per copy and while its
    /// context still exists.
    /// </summary>
    public void Unload()
    {
        foreach (var p in Parts)
        {
            RL.UnloadMesh(p);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe RaylibMesh Upload(Rendering.Mesh mesh)
    {
        var split = Split(mesh.VertexCount, mesh.Triangles, MaxVerticesPerPart);
        var parts = new RMesh[split.Count];
        var maps = new int[split.Count][];
        for (var i = 0; i < split.Count; i++)
        {
            var (map, idx) = split[i];
            var n = (uint)map.Length;
            var rm = new RMesh { VertexCount = map.Length, TriangleCount = idx.Length / 3 };
            // raylib's own allocator is required because UnloadMesh frees these arrays. They stay
            // allocated after the upload, and Refresh writes into them.
            rm.Vertices = (float*)RL.MemAlloc(n * 3 * sizeof(float));
            rm.Normals = (float*)RL.MemAlloc(n * 3 * sizeof(float));
            rm.TexCoords = mesh.Uv is { Length: > 0 } ? (float*)RL.MemAlloc(n * 2 * sizeof(float)) : null;
            rm.TexCoords2 = mesh.Uv2 is { Length: > 0 } ? (float*)RL.MemAlloc(n * 2 * sizeof(float)) : null;
            rm.Colors = mesh.Colors is { Length: > 0 } ? (byte*)RL.MemAlloc(n * 4) : null;
            rm.Indices = (ushort*)RL.MemAlloc((uint)(idx.Length * sizeof(ushort)));
            for (var k = 0; k < idx.Length; k++)
            {
                // Fits 16 bits: a part has at most 65536 vertices, so its highest index is 65535.
                rm.Indices[k] = (ushort)idx[k];
            }

            Fill(mesh, map, ref rm);
            RL.UploadMesh(ref rm, false);
            // Stored only after UploadMesh, which writes the buffer ids into the struct; an
            // earlier copy would lack them.
            parts[i] = rm;
            maps[i] = map;
        }

        var drawn = 0;
        foreach (var (_, idx) in split)
        {
            drawn += idx.Length / 3;
        }

        var uploaded = new RaylibMesh(parts, maps, mesh.Version, mesh.TopologyVersion, drawn) { SkippedTriangles = mesh.TriangleCount - drawn };
        uploaded.MeasureBounds(mesh.Vertices);
        return uploaded;
    }

    // Same triangles and attributes: rewrite the CPU copies and push them into the existing GPU buffers.
    private unsafe void Refresh(Rendering.Mesh mesh)
    {
        for (var i = 0; i < Parts.Length; i++)
        {
            // A copy of the struct, but its pointers lead to the same arrays and buffers, so
            // nothing needs storing back.
            var rm = Parts[i];
            Fill(mesh, _maps[i], ref rm);
            var n = rm.VertexCount;
            // The second argument is raylib's buffer slot: 0 positions, 1 texture coordinates, 2
            // normals, 3 colours, 5 second texture coordinates. Indices are not sent again.
            RL.UpdateMeshBuffer(rm, 0, rm.Vertices, n * 3 * sizeof(float), 0);
            RL.UpdateMeshBuffer(rm, 2, rm.Normals, n * 3 * sizeof(float), 0);
            if (rm.TexCoords != null)
            {
                RL.UpdateMeshBuffer(rm, 1, rm.TexCoords, n * 2 * sizeof(float), 0);
            }

            if (rm.Colors != null)
            {
                RL.UpdateMeshBuffer(rm, 3, rm.Colors, n * 4, 0);
            }

            if (rm.TexCoords2 != null)
            {
                RL.UpdateMeshBuffer(rm, 5, rm.TexCoords2, n * 2 * sizeof(float), 0);
            }
        }

        Version = mesh.Version;
        MeasureBounds(mesh.Vertices);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MeasureBounds(Vector3[] vertices)
    {
        if (vertices.Length == 0)
        {
            BoundsCentre = Vector3.Zero;
            BoundsRadius = 0f;
            return;
        }

        var min = vertices[0];
        var max = vertices[0];
        for (var i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }

        // Uses the bounding box's centre and half its diagonal: corners (0,0,0) and (2,4,4) give
        // centre (1,2,2) and radius 3. The sphere encloses each vertex but is not always the
        // smallest one.
        BoundsCentre = (min + max) * 0.5f;
        BoundsRadius = Vector3.Distance(min, max) * 0.5f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void Fill(Rendering.Mesh mesh, int[] map, ref RMesh rm)
    {
        var normals = mesh.Normals;
        // Normals count only when there is one per vertex; otherwise each vertex gets straight up.
        var hasNormals = normals != null && normals.Length == mesh.VertexCount;
        for (var v = 0; v < map.Length; v++)
        {
            var p = mesh.Vertices[map[v]];
            rm.Vertices[(v * 3) + 0] = p.X;
            rm.Vertices[(v * 3) + 1] = p.Y;
            rm.Vertices[(v * 3) + 2] = p.Z;
            var nrm = hasNormals ? normals![map[v]] : Vector3.UnitY;
            rm.Normals[(v * 3) + 0] = nrm.X;
            rm.Normals[(v * 3) + 1] = nrm.Y;
            rm.Normals[(v * 3) + 2] = nrm.Z;
        }

        CopyUv(mesh.Uv, map, rm.TexCoords);
        CopyUv(mesh.Uv2, map, rm.TexCoords2);
        if (rm.Colors != null && mesh.Colors is { Length: > 0 })
        {
            for (var v = 0; v < map.Length; v++)
            {
                // A colour array shorter than the vertex list repeats its last entry: with 2
                // colours, vertex 5 takes colour 1.
                var (r, g, b, a) = mesh.Colors[Math.Min(map[v], mesh.Colors.Length - 1)].ToBytes();
                rm.Colors[(v * 4) + 0] = r;
                rm.Colors[(v * 4) + 1] = g;
                rm.Colors[(v * 4) + 2] = b;
                rm.Colors[(v * 4) + 3] = a;
            }
        }
    }

    private static unsafe void CopyUv(Vector2[]? uv, int[] map, float* dst)
    {
        // A null destination means the part was uploaded without this attribute, so there is
        // nowhere to write.
        if (uv is not { Length: > 0 } || dst == null)
        {
            return;
        }

        for (var v = 0; v < map.Length; v++)
        {
            var t = uv[Math.Min(map[v], uv.Length - 1)];
            dst[v * 2] = t.X;
            dst[(v * 2) + 1] = t.Y;
        }
    }
}
