using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Console;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Storage;
using NuclideForge.Platform.Ui;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;
using NuclideForge.Tests.Window;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Debug;

/// <summary>The test panel and the frame rate over the chart in a real window; the screenshot is kept for a look.</summary>
[Collection(WindowCollection.Name)]
public class TestPanelWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_open_test_panel_and_the_frame_rate_show_over_the_chart()
    {
        var shot = WindowShot.Prepare("test-panel");
        var store = new MemoryPreferenceStore();
        var world = new World(prefs: store);
        Probe probe;
        using (world.MakeCurrent())
        {
            new MenuRig(world, returningPlayer: true);
            var repo = world.Services.Get<CommandRegistry>()!;
            repo.Execute("testpanel");
            repo.Execute("fps");
            world.FindObjectOfType<ParticleTestUI>()!.Swap();
            probe = world.CreateObject("Probe").AddComponent<Probe>();
        }

        var image = WindowShot.Run(world, new WindowOptions { Width = 1280, Height = 720, MaxFrames = 120, ScreenshotPath = shot }, output);

        // The panel sits at the right under the frame rate, and its dark fill shows between its buttons and its edge.
        var panel = probe.Panel;
        Assert.True(panel.XMax > 1200f && panel.YMax is > 560f and < 660f && panel.Y > 150f, $"the panel {panel} at the right, clear of the play button");
        var (r, g, b) = image.At((int)(panel.X + 12f), (int)(panel.Center.Y));
        Assert.True(r < 60 && g < 60 && b < 80, $"the panel fill ({r},{g},{b})");

        // A button face is lighter than the panel behind it.
        var face = probe.Button;
        var (fr, fg, fb) = image.At((int)(face.X + 8f), (int)face.Center.Y);
        Assert.True(fr + fg + fb > r + g + b + 30, $"the button face ({fr},{fg},{fb}) against the panel ({r},{g},{b})");

        // The frame rate's green figures show at the top right.
        var green = 0;
        for (var y = 620; y < 720; y++)
        {
            for (var x = 900; x < 1280; x++)
            {
                var (pr, pg, pb) = image.At(x, y);
                green += pg > 120 && pr < 80 && pb is > 70 and < 160 ? 1 : 0;
            }
        }

        Assert.True(green > 30, $"the frame rate should show in green, found {green} pixels");
    }

    // Reads the panel while the window runs (the world is gone once it closes).
    private sealed class Probe : Behaviour
    {
        public Rect Panel { get; private set; }

        public Rect Button { get; private set; }

        protected override void LateUpdate()
        {
            if (World.FindObjectOfType<ParticleTestUI>() is { } ui)
            {
                Panel = ui.m_Main.SceneObject.Transform.Find("Main Panel")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
                Button = ui.m_Main.SceneObject.GetComponentInChildren<Button>()!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            }
        }
    }
}
