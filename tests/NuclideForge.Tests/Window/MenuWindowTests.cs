/*
 * Checks that the menu draws a locked chart cell and the marker's particles. The menu is built
 * twice from empty preferences: first without a window, to work out where both things fall on
 * screen, then in a window whose screenshot is read at those places. Both builds must stay alike,
 * or the positions would point at the wrong pixels.
 */
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Window;

[Collection(WindowCollection.Name)]
public class MenuWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_menu_draws_the_chart_cells_and_the_marker()
    {
        WindowGuard.RequireDisplay();

        // Where things stand on screen, from the same scene run headless.
        Vector2 lockedCell, marker;
        var probe = new World(prefs: new MemoryPreferenceStore());
        using (probe.MakeCurrent())
        {
            var rig = new MenuRig(probe);
            var cam = rig.Camera.camera!;
            var p = cam.WorldToScreenPoint(new Vector3(5.8f, 2.25f, 0f));
            lockedCell = new Vector2(p.X, p.Y);
            var m = cam.WorldToScreenPoint(rig.Marker.AtomContent!.Transform.Position);
            marker = new Vector2(m.X, m.Y);
            // Guards the colour check below: slate is expected only while this cell is locked.
            Assert.Equal(CellState.Locked, rig.Chart.GetState(5, 2));
        }

        var shot = Path.Combine(Path.GetTempPath(), $"nf-menu-{Guid.NewGuid():N}.png");
        var world = new World(prefs: new MemoryPreferenceStore());
        try
        {
            using (world.MakeCurrent())
            {
                new MenuRig(world);
            }

            var image = WindowShot.Run(world, new WindowOptions { MaxFrames = 90, ScreenshotPath = shot });
            // The projected positions are used as pixel indexes, so the picture must have exactly
            // the expected size.
            Assert.Equal((1280, 720), (image.Width, image.Height));

            var cell = image.At((int)lockedCell.X, (int)lockedCell.Y);
            output.WriteLine($"locked cell pixel {cell} at {lockedCell}; marker at {marker}");
            Assert.True(Near(cell, (0x2B, 0x34, 0x40), 20), $"a locked cell should be slate, got {cell}");

            // Takes the sky colour in the marker's column, 20 rows below the top edge, as a
            // reference for the search below.
            var sky = image.At((int)marker.X, 700);
            Assert.False(Near(sky, (0x2B, 0x34, 0x40), 20), $"the sky {sky} should not pass for a cell");
            var found = false;
            for (var dy = -6; dy <= 6 && !found; dy++)
            {
                for (var dx = -6; dx <= 6 && !found; dx++)
                {
                    var px = image.At((int)marker.X + dx, (int)marker.Y + dy);
                    // A pixel proves the particles only by being none of the things behind them:
                    // not sky, not the blue (0, 114, 178) and not slate. One such pixel among the
                    // 13 by 13 around the marker is enough.
                    found = !Near(px, sky, 30) && !Near(px, (0x00, 0x72, 0xB2), 30) && !Near(px, (0x2B, 0x34, 0x40), 20);
                }
            }

            Assert.True(found, "the marker's particles should be drawn over its cell");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    /// <summary>
    /// All three channels must lie within the tolerance, the limit included: with 20, slate's red
    /// of 43 accepts 23 to 63.
    /// </summary>
    private static bool Near((int R, int G, int B) a, (int R, int G, int B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
