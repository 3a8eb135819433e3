using NuclideForge.Chart;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Chart;

public class ChartDataFileTests : ProgressTest
{
    private const string Good = "empty,n,0,0,0\nHydrogen,H,1,0,6\nHelium,He,2,1,8,5";

    [Fact]
    public void Lines_keep_names_ranges_and_excluded_counts()
    {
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
    [InlineData("empty,n,0,0,0\nHelium,He,2,1,8,five", "line 2", "\"five\" is not a number")]
    [InlineData("empty,n,0,0,0\nHydrogen,H,300,0,6", "line 2", "row 300 is outside")]
    [InlineData("empty,n,0,0,0\nHydrogen,H,-1,0,6", "line 2", "not a number")]
    [InlineData("empty,n,0,0,0\nHydrogen,H,1,6,0", "line 2", "neutron range 6..0")]
    [InlineData("empty,n,0,0,0\nHydrogen,H,1,0,256", "line 2", "neutron range 0..256")]
    public void A_malformed_file_is_rejected_naming_its_line(string text, string line, string reason)
    {
        var file = ChartDataFile.Parse(text, "chart_data.txt");

        Assert.False(file.IsValid);
        Assert.Empty(file.Lines);
        Assert.StartsWith("chart_data.txt, " + line + ":", file.Error);
        Assert.Contains(reason, file.Error);
    }

    [Fact]
    public void A_rejected_file_leaves_an_empty_chart_and_the_message_to_show()
    {
        Store.SetString("Hydrogen_VoxMenuData", "4,100");
        var grid = ChartFiles.Grid(Good);
        grid.Rebuild();
        Assert.NotEmpty(grid.Mesh.Vertices);
        var completion = Store.GetFloat("GameCompletion");

        grid.dataFile = "empty,n,0,0,0\nHydrogen,H,1,0";
        grid.Rebuild();

        Assert.Equal("test chart, line 2: 4 fields, at least 5 expected (name,symbol,protons,lowest,highest)", grid.ReadError);
        Assert.Contains(grid.ReadError, Log);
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
        Assert.Equal(CellState.None, grid.GetState(13, 19));
        Assert.Equal(CellState.Locked, grid.GetState(12, 19));
        Assert.True(grid.isStable(2, 2));
        Assert.True(grid.isStable(6, 6));
        Assert.True(grid.isStable(126, 82));
        Assert.False(grid.isStable(4, 4));
        Assert.False(grid.isStable(8, 6));
    }
}
