using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Effects;

/// <summary>
/// A flat grid for a wave shader: every cell's two triangles get vertices of their own, and each vertex carries the
/// other two corners of its triangle, so the shader can move a triangle whole. The corners go into the vertex
/// colour (red, green) as the format has them, again into the second texture coordinates (kept as exact floats:
/// colours reach the GPU as bytes and cannot hold a corner past 1), and into <see cref="Tangents"/>.
/// </summary>
public sealed class WaterMesh : Behaviour
{
    /// <summary>Cells along x and y.</summary>
    public Vector2Int size;

    /// <summary>The grid, once made.</summary>
    public Mesh? Mesh { get; private set; }

    /// <summary>Per vertex: x, y of the second corner its triangle needs, then 0, 0.</summary>
    public Vector4[] Tangents { get; private set; } = [];

    /// <summary>Builds the grid mesh for <paramref name="cells"/>, with its tangents.</summary>
    public static (Mesh Mesh, Vector4[] Tangents) Build(Vector2Int cells)
    {
        var nx = Math.Max(0, cells.x);
        var ny = Math.Max(0, cells.y);
        var count = nx * ny * 6;
        var vertices = new Vector3[count];
        var colours = new Color[count];
        var corners = new Vector2[count];
        var tangents = new Vector4[count];
        var uv = new Vector2[count];
        var triangles = new int[count];
        var v = 0;
        for (var x = 0; x < nx; x++)
        {
            for (var y = 0; y < ny; y++)
            {
                var a = v;
                Corner(x, y, x, y + 1, x + 1, y);
                Corner(x, y + 1, x, y, x + 1, y);
                Corner(x, y + 1, x + 1, y + 1, x + 1, y);
                Corner(x + 1, y + 1, x, y + 1, x + 1, y);
                Corner(x + 1, y, x, y, x, y + 1);
                Corner(x + 1, y, x, y + 1, x + 1, y + 1);
                triangles[a] = a;
                triangles[a + 1] = a + 1;
                triangles[a + 2] = a + 4;
                triangles[a + 3] = a + 2;
                triangles[a + 4] = a + 3;
                triangles[a + 5] = a + 5;
            }
        }

        var mesh = new Mesh("Water") { Vertices = vertices, Triangles = triangles, Colors = colours };
        mesh.RecalculateNormals();
        mesh.Uv = uv;
        mesh.Uv2 = corners;
        mesh.RecalculateBounds();
        return (mesh, tangents);

        void Corner(int px, int py, int cx, int cy, int tx, int ty)
        {
            vertices[v] = new Vector3(px, py, 0f);
            colours[v] = new Color(cx, cy, 0f, 1f);
            corners[v] = new Vector2(cx, cy);
            tangents[v] = new Vector4(tx, ty, 0f, 0f);
            uv[v] = new Vector2(px / (float)nx, py / (float)ny);
            v++;
        }
    }

    protected override void Awake()
    {
        (Mesh, Tangents) = Build(size);
        var renderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh;
        World.Log.Info("[WaterMesh] Done");
    }
}
