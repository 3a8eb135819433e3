/*
 * Checks how the chart is coloured by nuclide data: which band a nuclide falls in, which tiles the
 * mesh gets, and how the player switches schemes. The first two tests feed made-up facts straight
 * to the band and mesh code. The last one drives a whole menu and follows a change from the legend
 * to the view and on to the choice kept in the World's services.
 */
using NuclideForge.Chart;
using NuclideForge.Data;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Chart;

public class ChartSchemeTests : ProgressTest
{
    /// <summary>
    /// Only the half-life, its unit, the stable flag and the decay modes vary; the other facts are
    /// fixed, so a difference in band can come only from these four.
    /// </summary>
    private static NuclideFacts Facts(string halfLife, string unit, bool stable, string modes) =>
        new(1, 6, 6, halfLife, unit, string.Empty, "1900", stable, modes, string.Empty);

    // Each row: a nuclide's facts and the half-life and decay bands (by label) its completed cell takes.
    [Theory]
    [InlineData("Stable", "", true, "", "stable", "stable")]
    [InlineData("86", "ys", false, "2n=100", "< 1 ms", "n")]
    [InlineData("0.5", "s", false, "B+=100;B+p=3", "< 1 s", "β+ / EC")]
    [InlineData("5.70", "thousand years", false, "B-=100", "< 1 My", "β−")]
    [InlineData("4.468", "billion years", false, "A=100;SF=5.4e-5", "longer", "α")]
    [InlineData("2.6", "min", false, "EC=100", "< 1 hour", "β+ / EC")]
    [InlineData("1", "ms", false, "2p=100", "< 1 s", "p")]
    [InlineData("Unknown", "", false, "SF ?", "unknown", "fission")]
    [InlineData("3", "d", false, "IT=100", "< 1 year", "unknown")]
    public void A_completed_nuclide_falls_in_its_bands(string halfLife, string unit, bool stable, string modes, string halfLifeBand, string decayBand)
    {
        // Upper limits are exclusive: exactly 1 ms is no longer "< 1 ms" and lands in "< 1 s".
        // Where two modes are listed, the one with the larger share decides, so A=100 with a trace
        // of SF gives α.
        var facts = Facts(halfLife, unit, stable, modes);
        Assert.Equal(halfLifeBand, ChartSchemeBands.Bands(ChartScheme.HalfLife)[ChartSchemeBands.BandOf(ChartScheme.HalfLife, facts)].Label);
        Assert.Equal(decayBand, ChartSchemeBands.Bands(ChartScheme.DecayMode)[ChartSchemeBands.BandOf(ChartScheme.DecayMode, facts)].Label);
    }

    [Fact]
    public void Only_completed_cells_take_the_data_colours_so_the_chart_gives_nothing_away()
    {
        var grid = new VoxelMenuData();
        CellState[] states = [CellState.Locked, CellState.Open, CellState.Completed, CellState.Completed, CellState.Open];
        for (var x = 0; x < states.Length; x++)
        {
            grid.SetState(x, 3, states[x]);
        }

        grid.Generate();
        // The list records each request for facts. Locked and open cells must not cause one, so
        // only the cells at x 2 and 3 in row 3 may appear, each as (protons, neutrons).
        var asked = new List<(int, int)>();
        var mesh = ChartView.Build(grid, -1, -1, ChartScheme.HalfLife, (p, n) =>
        {
            asked.Add((p, n));
            return n == 2 ? Facts("1", "s", false, "B-=100") : Facts("Stable", "", true, string.Empty);
        });

        // Locked run, open cell, two completed cells (one quad each), open cell.
        Assert.Equal(5 * 4, mesh.Vertices!.Length);
        Assert.Equal([(3, 2), (3, 3)], asked);
        // Each quad owns four vertices, so quad k starts at index 4k: 0 is the locked cell, 4 and
        // 16 the open ones, 8 and 12 the completed pair.
        Assert.Equal(ChartAtlas.TileOf((byte)CellState.Locked, false), mesh.Uv2![0]);
        Assert.Equal(ChartAtlas.OpenOutline, mesh.Uv2![4]);
        Assert.Equal(ChartAtlas.SchemeTile(ChartScheme.HalfLife, 2), mesh.Uv2![8]);  // "< 1 hour"
        Assert.Equal(ChartAtlas.SchemeTile(ChartScheme.HalfLife, 6), mesh.Uv2![12]); // stable
        Assert.Equal(ChartAtlas.OpenOutline, mesh.Uv2![16]);

        var progress = ChartView.Build(grid, -1, -1);
        // Without a scheme the two completed neighbours look alike and share one quad, leaving 4
        // quads where the half-life scheme needed 5.
        Assert.Equal(4 * 4, progress.Vertices!.Length);
    }

    [Fact]
    public void The_legend_cycles_the_schemes_by_key_and_click_and_the_choice_outlives_the_menu()
    {
        var rig = new MenuRig(World, returningPlayer: true);
        var legend = World.FindObjectOfType<NuclideForge.Ui.ChartLegend>()!;
        var view = World.FindObjectOfType<ChartView>()!;
        Assert.StartsWith("Colours: Progress", legend.Title);

        rig.Host.Input.Press(NuclideForge.Ui.ChartLegend.CycleKey);
        rig.Host.RunFrames(3);
        Assert.Equal(ChartScheme.HalfLife, view.Scheme);
        Assert.StartsWith("Colours: Half-life", legend.Title);
        Assert.Contains("< 1 ms", legend.Labels);
        Assert.Contains("unknown", legend.Labels);

        legend.Button.Click();
        Assert.Equal(ChartScheme.DecayMode, view.Scheme);
        // The choice is held by a service of the World and not only by the view, which is what
        // lets it outlast the menu's objects.
        Assert.Equal(ChartScheme.DecayMode, World.Services.Get<ChartSchemeChoice>()!.Scheme);
    }
}
