/*
 * Checks how rows of chart cells are merged into quads, in the grid's own mesh and in the mesh
 * that ChartView builds for drawing. Both join neighbouring cells that look the same and skip
 * cells that do not exist; the view also splits out the goal cell. The tests set states and flags
 * directly on an empty grid, generate the mesh and compare its corners and texture coordinates.
 * Others cover the packed cell byte, the clamping of indices and the size of the shipped chart's
 * mesh.
 */
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Platform.Rendering;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Chart;

public class ChartMeshTests : ProgressTest
{
    [Fact]
    public void Runs_of_equal_bytes_become_one_quad_each()
    {
        var grid = new VoxelMenuData();
        // Row 7 holds runs of two, three and one cell with a gap at column 5, so the quads span 0
        // to 2, 2 to 5 and 6 to 7.
        CellState[] states = [CellState.Locked, CellState.Locked, CellState.Open, CellState.Open, CellState.Open, CellState.None, CellState.Completed];
        for (var x = 0; x < states.Length; x++)
        {
            grid.SetState(x, 7, states[x]);
        }

        grid.SetStable(6, 7, true);
        grid.Generate();
        var mesh = grid.Mesh;

        Assert.Equal(
            [
                new(0, 7, 0), new(0, 8, 0), new(2, 8, 0), new(2, 7, 0),
                new(2, 7, 0), new(2, 8, 0), new(5, 8, 0), new(5, 7, 0),
                new(6, 7, 0), new(6, 8, 0), new(7, 8, 0), new(7, 7, 0),
            ],
            mesh.Vertices);
        // A quad has four corners, starting at the lower left and going up first, and two
        // triangles that share the diagonal from corner 0 to corner 2. The indices of the next
        // quad start 4 higher.
        Assert.Equal([0, 1, 2, 2, 3, 0, 4, 5, 6, 6, 7, 4, 8, 9, 10, 10, 11, 8], mesh.Triangles);
        // The first coordinates count cells, so the run of three spans 0 to 3 along its length.
        Assert.Equal([new(0, 0), new(0, 1), new(3, 1), new(3, 0)], mesh.Uv[4..8]);
        Assert.Equal(new Vector2(0, 0), mesh.Uv2[0]);
        Assert.Equal(new Vector2(0.25f, 0), mesh.Uv2[4]);
        // The second coordinates select the atlas tile. A completed stable cell uses the one at
        // (0, 0.5), and the corners span 0.1 in both directions.
        Assert.Equal([new(0, 0.5f), new(0, 0.6f), new(0.1f, 0.6f), new(0.1f, 0.5f)], mesh.Uv2[8..12]);
        Assert.All(mesh.Normals, n => Assert.Equal(new Vector3(0, 0, -1), n));
    }

    // The drawn chart: a quad per run of cells with one atlas tile, counting cells along it, the goal split out.
    [Theory]
    [InlineData(3, new[] { 0, 2, 3, 4, 5, 6, 7 })]
    [InlineData(2, new[] { 0, 2, 3, 5, 6, 7 })]
    [InlineData(-1, new[] { 0, 2, 5, 6, 7 })]
    public void The_view_draws_one_quad_per_run_of_equal_tiles(int goalX, int[] edges)
    {
        var grid = new VoxelMenuData();
        CellState[] states = [CellState.Locked, CellState.Locked, CellState.Open, CellState.Open, CellState.Open, CellState.None, CellState.Completed];
        for (var x = 0; x < states.Length; x++)
        {
            grid.SetState(x, 7, states[x]);
        }

        grid.SetStable(6, 7, true);
        grid.Generate();
        var mesh = ChartView.Build(grid, goalX, 7);

        // Runs are laid out left to right; the gap at column 5 has no quad.
        var starts = Enumerable.Range(0, mesh.VertexCount / 4).Select(q => (int)mesh.Vertices[q * 4].X).ToArray();
        var ends = Enumerable.Range(0, mesh.VertexCount / 4).Select(q => (int)mesh.Vertices[(q * 4) + 2].X).ToArray();
        // The edges mix starts and ends. Dropping 5, where the gap begins, and 7, the end of the
        // row, leaves the starts; skipping the first edge and dropping 6, where the gap ends,
        // leaves the ends. For goal 3 that gives starts 0, 2, 3, 4, 6 and ends 2, 3, 4, 5, 7.
        Assert.Equal(edges.Where(e => e != 5 && e != 7).ToArray(), starts);
        Assert.Equal(edges.Skip(1).Where(e => e != 6).ToArray(), ends);
        for (var q = 0; q < starts.Length; q++)
        {
            Assert.Equal(new Vector2(ends[q] - starts[q], 1f), mesh.Uv![(q * 4) + 2]);
            // Comparing only the start with the goal column is enough, because the goal cell has a
            // quad of its own. Unlike the grid's mesh, the four corners carry the same tile value
            // here.
            var tile = ChartAtlas.TileOf(grid.GetData(starts[q], 7), starts[q] == goalX);
            Assert.All(mesh.Uv2![(q * 4)..((q * 4) + 4)], corner => Assert.Equal(tile, corner));
        }

        Assert.Equal(Material.Tiles, new ChartView().Material.Shader);
    }

    [Theory]
    [InlineData(CellState.Locked, false, 4)]
    [InlineData(CellState.Completed, false, 4)]
    [InlineData(CellState.Open, true, 0)]
    [InlineData(CellState.None, false, 0)]
    public void A_uniform_row_is_one_full_width_quad_or_nothing(CellState state, bool hidden, int vertices)
    {
        var grid = new VoxelMenuData();
        for (var x = 0; x < VoxelMenuData.Size; x++)
        {
            grid.SetState(x, 9, state);
            grid.SetHidden(x, 9, hidden);
        }

        grid.Generate();

        Assert.Equal(vertices, grid.Mesh.Vertices.Length);
        if (vertices > 0)
        {
            // Corner 2 is the upper right one. At x = 256 it shows that a run reaching the last
            // column is still closed.
            Assert.Equal(new Vector3(256, 10, 0), grid.Mesh.Vertices[2]);
        }
    }

    [Fact]
    public void Stable_cells_get_their_own_tile_only_once_completed()
    {
        // The stable bit changes the tile only for state 3, completed; states 1 and 2 give the
        // same tile with or without it.
        Assert.Equal(new Vector2(0, 0.5f), VoxelMenuData.AtlasTile(3 | VoxelMenuData.StableBit));
        Assert.Equal(new Vector2(0.25f, 0.5f), VoxelMenuData.AtlasTile(3));
        Assert.Equal(new Vector2(0.25f, 0), VoxelMenuData.AtlasTile(2 | VoxelMenuData.StableBit));
        Assert.Equal(Vector2.Zero, VoxelMenuData.AtlasTile(1 | VoxelMenuData.StableBit));
    }

    [Fact]
    public void Cell_flags_and_indices_stay_in_their_bits_and_bounds()
    {
        var grid = new VoxelMenuData();
        // Indices are clamped to the grid, so (300, -5) lands on (255, 0), the same cell that
        // (999, -1) reads below.
        grid.SetStable(300, -5, true);
        grid.SetState(new Vector2Int(255, 0), (CellState)9);
        grid.SetHidden(255, 0, true);
        // Writing the state again must clear the remains of the out-of-range value 9 and keep both
        // flags; the exact byte is compared below.
        grid.SetState(255, 0, CellState.Locked);

        Assert.True(grid.isStable(255, 0));
        Assert.True(grid.isHidden(255, 0));
        Assert.Equal(CellState.Locked, grid.GetState(255, 0));
        Assert.Equal(1 | VoxelMenuData.StableBit | VoxelMenuData.HiddenBit, grid.GetData(999, -1));
        Assert.Equal(new Vector2Int(3, 7), new Vector2Int(new Vector3(3.9f, 7.2f, 5f)));
        Assert.NotEqual(Vector2Int.neg, new Vector2Int(-1, 0));
    }

    [Fact]
    public void The_shipped_chart_mesh_stays_within_16_bit_indices()
    {
        var grid = ChartFiles.RealGrid();
        // With 117 goals done the last section is reached, which makes rows up to 118 eligible for
        // drawing.
        Store.SetString("RowGoalElementDone", "117");
        Store.SetString("Iron_VoxMenuData", "34,1");
        grid.Rebuild();

        // The lower bound is one quad per element, 4 * 118 = 472 vertices; the upper one is the
        // highest value a 16-bit index can hold.
        Assert.InRange(grid.Mesh.Vertices.Length, 4 * 118, ushort.MaxValue);
        Assert.Equal(grid.Mesh.Vertices.Length, grid.Mesh.Uv2.Length);
        Assert.Equal(grid.Mesh.Vertices.Length / 4 * 6, grid.Mesh.Triangles.Length);
    }
}
