using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Chart;

/// <summary>
/// Draws the chart on "Grid": it turns the chart's mesh (one quad per run of equal cells) into one textured quad per
/// cell on the generated atlas, whenever the chart rebuilds or the row goal moves. The material's "_MainAlpha"
/// (0 to 0.5, raised by the menu's fade-in) sets the chart's opacity.
/// </summary>
public sealed class ChartView : Behaviour
{
    public const string MainAlpha = "_MainAlpha";

    private ChartMesh? _shown;
    private VoxElement? _shownGoal;
    private int _goalX = -1;
    private int _goalY = -1;
    private float _shownAlpha = -1f;
    private MeshRenderer? _renderer;

    /// <summary>The chart it draws.</summary>
    public VoxelMenuData? Chart { get; set; }

    /// <summary>The chart's material (transparent, textured with the atlas).</summary>
    public Material Material { get; } = new(Material.Transparent, "Chart");

    /// <summary>The mesh last built for the chart.</summary>
    public Mesh Mesh { get; private set; } = new("Chart");

    protected override void Awake()
    {
        Chart ??= GetComponent<VoxelMenuData>();
        Material.MainTexture = ChartAtlas.Shared;
        Material.SetFloat(MainAlpha, 0.5f);
        _renderer = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        _renderer.Material = Material;
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Rebuilds the drawn mesh when the chart or the goal changed, and applies the fade.</summary>
    public void Refresh()
    {
        if (Chart is null || _renderer is null)
        {
            return;
        }

        var goal = VoxProgressionManager.rowGoalElement;
        if (!ReferenceEquals(_shown, Chart.Mesh) || !ReferenceEquals(_shownGoal, goal) || goal.Neutrons != _goalX || goal.Protons != _goalY)
        {
            _shown = Chart.Mesh;
            _shownGoal = goal;
            _goalX = goal.Neutrons;
            _goalY = goal.Protons;
            Mesh = Build(Chart, _goalX, _goalY);
            _renderer.Mesh = Mesh;
        }

        var alpha = Math.Clamp(Material.GetFloat(MainAlpha) * 2f, 0f, 1f);
        if (alpha != _shownAlpha)
        {
            _shownAlpha = alpha;
            Material.Color = Color.White.WithAlpha(alpha);
        }
    }

    /// <summary>One quad per visible cell of the chart's runs, with texture coordinates into the cell's atlas tile.</summary>
    public static Mesh Build(VoxelMenuData chart, int goalX, int goalY)
    {
        var source = chart.Mesh;
        var cells = 0;
        for (var q = 0; q + 3 < source.Vertices.Length; q += 4)
        {
            cells += (int)MathF.Round(source.Vertices[q + 2].X - source.Vertices[q].X);
        }

        var vertices = new Vector3[cells * 4];
        var uv = new Vector2[cells * 4];
        var normals = new Vector3[cells * 4];
        var triangles = new int[cells * 6];
        var v = 0;
        var t = 0;
        for (var q = 0; q + 3 < source.Vertices.Length; q += 4)
        {
            var start = (int)MathF.Round(source.Vertices[q].X);
            var length = (int)MathF.Round(source.Vertices[q + 2].X) - start;
            var y = (int)MathF.Round(source.Vertices[q].Y);
            for (var x = start; x < start + length; x++)
            {
                var tile = ChartAtlas.TileOf(chart.GetData(x, y), x == goalX && y == goalY);
                vertices[v] = new Vector3(x, y, 0f);
                vertices[v + 1] = new Vector3(x, y + 1, 0f);
                vertices[v + 2] = new Vector3(x + 1, y + 1, 0f);
                vertices[v + 3] = new Vector3(x + 1, y, 0f);
                uv[v] = tile;
                uv[v + 1] = tile + new Vector2(0f, ChartAtlas.Tile);
                uv[v + 2] = tile + new Vector2(ChartAtlas.Tile, ChartAtlas.Tile);
                uv[v + 3] = tile + new Vector2(ChartAtlas.Tile, 0f);
                for (var k = 0; k < 4; k++)
                {
                    normals[v + k] = new Vector3(0f, 0f, -1f);
                }

                triangles[t++] = v;
                triangles[t++] = v + 1;
                triangles[t++] = v + 2;
                triangles[t++] = v + 2;
                triangles[t++] = v + 3;
                triangles[t++] = v;
                v += 4;
            }
        }

        var mesh = new Mesh("Chart") { Vertices = vertices, Triangles = triangles, Uv = uv, Normals = normals };
        mesh.RecalculateBounds();
        return mesh;
    }
}
