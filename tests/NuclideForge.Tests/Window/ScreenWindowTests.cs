using NuclideForge.Chart;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Storage;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Window;

/// <summary>The menu's toolkit screens in a real window, wide and narrow; the screenshots are kept for a look.</summary>
[Collection(WindowCollection.Name)]
public class ScreenWindowTests(ITestOutputHelper output)
{
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 720)]
    public void The_panel_with_facts_the_play_button_and_the_caption_show(int width, int height)
    {
        WindowGuard.RequireDisplay();

        var shot = Path.Combine(Path.GetTempPath(), $"nf-screens-{width}x{height}.png");
        var store = new MemoryPreferenceStore();
        store.SetInt("firstPlay", 1);
        store.SetString("Carbon_VoxMenuData", "6,100,8,100");
        store.SetFloat("currentPosX", 8.5f);
        store.SetFloat("currentPosY", 6.5f);
        var world = new World(prefs: store);
        Probe probe;
        using (world.MakeCurrent())
        {
            new MenuRig(world, returningPlayer: true);
            probe = world.CreateObject("Probe").AddComponent<Probe>();
        }

        var image = WindowShot.Run(world, new WindowOptions { Width = width, Height = height, MaxFrames = 150, ScreenshotPath = shot }, output);
        Assert.Equal((width, height), (image.Width, image.Height));

        // The panel's facts are laid out at a readable size and the panel holds them.
        var box = probe.Box;
        Assert.Contains("Abundance (%): —", probe.Description);
        Assert.True(probe.BodyPixels >= ScreenCanvas.MinBodyPixels, $"body text at {probe.BodyPixels} px");
        Assert.True(box.Height > 300f * probe.Scale, $"the panel {box} should have grown to its facts");
        Assert.True(box.XMax <= width * 0.6f, $"the panel {box} should leave the chart room");

        // The panel's dark fill shows at its lower part (rows counted from the bottom), the play triangle's orange bottom right.
        var fill = image.At((int)(box.X + (box.Width * 0.9f)), (int)(box.Y + 12f));
        Assert.True(fill.R < 60 && fill.G < 60 && fill.B < 80, $"the panel fill {fill} at its bottom");
        var orange = 0;
        for (var y = 0; y < 150; y++)
        {
            for (var x = width - 300; x < width; x++)
            {
                var (r, g, b) = image.At(x, y);
                orange += r > 200 && g is > 120 and < 190 && b < 60 ? 1 : 0;
            }
        }

        Assert.True(orange > 100, $"the play triangle should show, found {orange} orange pixels");
    }

    // Reads the panel while the window runs (the world is gone once it closes).
    private sealed class Probe : Behaviour
    {
        public Rect Box { get; private set; }

        public string Description { get; private set; } = string.Empty;

        public float BodyPixels { get; private set; }

        public float Scale { get; private set; }

        protected override void LateUpdate()
        {
            if (InfoUI.instance is { } panel)
            {
                Box = panel.PanelRect.ScreenRect;
                Description = panel.IsotopeDescriptionText.Value;
                Scale = panel.Canvas.ScaleFactor;
                BodyPixels = panel.IsotopeDescriptionText.PixelSizeAt(Scale);
            }
        }
    }
}
