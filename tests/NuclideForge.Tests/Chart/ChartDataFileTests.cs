/*
 * Covers reading the chart text, first through ChartDataFile alone and then through a grid built
 * on it. A parse yields either the full list of lines or an error that names the file, the line
 * and the reason, with no lines kept. The grid tests show what such an error does further on: it
 * is logged once, the chart becomes empty and saved progress stays as it was. The last test reads
 * the shipped chart and samples names, gaps and stability.
 */
using NuclideForge.Chart;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Chart;

public class ChartDataFileTests : ProgressTest
{
    /// <summary>
    /// Fields are name, symbol, protons, lowest and highest neutron count, then any excluded
    /// counts. The position of a line is its proton number, which is why a placeholder line stands
    /// at index 0.
    /// </summary>
    private const string Good = "empty,n,0,0,0\nHydrogen,H,1,0,6\nHelium,He,2,1,8,5";

    [Fact]
    public void Lines_keep_names_ranges_and_excluded_counts()
    {
        // A single newline at the end adds no line, so three are expected. The cases below show
        // that a second one is rejected as an empty line.
        var file = ChartDataFile.Parse(Good + "\n", "chart");

        Assert.True(file.IsValid);
        Assert.Equal(3, file.Lines.Count);
        Assert.True(file.Lines[0].IsEmpty);
        var helium = file.Lines[2];
        Assert.Equal(("Helium", "He", 2, 1, 8), (helium.Name, helium.Symbol, helium.Protons, helium.LowestNeutrons, helium.HighestNeutrons));
        Assert.Equal([5], helium.ExcludedNeutrons);
    }

    [Theory]
    [InlineData("empty,n,0,0,0\nHydrogen,H,1,0\nHelium,He,2,1,8", "line 2", "4 fields")]
    [InlineData("empty,n,0,0,0\n\nHelium,He,2,1,8", "line 2", "empty line")]
    [InlineData("empty,n,0,0,0\nHydrogen,H,1,0,6\n\n", "line 3", "empty line")]
    [InlineData("empty,n,0,0,0\nHydrogen,H,one,0,6", "line 2", "\"one\" is not a number")]
    [InlineData("empty,n,0,0,0\nHydrogen,H,1,0,6x", "line 2", "not a pair of numbers")]
    [InlineData("empty,n,0,0,0\nHydrogen,H,1,1,8,five", "line 2", "\"five\" is not a number")]
    [InlineData("empty,n,0,0,0\nHydrogen,H,300,0,6", "line 2", "row 300 is outside")]
    [InlineData("empty,n,0,0,0\nHydrogen,H,-1,0,6", "line 2", "not a number")]
    [InlineData("empty,n,0,0,0\nHydrogen,H,1,6,0", "line 2", "neutron range 6..0")]
    [InlineData("empty,n,0,0,0\nHydrogen,H,1,0,256", "line 2", "neutron range 0..256")]
    [InlineData("empty,n,0,0,0\nHydrogen,H,1,0,6\nHelium,He,2,1,8\nLithium,Li,3,1,9\nBeryllium,Be,4,1,9\nBoron,B,5,1,9\nCarbon,C,1,2,16", "line 7", "proton count 1 does not match the line, which is row 6")]
    [InlineData("empty,n,0,0,0\nHelium,He,2,1,8", "line 2", "which is row 1")]
    public void A_malformed_file_is_rejected_naming_its_line(string text, string line, string reason)
    {
        var file = ChartDataFile.Parse(text, "chart_data.txt");

        Assert.False(file.IsValid);
        Assert.Empty(file.Lines);
        Assert.StartsWith("chart_data.txt, " + line + ":", file.Error);
        Assert.Contains(reason, file.Error);
    }

    [Fact]
    public void A_missing_or_empty_file_is_named_as_such()
    {
        // This directory is never created, so the load meets a path that does not exist.
        var dir = Path.Combine(Path.GetTempPath(), "nf-chart-" + Guid.NewGuid().ToString("N"));
        var missing = ChartDataFile.Load(Path.Combine(dir, "chart_data.txt"), "chart_data.txt");
        Assert.StartsWith("chart_data.txt: the file is missing", missing.Error);

        Assert.Equal("chart_data.txt: the file is empty", ChartDataFile.Parse(string.Empty, "chart_data.txt").Error);
    }

    [Fact]
    public void Binary_content_is_quoted_in_printable_escapes()
    {
        // The name holds a terminal escape sequence and the proton field is 502 control characters
        // long. The message must therefore both escape what it quotes and cut it short to stay
        // below 200 characters.
        var binary = "empty,n,0,0,0\nHy\u0001\u001b[2J,H,\u0007\u0000" + new string('\u0002', 500) + ",0,6";
        var file = ChartDataFile.Parse(binary, "chart_data.txt");

        Assert.False(file.IsValid);
        Assert.DoesNotContain(file.Error!, char.IsControl);
        Assert.Contains("\\x07\\x00\\x02", file.Error);
        Assert.True(file.Error!.Length < 200, file.Error);
    }

    [Fact]
    public void A_rejection_is_an_error_in_the_log_once_however_often_the_chart_is_built()
    {
        var grid = ChartFiles.Grid("empty,n,0,0,0\nHydrogen,H,1,0");
        var levels = new List<Platform.Core.LogLevel>();
        World.Log.AddSink((level, line) => levels.Add(level));
        // Raising the minimum level keeps routine messages out of the list, leaving only warnings
        // and errors to compare.
        World.Log.MinimumLevel = Platform.Core.LogLevel.Warning;

        grid.Rebuild();
        grid.Rebuild();
        // A new grid with the same text must stay silent too, so remembering the report cannot
        // depend on the grid instance.
        ChartFiles.Grid("empty,n,0,0,0\nHydrogen,H,1,0").Rebuild();

        Assert.Equal([Platform.Core.LogLevel.Error], levels);
    }

    [Fact]
    public void A_rejected_file_leaves_an_empty_chart_and_the_message_to_show()
    {
        // One completed hydrogen cell gives the first rebuild a completion to save, which the
        // rejected file must then leave unchanged.
        Store.SetString("Hydrogen_VoxMenuData", "4,100");
        var grid = ChartFiles.Grid(Good);
        grid.Rebuild();
        Assert.NotEmpty(grid.Mesh.Vertices);
        var completion = Store.GetFloat("GameCompletion");

        grid.dataFile = "empty,n,0,0,0\nHydrogen,H,1,0";
        grid.Rebuild();

        Assert.Equal("test chart, line 2: 4 fields, at least 5 expected (name,symbol,protons,lowest,highest)", grid.ReadError);
        Assert.Contains(grid.ReadError, Log);
        // With the file rejected, rows read as absent: the maximum is -1, cells are None and the
        // earlier mesh is gone.
        Assert.Equal(-1, grid.GetMax(1));
        Assert.Equal(CellState.None, grid.GetState(4, 1));
        Assert.Empty(grid.Mesh.Vertices);
        Assert.Equal(completion, Store.GetFloat("GameCompletion"));
    }

    [Fact]
    public void The_shipped_chart_reads_with_stability_from_the_facts()
    {
        var grid = ChartFiles.RealGrid();
        grid.ReadFromFile();

        Assert.Null(grid.ReadError);
        Assert.Equal(("Hydrogen", "H"), (grid.GetName(1), grid.GetSymbol(1)));
        Assert.Equal(("Oganesson", "Og"), (grid.GetName(118), grid.GetSymbol(118)));
        // Coordinates are neutrons first, then protons. These two neighbours in row 19 show one
        // cell outside the chart and one inside it.
        Assert.Equal(CellState.None, grid.GetState(13, 19));
        Assert.Equal(CellState.Locked, grid.GetState(12, 19));
        // Helium-4, carbon-12 and lead-208 are stable; beryllium-8 and carbon-14 below are not.
        Assert.True(grid.isStable(2, 2));
        Assert.True(grid.isStable(6, 6));
        Assert.True(grid.isStable(126, 82));
        Assert.False(grid.isStable(4, 4));
        Assert.False(grid.isStable(8, 6));
    }
}
