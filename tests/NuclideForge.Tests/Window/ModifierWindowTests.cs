/*
 * Photographs the upgrade screen and the inventory over the menu at two window sizes and checks
 * colours at computed places. Shoot does the shared work: it fills a preference store, builds the
 * menu on it, runs the window and returns the picture. For the inventory a helper behaviour also
 * reads the tile rectangles while the window runs, since the test needs the real layout to know
 * where to look. The stored progress decides which screen or tile state appears, so it is written
 * before the world is created.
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

[Collection(WindowCollection.Name)]
public class ModifierWindowTests(ITestOutputHelper output)
{
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_upgrade_screen_shows_three_offer_cards_over_the_chart(int width, int height)
    {
        WindowGuard.RequireDisplay();
        var image = Shoot(width, height, "upgrade", store => store.SetInt("PlayerExperience", 120), 120, _ => { });

        // The shade darkens the chart; each card face is a lighter navy than the shade, with white text on it.
        var shade = image.At(width / 2, 6);
        Assert.True(shade.R < 40 && shade.G < 40 && shade.B < 60, $"the shade should darken the screen, got {shade}");
        for (var i = 0; i < 3; i++)
        {
            // Cards sit 490 layout units apart around the centre. At 1280x720 the scale is 2/3,
            // giving x = 314, 640 and 966; at 800x600 it is about 0.417, giving 196, 400 and 604.
            var x = (width / 2) + (int)((i - 1) * 490f * Scale(width, height));
            var y = (height / 2) + (int)(40f * Scale(width, height));
            var face = image.At(x, y);
            output.WriteLine($"card {i + 1} at ({x}, {y}): {face}");
            Assert.True(face.B > shade.B, $"card {i + 1} should stand out of the shade, got {face}");
        }

        // Looks at the middle half of the height over the full width, taking every second pixel
        // both ways.
        Assert.True(CountBright(image, 0, height / 4, width, height / 2) > 200, "the card titles and icons should be drawn");
    }

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_inventory_shows_its_tiles_in_their_states(int width, int height)
    {
        WindowGuard.RequireDisplay();
        Platform.Rendering.Rect locked = default, equipped = default, available = default;
        var image = Shoot(width, height, "inventory", store =>
        {
            // I6 gets both keys and should show as equipped, I21 only the unlocked key and should
            // show as available, and I1 has neither and should stay locked.
            store.SetInt("I6Unlocked", 0);
            store.SetInt("I6", 0);
            store.SetInt("I21Unlocked", 0);
        }, 90, _ =>
        {
            Inventory_UI.Instance!.InitiateInventory();
            Inventory_UI.Instance.OpenPhase(0);
        }, ui =>
        {
            // Single throws if a key code is missing or occurs twice, so a wrong tile is not
            // measured silently.
            locked = ui.PMA.Single(t => t.m_KeyCode == "I1").Face!.RectTransform.ScreenRect;
            equipped = ui.PMA.Single(t => t.m_KeyCode == "I6").Face!.RectTransform.ScreenRect;
            available = ui.PMA.Single(t => t.m_KeyCode == "I21").Face!.RectTransform.ScreenRect;
        });

        var guide = Palette.ColorGuide;
        AssertTile(image, locked, Palette.CellLocked, "a locked tile");
        AssertTile(image, equipped, guide[2], "an equipped tile");
        AssertTile(image, available, guide[0], "an available tile");
        // The least width follows the window: 36 px at 1280 and 22.5 px at 800.
        Assert.True(equipped.Width >= 60f * width / 1280f * 0.6f, $"tiles should stay big enough to read, {equipped.Width} px wide");
    }

    /// <summary>
    /// The smaller ratio to 1920x1080 wins, so the layout fits both ways: 800x600 gives min(0.417,
    /// 0.556) = 0.417.
    /// </summary>
    private static float Scale(int width, int height) => MathF.Min(width / 1920f, height / 1080f);

    private static void AssertTile(PngImage image, Platform.Rendering.Rect rect, Platform.Rendering.Color colour, string what)
    {
        // A point near the tile's left edge, half way up, lies on the face, clear of the icon and the name.
        var x = (int)(rect.X + (rect.Width * 0.08f));
        var y = (int)(rect.Y + (rect.Height * 0.5f));
        var px = image.At(x, y);
        var expected = ((int)(colour.R * 255f), (int)(colour.G * 255f), (int)(colour.B * 255f));
        // Each channel may be off by up to 23, so a palette value of 0.5, which becomes 127,
        // accepts 104 to 150.
        Assert.True(Math.Abs(px.R - expected.Item1) < 24 && Math.Abs(px.G - expected.Item2) < 24 && Math.Abs(px.B - expected.Item3) < 24,
            $"{what} should be {expected}, got {px} at ({x}, {y})");
    }

    private static int CountBright(PngImage image, int x0, int y0, int w, int h)
    {
        var n = 0;
        for (var y = y0; y < y0 + h; y += 2)
        {
            for (var x = x0; x < x0 + w; x += 2)
            {
                var p = image.At(x, y);
                if (p.R > 200 && p.G > 200 && p.B > 200)
                {
                    n++;
                }
            }
        }

        return n;
    }

    private PngImage Shoot(int width, int height, string name, Action<IPreferenceStore> progress, int frames, Action<World> before, Action<Inventory_UI>? measure = null)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"nf-{name}-{width}x{height}-{Guid.NewGuid():N}.png");
        var store = new MemoryPreferenceStore();
        progress(store);
        var world = new World(prefs: store);
        // The size is set before the menu is built, so that the layout starts from the window's
        // size.
        world.Screen.Width = width;
        world.Screen.Height = height;
        try
        {
            using (world.MakeCurrent())
            {
                new MenuRig(world, returningPlayer: true);
                before(world);
            }

            // Only callers that pass a measuring step get this object; for the others the check on
            // Done below is skipped.
            var measurer = measure == null ? null : world.CreateObject("Measure").AddComponent(new Measure { Act = measure });
            var code = RaylibHost.Run(world, new WindowOptions { Width = width, Height = height, MaxFrames = frames, ScreenshotPath = shot });
            Assert.Equal(0, code);
            Assert.True(measurer == null || measurer.Done, "the tiles should have been measured in the window");
            var image = PngImage.Load(shot);
            Assert.Equal((width, height), (image.Width, image.Height));
            // If the variable names an existing folder, the picture is copied there under a name
            // without the random part, so a later run replaces it. The temporary file is deleted
            // either way.
            var keep = Environment.GetEnvironmentVariable("NF_KEEP_SHOTS");
            if (!string.IsNullOrEmpty(keep))
            {
                File.Copy(shot, Path.Combine(keep, $"{name}-{width}x{height}.png"), true);
            }

            return image;
        }
        finally
        {
            File.Delete(shot);
        }
    }

    // Reads the tiles' places on the last frames the window draws.
    private sealed class Measure : Behaviour
    {
        public Action<Inventory_UI>? Act { get; init; }

        public bool Done { get; private set; }

        /// <summary>
        /// Measures after every update while the inventory exists, each time overwriting the last
        /// result, so the values left at the end belong to the finished layout and not to an early
        /// frame.
        /// </summary>
        protected override void LateUpdate()
        {
            if (Inventory_UI.Instance is { } ui)
            {
                Act?.Invoke(ui);
                Done = true;
            }
        }
    }
}
