/*
 * Opens the widget gallery in a window for 30 frames and checks fixed spots of the screenshot for
 * the title, a slider fill and a panel. The coordinates are plain pixel positions, so they hold
 * only for the window size the default options give and for the gallery's present layout.
 */
using NuclideForge.Tests.Support;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Scenes;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Window;

[Collection(WindowCollection.Name)]
public class GalleryWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_gallery_draws_its_title_panels_and_widgets()
    {
        var shot = WindowShot.Prepare("gallery");
        try
        {
            var world = new World(1);
            using (world.MakeCurrent())
            {
                SceneCatalog.RegisterAll(world);
                world.Scenes.LoadNow(SceneCatalog.UiGallery);
            }

            var image = WindowShot.Run(world, new WindowOptions { MaxFrames = 30, ScreenshotPath = shot });

            // The title is light text across the top band (rows counted from the bottom).
            var light = 0;
            for (var y = 640; y < 700; y++)
            {
                for (var x = 300; x < 980; x++)
                {
                    var (r, g, b) = image.At(x, y);
                    // Counts full pixels, not samples: the band holds 60 by 680, or 40,800, of
                    // which more than 300 must be light.
                    light += r > 180 && g > 180 && b > 180 ? 1 : 0;
                }
            }

            output.WriteLine($"light title pixels: {light}");
            Assert.True(light > 300, $"the title should be drawn, found {light} light pixels");

            // The slider's sky-blue fill sits in the left panel; the panels stand out from the background.
            var found = false;
            // Both loop conditions test the flag, so the search ends at the first match. A match
            // may differ by up to 29 per channel, so red may run from 57 to 115 around 0x56 (86).
            for (var y = 300; y < 340 && !found; y++)
            {
                for (var x = 60; x < 390 && !found; x++)
                {
                    var (r, g, b) = image.At(x, y);
                    found = Math.Abs(r - 0x56) < 30 && Math.Abs(g - 0xB4) < 30 && Math.Abs(b - 0xE9) < 30;
                }
            }

            Assert.True(found, "the speed slider's fill should be drawn in the controls panel");
            // Compares a pixel at the left edge with one inside a panel; equal colours would mean
            // the panel does not stand out.
            Assert.NotEqual(image.At(5, 360), image.At(200, 560));
        }
        finally
        {
            // Runs after a failed assertion too, so no screenshot is left behind.
            File.Delete(shot);
        }
    }
}
