/*
 * Runs game scenes in a real window, saves a screenshot and checks it by counting pixels of
 * expected colours in chosen areas. Shoot builds a world over an in-memory store, loads the scene,
 * adds a Probe and runs the window for a set number of frames. The Probe calls the test's callback
 * each frame, which is where a test presses buttons and notes rectangles and texts. After the
 * window has closed the test has only the picture and what the Probe kept, so anything it needs
 * must be stored there.
 */
using NuclideForge.Chart;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Storage;
using NuclideForge.Platform.Ui;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using NuclideForge.Tests.Window;
using NuclideForge.Ui;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Screens;

/// <summary>The title, the phase-complete screen and the progression screen in a real window; the pictures are kept for a look.</summary>
[Collection(WindowCollection.Name)]
public class ScreenshotWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_title_shows_its_name_its_menu_and_the_atom_on_the_sky()
    {
        WindowGuard.RequireDisplay();
        var store = new MemoryPreferenceStore();
        store.SetInt("firstPlay", 1);
        store.SetFloat("GameCompletion", 0.0425f);
        var (image, probe) = Shoot("title", store, SplashScene.Name, 320, p =>
        {
            // The callback runs each frame, but the pattern matches only while the prompt is ready
            // and not yet pressed, so the splash is not pressed again.
            if (p.World.FindObjectOfType<WaitScript>() is { canGo: true, Done: false } splash)
            {
                splash.Press();
            }

            p.Keep("continue", MainMenuHUD.instance!.m_ContinueButton.RectTransform.ScreenRect);
        });

        // The chosen button glows in the highlight orange; the title's words are light on the dark sky.
        var button = probe.Rects["continue"];
        Assert.True(Count(image, button, c => c.R > 200 && c.G is > 130 and < 190 && c.B < 60) > 100, $"the chosen Continue {button} should be rimmed in orange");
        // This area and the next two checks use fixed pixel positions, which hold for the default
        // 1280 by 720 window.
        Assert.True(Count(image, new Rect(100, 540, 450, 110), c => c.R > 200 && c.G > 200 && c.B > 200) > 500, "the title's name should read light");
        Assert.True(Count(image, new Rect(700, 200, 400, 350), c => c.R > 150 && c.G < 120 && c.B < 60) > 200, "the atom's protons should show on the right");
        var sky = image.At(640, 700);
        // Judged by the balance of blue over red and not by an exact colour, so shading does not
        // matter.
        Assert.True(sky.B > sky.R && sky.R < 80, $"the sky {sky} should be deep blue");
    }

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_phase_complete_screen_counts_up_to_the_total_and_shows_a_phase_s_numbers(int width, int height)
    {
        WindowGuard.RequireDisplay();
        // No PhaseComplete key is stored here; the screen is opened through TestPhaseComplete in
        // the callback.
        var store = Returning();
        store.SetFloat("IonScore", 40f);
        store.SetFloat("AcelScore", 30f);
        store.SetFloat("ColScore", 20f);
        store.SetFloat("AsScore", 10f);
        store.SetInt("TotalScore", 100);
        store.SetFloat("MaxScore", 60f);
        store.SetInt("ElectronsHit", 6);
        store.SetInt("Protons", 6);
        store.SetFloat("IonTime", 9.4f);
        // The 720 frames must cover the opening, the whole count-up and the click on the first
        // icon, because the texts are read as they stand at the end.
        var (image, probe) = Shoot($"phase-complete-{width}x{height}", store, MainMenuScene.Name, 720, p =>
        {
            var screen = PhaseCompleteUI.Instance!;
            // IsOpen may stay false for some frames after the request; the flag keeps the request
            // from being made again meanwhile.
            if (!screen.IsOpen && !p.Flag)
            {
                p.Flag = true;
                ProgressionUIManager.Instance!.TestPhaseComplete = true;
            }

            // Icons can be used once the count is over, and dOpen stops the click from being
            // repeated in later frames.
            if (screen.canClose && !screen.dOpen)
            {
                screen.Clicked(0);
            }

            p.Keep("title", screen._TitleText.RectTransform.ScreenRect);
            p.Keep("panel", screen._TitleText.RectTransform.ParentRect!.ScreenRect);
            p.Keep("details", screen.m_DescriptionPanels[0].GetComponent<RectTransform>()!.ScreenRect);
            // Joins the total and the first details box, so one comparison covers both.
            p.Text = screen._ScoreText.Value + "|" + screen.m_DescriptionPanelsText[0].Value;
        }, width, height);

        output.WriteLine(probe.Text);
        Assert.Equal("100|Electrons Hit: 6/6\nCompletion Time: 9\u00A0Sec\nTotal Score: 40/60", probe.Text);
        // Searches the whole picture, so the check does not depend on where the bar lies at either
        // window size.
        var bar = new Rect(0, 0, image.Width, image.Height);
        foreach (var (name, hex) in new[] { ("ionization", "#56B4E9"), ("acceleration", "#E69F00"), ("collision", "#CC79A7"), ("assembly", "#009E73") })
        {
            var want = Color.FromHex(hex).ToBytes();
            // Each channel may differ by up to 23. For #56B4E9, red is 86, so 63 to 109 passes.
            Assert.True(Count(image, bar, c => Math.Abs(c.R - want.R) < 24 && Math.Abs(c.G - want.G) < 24 && Math.Abs(c.B - want.B) < 24) > 150, $"the {name} part of the bar should show");
        }

        Assert.True(Count(image, probe.Rects["title"], c => c.R > 200 && c.G > 200 && c.B > 200) > 300, "the title should read");
        var panel = probe.Rects["panel"];
        // Checks the width only, which is the tighter side at 800 by 600.
        Assert.True(panel.X >= 0f && panel.XMax <= width, $"the screen {panel} should fit the window");
    }

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_progression_screen_puts_its_buttons_round_the_chart(int width, int height)
    {
        WindowGuard.RequireDisplay();
        var store = Returning();
        var (image, probe) = Shoot($"progression-{width}x{height}", store, MainMenuScene.Name, 120, p =>
        {
            var screen = ProgressionUIManager.Instance!;
            p.Keep("menu", screen.MenuButton.RectTransform.ScreenRect);
            p.Keep("settings", screen.SettingsButton.RectTransform.ScreenRect);
            p.Keep("zoom in", screen.m_ZoomIn.RectTransform.ScreenRect);
            p.Keep("zoom out", screen.m_ZoomOut.RectTransform.ScreenRect);
            p.Keep("inventory", screen.InventoryButton.RectTransform.ScreenRect);
        }, width, height);

        foreach (var (name, rect) in probe.Rects)
        {
            Assert.True(rect.Width > 20 && rect.XMax <= image.Width && rect.Y >= 0 && rect.YMax <= image.Height, $"{name} {rect} should be on screen");
            // Samples a point a fifth of the way in from a corner, clear of the rim and of a
            // centred label. For a button at x = 50 and 100 wide that is x = 70.
            var fill = image.At((int)(rect.X + (rect.Width * 0.2f)), (int)(rect.Y + (rect.Height * 0.2f)));
            Assert.True(fill.R < 70 && fill.G < 70 && fill.B < 90, $"{name} should have the dark panel face, got {fill}");
            // A button that cannot be used here (zoom in at the close view, the inventory without its screen) reads dim but shows.
            Assert.True(Count(image, rect, c => c.R > 85 && c.G > 85 && c.B > 95) > 20, $"{name} should carry a rim and a label");
        }
    }

    [SkippableFact]
    public void The_keyboard_s_focus_on_the_chart_is_a_bright_ring_round_its_button_alone()
    {
        WindowGuard.RequireDisplay();
        var store = Returning();
        var (image, probe) = Shoot("hud-focus", store, MainMenuScene.Name, 120, p =>
        {
            var screen = ProgressionUIManager.Instance!;
            // The ring is set in each frame while the buttons are shown, so it is still there when
            // the picture is taken.
            if (screen.ButtonsShown)
            {
                screen.Focus.Ring(screen.SettingsButton);
            }

            p.Keep("ringed", screen.SettingsButton.RectTransform.ScreenRect);
            p.Keep("plain", screen.MenuButton.RectTransform.ScreenRect);
        }, 1280, 720);

        // The band just outside each button: orange round the ringed one, none round its neighbour.
        int Ring(Rect r) => Count(image, new Rect(r.X - 8f, r.Y - 8f, r.Width + 16f, r.Height + 16f), Orange) - Count(image, r, Orange);
        // Matches a range of oranges and not one value, since the edge of the ring blends with
        // what lies behind it.
        static bool Orange((int R, int G, int B) c) => c.R > 180 && c.G is > 90 and < 200 && c.B < 90;
        // Ring counts orange in the rectangle grown by 8 pixels on each side and takes away the
        // orange inside the button. For a 100 by 40 button the band left is 116 × 56 - 100 × 40 =
        // 2496 pixels.
        Assert.True(Ring(probe.Rects["ringed"]) > 200, $"the ringed Settings button should wear a ring, found {Ring(probe.Rects["ringed"])} orange pixels round it");
        Assert.True(Ring(probe.Rects["plain"]) < 20, $"Menu is not ringed, found {Ring(probe.Rects["plain"])} orange pixels round it");
    }

    [SkippableTheory]
    [InlineData("modifiers", 1280, 720)]
    [InlineData("modifiers", 800, 600)]
    [InlineData("settings", 1280, 720)]
    [InlineData("settings", 800, 600)]
    public void A_screen_over_the_chart_fits_the_window_and_hides_the_chart_beneath(string which, int width, int height)
    {
        WindowGuard.RequireDisplay();
        var store = Returning();
        store.SetInt("I5Unlocked", 0);
        store.SetInt("I5", 0);
        store.SetInt("I1Unlocked", 0);
        var (image, probe) = Shoot($"{which}-{width}x{height}", store, MainMenuScene.Name, 150, p =>
        {
            // Opens the screen once, after the scene has had some frames and the modifier screens
            // are no longer pending; the inventory instance is used without a null check.
            if (!p.Flag && p.World.Time.FrameCount > 20 && !ModifierScreensLater.Pending(p.World))
            {
                p.Flag = true;
                if (which == "modifiers")
                {
                    Inventory_UI.Instance!.InitiateInventory();
                    Inventory_UI.Instance.OpenPhase(0);
                }
                else
                {
                    SettingsScreen.Open(p.World);
                }
            }

            // The modifiers cases also fall to the else branch until the phase panels exist. That
            // does no harm to the result, because both branches write the same keys and the later
            // frames overwrite the earlier ones.
            if (which == "modifiers" && Inventory_UI.Instance is { PhasePanels.Length: > 0 } inventory)
            {
                // The parent of a phase panel stands for the whole screen, the phase panel itself
                // for the tiles.
                p.Keep("panel", inventory.PhasePanels[0].GetComponent<RectTransform>()!.ParentRect!.ScreenRect);
                p.Keep("tiles", inventory.PhasePanels[0].GetComponent<RectTransform>()!.ScreenRect);
                p.Text = ProgressionUIManager.Instance!.ButtonsShown ? "hud" : "covered";
            }
            else
            {
                var settings = p.World.FindObjectOfType<SettingsScreen>()!;
                // Any missing link in the chain gives an empty rectangle instead of an exception
                // in the frames before the panel can be found.
                p.Keep("panel", settings.Canvas.SceneObject.Transform.Find("Settings Panel")?.SceneObject.GetComponent<RectTransform>()?.ScreenRect ?? default);
                p.Text = ProgressionUIManager.Instance!.ButtonsShown ? "hud" : "covered";
            }
        }, width, height);

        // The HUD buttons must be off in the last frame, which is how the chart tells that another
        // screen is in front.
        Assert.Equal("covered", probe.Text);
        var panel = probe.Rects["panel"];
        // One pixel of slack on each side allows for rounding in the layout: at a width of 800 a
        // right edge of 801 still passes.
        Assert.True(panel.X >= -1f && panel.XMax <= width + 1 && panel.Y >= -1f && panel.YMax <= height + 1, $"the {which} screen {panel} should fit {width}×{height}");
        // Only the modifiers cases keep this rectangle, so the settings cases skip the block.
        if (probe.Rects.TryGetValue("tiles", out var tiles))
        {
            Assert.True(tiles.XMax <= width && tiles.Y >= 0f, $"the tiles {tiles} should fit");
            // The equipped tile is lit in the equipped colour, plain to see on the dark screen.
            var equipped = Palette.ColorGuide[2].ToBytes();
            Assert.True(Count(image, tiles, c => Math.Abs(c.R - equipped.R) < 30 && Math.Abs(c.G - equipped.G) < 30 && Math.Abs(c.B - equipped.B) < 30) > 200, "the equipped tile should show");
        }
    }

    /// <summary>
    /// A player who has seen the intro and the tutorial, so the chart opens bare. Each call makes a
    /// new store, to which a test can add its own keys before Shoot.
    /// </summary>
    private static MemoryPreferenceStore Returning()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("firstPlay", 1);
        store.SetInt("MenuTutorial", 1);
        store.SetString("Carbon_VoxMenuData", "6,100,8,100");
        store.SetFloat("currentPosX", 6.5f);
        store.SetFloat("currentPosY", 6.5f);
        return store;
    }

    private (PngImage Image, Probe Probe) Shoot(string name, MemoryPreferenceStore store, string scene, int frames, Action<Probe> each) =>
        Shoot(name, store, scene, frames, each, 1280, 720);

    /// <summary>
    /// Builds the world in the order the scene needs: services and shared screens first, then the
    /// scene, then the Probe. The window runs only after all of it is in place.
    /// </summary>
    private (PngImage Image, Probe Probe) Shoot(string name, MemoryPreferenceStore store, string scene, int frames, Action<Probe> each, int width, int height)
    {
        // The name goes into the file path, so cases that differ by size must carry the size in
        // their name or they overwrite each other's picture.
        var shot = Path.Combine(Path.GetTempPath(), $"nf-{name}.png");
        var world = new World(prefs: store);
        Probe probe;
        using (world.MakeCurrent())
        {
            // Gives the scenes an audio system without needing a sound device.
            AudioSystem.Install(world, new HeadlessAudioBackend());
            UiEventSystem.Ensure(world);
            // What the launcher gives every game.
            world.Services.Set(new Platform.Storage.Settings());
            PauseMenu.Ensure(world);
            SettingsScreen.Ensure(world);
            SceneCatalog.RegisterAll(world);
            world.Scenes.LoadNow(scene);
            var obj = world.CreateObject("Probe");
            // Keeps the Probe alive when the game changes scene, as it does from the splash to the
            // title.
            world.DontDestroyOnLoad(obj);
            probe = obj.AddComponent(new Probe { Each = each });
        }

        return (WindowShot.Run(world, new WindowOptions { Width = width, Height = height, MaxFrames = frames, ScreenshotPath = shot }, output), probe);
    }

    /// <summary>
    /// Counts the pixels in the rectangle that pass the test. Edges are cut to whole pixels and the
    /// far edge is left out: X = 10.7 to XMax = 13.2 covers columns 10, 11 and 12.
    /// </summary>
    private static int Count(PngImage image, Rect r, Func<(int R, int G, int B), bool> test)
    {
        var n = 0;
        // Both loops are clamped to the picture, so a rectangle partly outside counts its visible
        // part and one wholly outside gives 0.
        for (var y = Math.Max(0, (int)r.Y); y < Math.Min(image.Height, (int)r.YMax); y++)
        {
            for (var x = Math.Max(0, (int)r.X); x < Math.Min(image.Width, (int)r.XMax); x++)
            {
                n += test(image.At(x, y)) ? 1 : 0;
            }
        }

        return n;
    }

    // Acts and reads while the window runs (the world is gone once it closes).
    private sealed class Probe : Behaviour
    {
        public Action<Probe> Each { get; init; } = _ => { };

        public Dictionary<string, Rect> Rects { get; } = [];

        /// <summary>
        /// Free for the callback to remember that a one-time action has been done; the Probe itself
        /// does not read it.
        /// </summary>
        public bool Flag { get; set; }

        public string Text { get; set; } = string.Empty;

        /// <summary>
        /// Makes the base class's world reachable from the callbacks, which are written outside
        /// this class.
        /// </summary>
        public new World World => base.World;

        /// <summary>
        /// A later call with the same name replaces the rectangle, so the test sees the layout of
        /// the last frame, the one nearest the picture.
        /// </summary>
        public void Keep(string name, Rect rect) => Rects[name] = rect;

        protected override void LateUpdate() => Each(this);
    }
}
