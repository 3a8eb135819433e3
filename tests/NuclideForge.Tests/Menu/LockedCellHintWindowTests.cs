/*
 * Taps a locked chart cell in a real window and judges the hint by its pixels. The rig first
 * builds the chart and shows the hint, and the panel's screen rectangle is kept. The same world is
 * then run for 20 frames to take a screenshot, and light and dark pixels inside that rectangle are
 * counted. The test is skipped where there is no display.
 */
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Storage;
using NuclideForge.Platform.Tests.Window;
using NuclideForge.Tests.Support;
using NuclideForge.Tests.Window;
using NuclideForge.Ui;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Menu;

[Collection(WindowCollection.Name)]
public class LockedCellHintWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void A_tap_on_a_locked_cell_shows_a_readable_hint_beside_the_pointer()
    {
        WindowGuard.RequireDisplay();

        // A path in NF_HINT_SHOT keeps the picture for a look afterwards. Without it a temporary
        // file is used and deleted at the end, even when the test fails.
        var shot = Environment.GetEnvironmentVariable("NF_HINT_SHOT") ?? Path.Combine(Path.GetTempPath(), $"nf-hint-{Guid.NewGuid():N}.png");
        var world = new World(prefs: new MemoryPreferenceStore());
        try
        {
            Rect box;
            using (world.MakeCurrent())
            {
                var rig = new MenuRig(world, returningPlayer: true);
                var locked = new Vector2Int(5, 2);
                Assert.Equal(CellState.Locked, rig.Chart.GetState(locked));
                rig.Host.RunFrames(60);
                rig.Tap(locked);
                var hint = LockedCellHint.instance!;
                Assert.True(hint.Showing);
                // The layout is brought up to date before the rectangle is read, since an outdated
                // one would send the pixel count to the wrong place.
                hint.GetComponent<NuclideForge.Platform.Ui.Canvas>()!.UpdateLayout();
                box = hint.Label!.RectTransform.ParentRect!.ScreenRect;
            }

            var image = WindowShot.Run(world, new WindowOptions { MaxFrames = 20, ScreenshotPath = shot });
            output.WriteLine($"hint panel at {box}, screenshot {shot}");

            // Inside the panel: a dark fill with light letters on it.
            var light = 0;
            var dark = 0;
            // Four pixels are left out on each side to keep the panel's edge out of the count. The
            // area below takes off 8 in each direction to match.
            for (var y = (int)box.Y + 4; y < (int)box.YMax - 4; y++)
            {
                for (var x = (int)box.X + 4; x < (int)box.XMax - 4; x++)
                {
                    var (r, g, b) = image.At(x, y);
                    // The weights add up to 1, so white gives 255 and black 0. Values from 60 to
                    // 170, such as the soft edges of letters, count as neither light nor dark.
                    var luma = (0.3 * r) + (0.59 * g) + (0.11 * b);
                    light += luma > 170 ? 1 : 0;
                    dark += luma < 60 ? 1 : 0;
                }
            }

            var area = (box.Width - 8f) * (box.Height - 8f);
            output.WriteLine($"light {light}, dark {dark} of {area}");
            Assert.True(light > 300, $"only {light} light pixels: the hint's text is not readable");
            // More than half of the inner area must be dark: a panel of 208 by 58 has 200 × 50 =
            // 10,000 inner pixels and needs over 5,000.
            Assert.True(dark > area * 0.5f, $"only {dark} dark pixels of {area}: the hint's panel does not stand out");
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("NF_HINT_SHOT") is null)
            {
                File.Delete(shot);
            }
        }
    }
}
