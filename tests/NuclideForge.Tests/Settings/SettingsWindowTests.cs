using NuclideForge.Chart;
using NuclideForge.Run;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;
using NuclideForge.Tests.Window;
using NuclideForge.Ui;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Settings;

/// <summary>The settings screen and the pause menu in a real window; the screenshots are kept for a look.</summary>
[Collection(WindowCollection.Name)]
public class SettingsWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_settings_screen_shows_its_rows_over_the_dimmed_chart()
    {
        var shot = WindowShot.Prepare("settings-screen");
        var image = Shoot(shot, world => SettingsScreen.Open(world));

        // The panel's middle is its dark fill; the master volume's slider fill is sky blue in the top row.
        var centre = image.At(640, 360);
        Assert.True(centre.R < 60 && centre.G < 60 && centre.B < 80, $"panel fill {centre}");
        Assert.True(CountNear(image, (0x56, 0xB4, 0xE9), 640, 900, 560, 640) > 200, "the master volume's fill should be drawn");
        Assert.True(CountLight(image, 500, 780, 600, 680) > 150, "the title should be drawn");
        // Text down the rows' labels on the left.
        Assert.True(CountLight(image, 320, 560, 100, 600) > 1500, "row labels should be drawn");
    }

    [SkippableFact]
    public void The_pause_menu_shows_its_three_buttons_over_the_dimmed_run()
    {
        var shot = WindowShot.Prepare("pause-menu");
        var image = Shoot(shot, world =>
        {
            PhaseData.Instance!._CurrentLevel = "Ionization";
            PauseMenu.Ensure(world).Open();
        });

        // Three button faces stacked in the middle column, the first rimmed for the keyboard.
        var faces = 0;
        foreach (var y in new[] { 410, 337, 264 })
        {
            var p = image.At(520, y);
            faces += Near(p, (41, 54, 79), 25) ? 1 : 0;
        }

        Assert.Equal(3, faces);
        // One button rimmed: the first, or the one under the pointer (a fresh virtual screen puts it mid-window).
        var rimmed = 0;
        foreach (var (low, high) in new[] { (380, 440), (314, 374), (240, 300) })
        {
            rimmed += CountNear(image, (0x56, 0xB4, 0xE9), 490, 790, low, high) > 100 ? 1 : 0;
        }

        Assert.True(rimmed == 1, $"one button should be rimmed, {rimmed} were");
        Assert.True(CountLight(image, 560, 720, 450, 520) > 100, "the title should be drawn");
    }

    private PngImage Shoot(string shot, Action<World> open)
    {
        var store = new MemoryPreferenceStore();
        var world = new World(prefs: store);
        world.Services.Set(new Platform.Storage.Settings());
        using (world.MakeCurrent())
        {
            new MenuRig(world, returningPlayer: true);
            open(world);
        }

        return WindowShot.Run(world, new WindowOptions { Width = 1280, Height = 720, MaxFrames = 60, ScreenshotPath = shot }, output);
    }

    private static int CountLight(PngImage image, int x0, int x1, int y0, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = image.At(x, y);
                n += r > 180 && g > 180 && b > 180 ? 1 : 0;
            }
        }

        return n;
    }

    private static int CountNear(PngImage image, (int R, int G, int B) colour, int x0, int x1, int y0, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                n += Near(image.At(x, y), colour, 30) ? 1 : 0;
            }
        }

        return n;
    }

    private static bool Near((int R, int G, int B) a, (int R, int G, int B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
