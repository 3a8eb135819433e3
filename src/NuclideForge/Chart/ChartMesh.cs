using System.Numerics;

namespace NuclideForge.Chart;

/// <summary>
/// The built chart mesh, ready for a renderer: one quad per run of equal visible cells at depth 0.
/// <see cref="Uv"/> repeats the cell texture once per cell; <see cref="Uv2"/> picks the atlas tile of the cell state.
/// </summary>
public sealed class ChartMesh
{
    public ChartMesh(Vector3[] vertices, Vector3[] normals, Vector2[] uv, Vector2[] uv2, int[] triangles)
    {
        Vertices = vertices;
        Normals = normals;
        Uv = uv;
        Uv2 = uv2;
        Triangles = triangles;
    }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uv { get; }

    public Vector2[] Uv2 { get; }

    public int[] Triangles { get; }
}
