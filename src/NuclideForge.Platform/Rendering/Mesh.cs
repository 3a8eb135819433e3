using System.Runtime.CompilerServices;
using System.Numerics;

namespace NuclideForge.Platform.Rendering;

/// <summary>
/// Triangle geometry in the game's space. A triangle's front is the side from which its corners run clockwise.
/// Set the arrays, then the backend uploads on first draw and again after every <see cref="MarkChanged"/>
/// (meshes over 65 536 vertices are split into parts at upload).
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();
    private Vector2[]? _uv;
    private Vector2[]? _uv2;
    private Vector3[]? _normals;
    private Color[]? _colors;

    /// <summary>An empty mesh called <paramref name="name"/>.</summary>
    public Mesh(string name = "mesh") => Name = name;

    /// <summary>The mesh's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            var next = value ?? Array.Empty<Vector3>();
            if (next.Length != _vertices.Length)
            {
                TopologyVersion++;
            }

            _vertices = next;
            MarkChanged();
        }
    }

    /// <summary>Three vertex indices per triangle, clockwise seen from the front.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? Array.Empty<int>();
            TopologyVersion++;
            MarkChanged();
        }
    }

    /// <summary>First texture coordinates (one per vertex), or null.</summary>
    public Vector2[]? Uv
    {
        get => _uv;
        set => _uv = Track(_uv, value);
    }

    /// <summary>Second texture coordinates (one per vertex), or null.</summary>
    public Vector2[]? Uv2
    {
        get => _uv2;
        set => _uv2 = Track(_uv2, value);
    }

    /// <summary>Normals (one per vertex), or null (see <see cref="RecalculateNormals"/>).</summary>
    public Vector3[]? Normals
    {
        get => _normals;
        set => _normals = Track(_normals, value);
    }

    /// <summary>
    /// The half of this mesh that holds everything of it a camera can see, around +z, or null. Set for round meshes
    /// of one colour (<see cref="Primitives.CreateFacingSphere"/>): where this mesh is drawn scaled evenly, the
    /// renderer draws the half instead, turned so +z points at the camera, for half the triangles.
    /// </summary>
    public Mesh? FacingHalf { get; set; }

    /// <summary>
    /// A coarser version of this mesh, or null: where the mesh covers fewer than <see cref="CoarserBelowPixels"/>
    /// pixels across (its bounds, seen through a perspective camera), the renderer draws this one instead, and so on
    /// down its own <see cref="Coarser"/>.
    /// </summary>
    public Mesh? Coarser { get; set; }

    /// <summary>The size on screen, in pixels across, below which <see cref="Coarser"/> is drawn.</summary>
    public float CoarserBelowPixels { get; set; }

    /// <summary>Vertex colours multiplied with the material's colour, or null.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set => _colors = Track(_colors, value);
    }

    /// <summary>The box around the vertices (see <see cref="RecalculateBounds"/>).</summary>
    public Bounds Bounds { get; set; }

    /// <summary>How many vertices the mesh has.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>How many triangles the mesh has.</summary>
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Increments on every change; the backend re-uploads when it differs.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Increments when the triangles, the vertex count or the set of vertex attributes change; other changes are
    /// written into the uploaded buffers in place.
    /// </summary>
    internal int TopologyVersion { get; private set; }

    /// <summary>The backend's uploaded copy.</summary>
    internal object? BackendHandle { get; set; }

    /// <summary>Marks the data as changed (after writing into the arrays in place).</summary>
    public void MarkChanged() => Version++;

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' front normals.</summary>
    public void RecalculateNormals()
    {
        var normals = Normals != null && Normals.Length == _vertices.Length ? Normals : new Vector3[_vertices.Length];
        Array.Clear(normals);
        for (var t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            // Clockwise front in a left-handed space: (b - a) x (c - a) points out of the front.
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }

        Normals = normals;
        MarkChanged();
    }

    private T[]? Track<T>(T[]? old, T[]? value)
    {
        if ((old == null) != (value == null) || (old != null && value != null && old.Length != value.Length))
        {
            TopologyVersion++;
        }

        MarkChanged();
        return value;
    }

    /// <summary>Sets <see cref="Bounds"/> from the vertices.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        var min = _vertices[0];
        var max = _vertices[0];
        for (var i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }
}
