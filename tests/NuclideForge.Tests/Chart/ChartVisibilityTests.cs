/*
 * Checks which chart cells are locked, open or completed, and which are hidden, for given saved
 * progress. The tests write progress to the store, directly or by playing and saving, then rebuild
 * a grid and read its cells. State and visibility are separate: a cell can be open and still
 * hidden, by the section limit on rows or by the column window within a row. A rebuild is needed
 * after every change to the store, since the grid shows the progress it last read.
 */
using NuclideForge.Chart;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Chart;

public class ChartVisibilityTests : ProgressTest
{
    [Fact]
    public void A_fresh_store_shows_the_first_section_with_only_the_first_nuclide_open()
    {
        var grid = ChartFiles.RealGrid();
        grid.Rebuild();

        // The column is the neutron count and the row the proton count, so (4, 1) is hydrogen with
        // four neutrons.
        Assert.Equal(CellState.Open, grid.GetState(4, 1));
        Assert.False(grid.isHidden(4, 1));
        Assert.True(grid.isHidden(3, 1));
        Assert.Equal([new Vector2Int(4, 1)], OpenCells(grid));

        // Helium shows only from its middle (4) to Lithium's middle (5); no row above the section.
        Assert.Equal([4, 5], VisibleColumns(grid, 2));
        Assert.Empty(VisibleColumns(grid, 3));
        Assert.Equal(0f, Store.GetFloat("GameCompletion"));
    }

    [Fact]
    public void Completing_the_goal_opens_its_neighbours_and_the_next_section()
    {
        var grid = ChartFiles.RealGrid();
        grid.Rebuild();
        VoxProgressionManager.LoadGoal(grid);
        Play("Hydrogen", 1, 4);
        VoxProgressionManager.SaveElement("Hydrogen", 4, 100);
        grid.Rebuild();

        Assert.Equal(CellState.Completed, grid.GetState(4, 1));
        Assert.True(grid.isHidden(5, 1));
        // The direct neighbours at the left and above open, but the left one stays outside the
        // column window. The diagonal cell (5, 2) has no completed neighbour and remains locked.
        Assert.Equal(CellState.Open, grid.GetState(3, 1));
        Assert.True(grid.isHidden(3, 1));
        Assert.Equal(CellState.Open, grid.GetState(4, 2));
        Assert.Equal(CellState.Locked, grid.GetState(5, 2));
        Assert.Empty(VisibleColumns(grid, 3));

        // The goal is loaded again because the rebuild after hydrogen has moved on to helium.
        // Helium ends the first section, so rows up to 10 come into view afterwards.
        VoxProgressionManager.LoadGoal(grid);
        Play("Helium", 2, 4);
        VoxProgressionManager.SaveElement("Helium", 4, 100);
        grid.Rebuild();

        Assert.Equal(CellState.Open, grid.GetState(5, 2));
        Assert.NotEmpty(VisibleColumns(grid, 10));
        Assert.Empty(VisibleColumns(grid, 11));
    }

    [Fact]
    public void A_cell_beyond_a_single_gap_opens_from_the_cell_two_away()
    {
        Store.SetString("RowGoalElementDone", "1");
        Store.SetString("Helium_VoxMenuData", "4,100");
        // Helium excludes five neutrons, which puts a gap at column 5 beside the completed cell at
        // 4.
        var grid = ChartFiles.Grid(
            "empty,n,0,0,0\nHydrogen,H,1,0,6\nHelium,He,2,0,9,5",
            new VoxGridSection { lastElement = new Vector2Int(4, 2) });

        grid.Rebuild();

        Assert.Equal(CellState.None, grid.GetState(5, 2));
        // Column 6 opens across the gap, but 7 does not. On the side without a gap only column 3
        // opens, though column 2 is also two cells away.
        Assert.Equal(CellState.Open, grid.GetState(6, 2));
        Assert.Equal(CellState.Locked, grid.GetState(7, 2));
        Assert.Equal(CellState.Open, grid.GetState(3, 2));
        Assert.Equal(CellState.Locked, grid.GetState(2, 2));
    }

    [Fact]
    public void Completing_the_last_element_lifts_every_column_window()
    {
        const string Chart = "empty,n,0,0,0\nHydrogen,H,1,0,6\nHelium,He,2,0,9\nLithium,Li,3,2,12";
        var section = new VoxGridSection { SectionSplit = [3], lastElement = new Vector2Int(4, 2) };
        Store.SetString("RowGoalElementDone", "1");
        var grid = ChartFiles.Grid(Chart, section);
        grid.Rebuild();
        // The window runs from helium's middle to lithium's: (0 + 9) / 2 cut to 4, and (2 + 12) /
        // 2 = 7.
        Assert.Equal([4, 5, 6, 7], VisibleColumns(grid, 2));
        Assert.True(grid.isHidden(3, 1));

        // This completes the section's last element, (4, 2), which removes the column limits, even
        // on the hydrogen row below it.
        Store.SetString("Helium_VoxMenuData", "4,100");
        grid.Rebuild();

        Assert.Equal(Enumerable.Range(0, 10), VisibleColumns(grid, 2));
        // The second argument of Range is a count, so this means columns 2 to 12, lithium's full
        // width.
        Assert.Equal(Enumerable.Range(2, 11), VisibleColumns(grid, 3));
        Assert.False(grid.isHidden(3, 1));
    }

    [Fact]
    public void Game_completion_is_completed_over_existing_cells()
    {
        var lines = new List<string> { "empty,n,0,0,0" };
        for (var p = 1; p <= 30; p++)
        {
            lines.Add($"E{p},X,{p},0,99");
            Store.SetString($"E{p}_VoxMenuData", "0,1");
        }

        ChartFiles.Grid(string.Join('\n', lines)).Rebuild();

        // Thirty rows of 100 cells with one completed in each give 30 / 3000 = 0.01. Six decimals
        // are enough to notice if the placeholder row were counted, as 30 / 3001 rounds to
        // 0.009997.
        Assert.Equal(0.01f, Store.GetFloat("GameCompletion"), 6);
    }

    [Fact]
    public void A_damaged_record_reads_as_no_record_and_never_stops_the_chart()
    {
        Store.SetString("Helium_VoxMenuData", "4,1x0");
        Store.SetString("Hydrogen_VoxMenuData", "4,100");
        var grid = ChartFiles.Grid("empty,n,0,0,0\nHydrogen,H,1,0,6\nHelium,He,2,0,9");

        grid.Rebuild();

        Assert.Null(grid.ReadError);
        Assert.Equal(CellState.Completed, grid.GetState(4, 1));
        Assert.Equal(CellState.Locked, grid.GetState(4, 2));
        Assert.NotEmpty(grid.Mesh.Vertices);
        // The damaged text stays in the store as it was, and the log names its key, while
        // hydrogen's intact record still counts.
        Assert.Equal("4,1x0", Store.GetString("Helium_VoxMenuData"));
        Assert.Contains(Log, line => line.Contains("Helium_VoxMenuData"));
    }

    /// <summary>
    /// A section covers rows up to 2, 10, 18 and so on, and a goal on the boundary row still
    /// belongs to the lower section. A goal row past the end is held at 118.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 10)]
    [InlineData(10, 10)]
    [InlineData(11, 18)]
    [InlineData(87, 118)]
    [InlineData(119, 118)]
    public void Sections_follow_the_periods(int goalRow, int highestVisibleRow) =>
        Assert.Equal(highestVisibleRow, new VoxGridSection().limit(goalRow));

    private static List<Vector2Int> OpenCells(VoxelMenuData grid) =>
        [.. Cells().Where(c => grid.GetState(c) == CellState.Open && !grid.isHidden(c.x, c.y))];

    /// <summary>
    /// Columns come out in ascending order and cells that do not exist are left out, so the result
    /// can be compared directly with a list of columns.
    /// </summary>
    private static List<int> VisibleColumns(VoxelMenuData grid, int row) =>
        [.. Enumerable.Range(0, VoxelMenuData.Size).Where(x => grid.GetState(x, row) != CellState.None && !grid.isHidden(x, row))];

    private static IEnumerable<Vector2Int> Cells() =>
        from y in Enumerable.Range(0, VoxelMenuData.Size)
        from x in Enumerable.Range(0, VoxelMenuData.Size)
        select new Vector2Int(x, y);
}
