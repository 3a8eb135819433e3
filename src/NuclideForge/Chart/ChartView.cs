using System.Numerics;
using NuclideForge.Data;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Chart;

/// <summary>
/// Draws the chart on "Grid": it turns the chart's mesh (one quad per run of equal cells) into one quad per run of
/// equal atlas tiles on the generated atlas, whenever the chart rebuilds or the row goal moves. The material's "_MainAlpha"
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
    private ChartScheme _shownScheme;
    private MeshRenderer? _renderer;

    /// <summary>The chart it draws.</summary>
    public VoxelMenuData? Chart { get; set; }

    /// <summary>How the cells are coloured; a nuclear-data scheme colours completed cells only.</summary>
    public ChartScheme Scheme { get; set; }

    /// <summary>The facts a nuclear-data scheme colours by (protons, neutrons); none colours them "not known".</summary>
    public Func<int, int, NuclideFacts?>? Facts { get; set; }

    /// <summary>The chart's material (transparent, textured with the atlas).</summary>
    public Material Material { get; } = new(Material.Tiles, "Chart");

    /// <summary>The mesh last built for the chart.</summary>
    public Mesh Mesh { get; private set; } = new("Chart");

    protected override void Awake()
    {
        Chart ??= GetComponent<VoxelMenuData>();
        Material.MainTexture = ChartAtlas.Shared;
        Material.SetFloat(MainAlpha, 0.5f);
        Material.SetFloat("_TileSize", ChartAtlas.Tile);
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
        if (!ReferenceEquals(_shown, Chart.Mesh) || !ReferenceEquals(_shownGoal, goal) || goal.Neutrons != _goalX ||
            goal.Protons != _goalY || Scheme != _shownScheme)
        {
            _shown = Chart.Mesh;
            _shownGoal = goal;
            _goalX = goal.Neutrons;
            _goalY = goal.Protons;
            _shownScheme = Scheme;
            Mesh = Build(Chart, _goalX, _goalY, Scheme, Facts);
            _renderer.Mesh = Mesh;
        }

        var alpha = Math.Clamp(Material.GetFloat(MainAlpha) * 2f, 0f, 1f);
        if (alpha != _shownAlpha)
        {
            _shownAlpha = alpha;
            Material.Color = Color.White.WithAlpha(alpha);
        }
    }

    /// <summary>
    /// One quad per run of cells in a row that show the same atlas tile (the chart's runs, split at the row goal):
    /// the first texture coordinates count cells along the run, the second ones hold the tile's corner, and the
    /// <see cref="Material.Tiles"/> shader repeats the tile once per cell. A wide-open chart stays a few thousand
    /// triangles however many cells it opens. Under a nuclear-data <paramref name="scheme"/> each completed cell is
    /// a quad of its own band's tile.
    /// </summary>
    public static Mesh Build(VoxelMenuData chart, int goalX, int goalY, ChartScheme scheme = ChartScheme.Progress, Func<int, int, NuclideFacts?>? facts = null)
    {
        var source = chart.Mesh;
        var quads = 0;
        for (var q = 0; q + 3 < source.Vertices.Length; q += 4)
        {
            var (start, end, y) = RunOf(source, q);
            quads += ByCell(chart, scheme, start, y) ? end - start
                : goalY == y && goalX >= start && goalX < end ? 1 + (goalX > start ? 1 : 0) + (goalX + 1 < end ? 1 : 0) : 1;
        }

        var builder = new QuadBuilder(quads);
        for (var q = 0; q + 3 < source.Vertices.Length; q += 4)
        {
            var (start, end, y) = RunOf(source, q);
            var cell = chart.GetData(start, y);
            if (ByCell(chart, scheme, start, y))
            {
                for (var x = start; x < end; x++)
                {
                    builder.Add(x, x + 1, y, ChartAtlas.SchemeTile(scheme, ChartSchemeBands.BandOf(scheme, facts?.Invoke(y, x))));
                }
            }
            else if (goalY == y && goalX >= start && goalX < end)
            {
                builder.Add(start, goalX, y, ChartAtlas.TileOf(cell, false));
                builder.Add(goalX, goalX + 1, y, ChartAtlas.TileOf(cell, true));
                builder.Add(goalX + 1, end, y, ChartAtlas.TileOf(cell, false));
            }
            else if (scheme != ChartScheme.Progress && (CellState)(cell & VoxelMenuData.StateMask) == CellState.Open)
            {
                builder.Add(start, end, y, ChartAtlas.OpenOutline);
            }
            else
            {
                builder.Add(start, end, y, ChartAtlas.TileOf(cell, false));
            }
        }

        return builder.Build();
    }

    // A run of completed cells under a nuclear-data scheme is drawn cell by cell, each in its band's colour.
    private static bool ByCell(VoxelMenuData chart, ChartScheme scheme, int x, int y) =>
        scheme != ChartScheme.Progress && (CellState)(chart.GetData(x, y) & VoxelMenuData.StateMask) == CellState.Completed;

    private static (int Start, int End, int Y) RunOf(ChartMesh source, int q) =>
        ((int)MathF.Round(source.Vertices[q].X), (int)MathF.Round(source.Vertices[q + 2].X), (int)MathF.Round(source.Vertices[q].Y));

    private sealed class QuadBuilder(int quads)
    {
        private static readonly Vector3 Normal = new(0f, 0f, -1f);
        private readonly Vector3[] _vertices = new Vector3[quads * 4];
        private readonly Vector2[] _uv = new Vector2[quads * 4];
        private readonly Vector2[] _uv2 = new Vector2[quads * 4];
        private readonly int[] _triangles = new int[quads * 6];
        private int _v;
        private int _t;

        // A run from column start to end (exclusive); an empty one (the goal at a run's end) adds nothing.
        public void Add(int start, int end, int y, Vector2 tile)
        {
            var length = end - start;
            if (length <= 0)
            {
                return;
            }

            _vertices[_v] = new Vector3(start, y, 0f);
            _vertices[_v + 1] = new Vector3(start, y + 1, 0f);
            _vertices[_v + 2] = new Vector3(end, y + 1, 0f);
            _vertices[_v + 3] = new Vector3(end, y, 0f);
            _uv[_v] = Vector2.Zero;
            _uv[_v + 1] = new Vector2(0f, 1f);
            _uv[_v + 2] = new Vector2(length, 1f);
            _uv[_v + 3] = new Vector2(length, 0f);
            for (var k = 0; k < 4; k++)
            {
                _uv2[_v + k] = tile;
            }

            _triangles[_t++] = _v;
            _triangles[_t++] = _v + 1;
            _triangles[_t++] = _v + 2;
            _triangles[_t++] = _v + 2;
            _triangles[_t++] = _v + 3;
            _triangles[_t++] = _v;
            _v += 4;
        }

        public Mesh Build()
        {
            var normals = new Vector3[_vertices.Length];
            Array.Fill(normals, Normal);
            var mesh = new Mesh("Chart") { Vertices = _vertices, Triangles = _triangles, Uv = _uv, Uv2 = _uv2, Normals = normals };
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
