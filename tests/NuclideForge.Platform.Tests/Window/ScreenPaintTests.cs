/*
 * Checks what screen drawers paint over the camera's image by examining a saved frame. Each test
 * fills a world, has WindowTestKit.RunAndSave write the last frame as a PNG, then loads it with
 * PngImage and samples points counted from the bottom left. Painter turns a callback into a drawer
 * that is registered while it is enabled. xUnit creates a new instance for each test, so each gets
 * its own temporary directory, which Dispose removes.
 */
using System.Numerics;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using Xunit.Abstractions;

namespace NuclideForge.Platform.Tests.Window;

[Collection("window")]
public sealed class ScreenPaintTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "nf-paint-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The directory is missing when a test was skipped or saved nothing, and Directory.Delete
        // would throw on it.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [SkippableFact]
    public void Screen_drawers_paint_in_sort_order_with_the_origin_at_the_bottom_left_over_the_3d_frame()
    {
        WindowTestKit.RequireDisplay();

        var path = Path.Combine(_dir, "frame.png");
        var world = new World();
        var cam = world.CreateObject("Camera").AddComponent<Camera>();
        cam.BackgroundColor = new Color(0f, 0f, 0.5f);
        // Registered back to front on purpose: the order must come from SortOrder.
        world.CreateObject("Front").AddComponent(new Painter(10, p => p.FillRect(new Rect(0f, 0f, 40f, 30f), Color.Red)));
        world.CreateObject("Back").AddComponent(new Painter(0, p =>
        {
            p.FillRect(new Rect(0f, 0f, 80f, 60f), Color.Green);
            p.DrawText("Nuclide", new Vector2(150f, 190f), 32f, Color.White);
        }));

        Assert.Equal(0, WindowTestKit.RunAndSave(world, path));

        var png = PngImage.Load(path);
        // The three points separate the cases: (5, 5) lies in both rectangles, so the later drawer
        // must win; (60, 45) lies only in the 80 × 60 green one; (300, 100) lies in neither.
        var red = png.ColorAt(5, 5);
        var green = png.ColorAt(60, 45);
        var background = png.ColorAt(300, 100);
        Assert.True(red.R > 0.9f && red.G < 0.1f, $"the front drawer's rectangle sits at the bottom left, was {WindowTestKit.Describe(red)}");
        Assert.True(green.G > 0.9f && green.R < 0.1f, $"the back drawer shows around it, was {WindowTestKit.Describe(green)}");
        Assert.True(background.B > 0.45f && background.R < 0.05f, $"the camera's clear colour elsewhere, was {WindowTestKit.Describe(background)}");
        // The text hangs down from y = 190 at size 32, so rows 150 to 194 take it in. The
        // background there has no red, so a bright red channel marks a pixel of the white text.
        var lit = 0;
        for (var y = 150; y < 195; y++)
        {
            for (var x = 150; x < 300; x++)
            {
                lit += png.ColorAt(x, y).R > 0.7f ? 1 : 0;
            }
        }

        Assert.True(lit > 100, $"the text should be drawn below its top-left corner, {lit} bright pixels");
    }

    [SkippableFact]
    public void A_render_texture_shows_upright_on_screen_and_layers_keep_to_their_cameras()
    {
        WindowTestKit.RequireDisplay();

        var path = Path.Combine(_dir, "frame.png");
        const int minimapLayer = 8;
        var world = new World();
        var screenCamObj = world.CreateObject("Screen Camera");
        screenCamObj.Transform.Position = new Vector3(0f, 0f, -5f);
        var screenCam = screenCamObj.AddComponent<Camera>();
        screenCam.BackgroundColor = new Color(0f, 0f, 0.5f);
        // Clears bit 8 alone, so this camera draws every layer except the minimap's.
        screenCam.CullingMask = ~(1 << minimapLayer);
        var target = new RenderTexture(64, 64);
        var mapCam = WindowTestKit.AddCamera(world, target);
        mapCam.BackgroundColor = Color.Black;
        mapCam.Depth = -1f;

        // A white panel over the upper half of the target's view, seen only by the target's camera.
        var panel = world.CreateObject("Panel");
        panel.Layer = minimapLayer;
        // With a quad one unit high, the scale of 3 makes the panel span y = 0 to 3, putting its
        // lower edge on the camera's axis, halfway up the view.
        panel.Transform.Position = new Vector3(0f, 1.5f, 0f);
        panel.Transform.LocalScale = new Vector3(8f, 3f, 1f);
        panel.AddComponent<MeshRenderer>().With(Primitives.Quad, new Material(Material.Unlit) { Color = Color.White });
        // The service is looked up when the drawer paints, not while the world is being built.
        world.CreateObject("Minimap").AddComponent(new Painter(0, _ =>
            world.Services.Get<IRenderTargets>()!.DrawOnScreen(target, new Rect(20f, 20f, 80f, 80f), Color.White)));

        Assert.Equal(0, WindowTestKit.RunAndSave(world, path));

        var png = PngImage.Load(path);
        // The minimap covers 20 to 100 on both axes, so its middle is y = 60, and samples at 90
        // and 30 fall in its upper and lower halves. An upside-down texture would swap them.
        var upper = png.ColorAt(60, 90);
        var lower = png.ColorAt(60, 30);
        // This point is outside the minimap but in the upper half of the 320 × 200 window, where
        // the panel would appear if the screen camera drew its layer, as both cameras stand at the
        // same place.
        var screenBehindPanel = png.ColorAt(160, 150);
        Assert.True(upper.R > 0.9f, $"the top of the minimap shows the panel, was {WindowTestKit.Describe(upper)}");
        Assert.True(lower.R < 0.1f && lower.B < 0.1f, $"the bottom of the minimap is its black background, was {WindowTestKit.Describe(lower)}");
        Assert.True(screenBehindPanel.B > 0.45f && screenBehindPanel.R < 0.05f, $"the screen camera must not draw the minimap layer, was {WindowTestKit.Describe(screenBehindPanel)}");
    }

    /// <summary>
    /// The order and the callback are captured from the constructor, so one class serves both tests
    /// with different drawings.
    /// </summary>
    private sealed class Painter(int order, Action<IPainter2D> paint) : Component, IScreenDrawer
    {
        public int SortOrder => order;

        public void DrawScreen(IPainter2D painter) => paint(painter);

        protected internal override void OnEnable() => World.Registry<IScreenDrawer>().Add(this);

        protected internal override void OnDisable() => World.Registry<IScreenDrawer>().Remove(this);
    }
}
