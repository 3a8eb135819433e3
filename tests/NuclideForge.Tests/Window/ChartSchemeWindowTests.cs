/*
 * Opens the chart in a real window with prepared progress and checks that the scheme's expected
 * colour, the legend, the isotope panel and the search box show. The saved progress and the chosen
 * scheme are put in place before MenuRig builds the menu in the world. During the run, Probe opens
 * the search if asked and copies the interface's state into its properties each frame. Afterwards
 * the test counts matching pixels in the screenshot and reads the state Probe last saw.
 */
using NuclideForge.Chart;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Window;

/// <summary>The chart in each colour scheme, with the richer isotope panel and the search box, in a real window.</summary>
[Collection(WindowCollection.Name)]
public class ChartSchemeWindowTests(ITestOutputHelper output)
{
    // Each row: a scheme, whether the search box is open, and a colour that must show on the chart.
    [SkippableTheory]
    [InlineData(ChartScheme.Progress, false, "#E69F00")]   // completed orange
    [InlineData(ChartScheme.HalfLife, false, "#DE4968")]   // "< 1 hour"
    [InlineData(ChartScheme.DecayMode, true, "#56B4E9")]   // beta minus
    public void Each_scheme_colours_the_completed_cells_and_the_panel_and_search_show(ChartScheme scheme, bool search, string colour)
    {
        WindowGuard.RequireDisplay();

        var shot = Path.Combine(Path.GetTempPath(), $"nf-chart-{scheme}{(search ? "-search" : string.Empty)}.png");
        var store = new MemoryPreferenceStore();
        store.SetInt("firstPlay", 1);
        store.SetString("RowGoalElementDone", "10");
        // Six neighbouring isotopes per element, starting at the given neutron number: carbon gets
        // "6,100,7,100" and so on up to "11,100".
        foreach (var (element, first) in new[] { ("Hydrogen", 2), ("Helium", 2), ("Lithium", 3), ("Beryllium", 4), ("Boron", 5), ("Carbon", 6), ("Nitrogen", 7), ("Oxygen", 8) })
        {
            store.SetString(element + "_VoxMenuData", string.Join(",", Enumerable.Range(first, 6).Select(n => n + ",100")));
        }

        // Puts the marker on carbon with 6 neutrons, one of the nuclides seeded above, so the
        // panel has a completed nuclide to describe.
        store.SetFloat("currentPosX", 6f);
        store.SetFloat("currentPosY", 6f);
        var world = new World(prefs: store);
        world.Services.Set(new ChartSchemeChoice { Scheme = scheme });
        Probe probe;
        using (world.MakeCurrent())
        {
            // The rig itself is not kept, because what it builds lives in the world.
            new MenuRig(world, returningPlayer: true);
            probe = world.CreateObject("Probe").AddComponent(new Probe { OpenSearch = search });
        }

        var code = RaylibHost.Run(world, new WindowOptions { Width = 1280, Height = 720, MaxFrames = 150, ScreenshotPath = shot });
        Assert.Equal(0, code);
        output.WriteLine($"screenshot: {shot}");
        var image = PngImage.Load(shot);

        var want = NuclideForge.Platform.Rendering.Color.FromHex(colour);
        var found = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b) = image.At(x, y);
                // The wanted channels run from 0 to 1 and the image's from 0 to 255, hence the
                // scaling. Each channel may be off by less than 40: #E69F00 is 230, 159, 0, so red
                // from 191, green from 120 to 198 and blue up to 39 count.
                found += Math.Abs(r - (want.R * 255)) < 40 && Math.Abs(g - (want.G * 255)) < 40 && Math.Abs(b - (want.B * 255)) < 40 ? 1 : 0;
            }
        }

        // Every second pixel is sampled both ways, so 50 samples stand for roughly 200 pixels of
        // the screen.
        Assert.True(found > 50, $"{colour} should colour completed cells under {scheme}: {found} samples");
        Assert.StartsWith("Colours:", probe.Legend);
        Assert.True(probe.GaugeShown, "the completed nuclide's half-life gauge should show");
        Assert.False(string.IsNullOrEmpty(probe.Comparison));
        // Checked both ways: the box must be open when asked for and closed otherwise.
        Assert.Equal(search, probe.SearchOpen);
    }

    private sealed class Probe : Behaviour
    {
        private int _frames;

        public bool OpenSearch { get; init; }

        public string Legend { get; private set; } = string.Empty;

        public bool GaugeShown { get; private set; }

        public string Comparison { get; private set; } = string.Empty;

        public bool SearchOpen { get; private set; }

        protected override void LateUpdate()
        {
            // The search is opened at the probe's 60th frame and filled in at its 80th, which
            // gives the box 20 frames to come up before text goes into its field.
            if (++_frames == 60 && OpenSearch)
            {
                World.FindObjectOfType<ChartSearch>()?.Open();
            }

            if (_frames == 80 && OpenSearch && World.FindObjectOfType<ChartSearch>() is { } s)
            {
                s.Field.Value = "cobalt-60";
            }

            // Overwritten each frame, so the test sees the last frame's state. A missing object
            // gives an empty string or false, which clears anything seen earlier.
            Legend = World.FindObjectOfType<ChartLegend>()?.Title ?? string.Empty;
            GaugeShown = InfoUI.instance?.HalfLife.Shown ?? false;
            Comparison = InfoUI.instance?.HalfLife.Comparison ?? string.Empty;
            SearchOpen = World.FindObjectOfType<ChartSearch>()?.IsOpen ?? false;
        }
    }
}
