/*
 * Builds the returning player's chart at each window size, presses Esc so that the quit prompt is
 * up, then measures the controls on screen. The controls hang on several canvases, so each canvas
 * is laid out by hand before any rectangle is read. The named rectangles are then checked twice:
 * each alone against the window, and each pair against each other through Overlap.
 */
using NuclideForge.Platform.Rendering;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Screens;

/// <summary>
/// The chart's HUD at small, common and ultra-wide windows: every control inside, no two on each other, and the quit
/// prompt and the voice caption each in a place of its own.
/// </summary>
public class ChartHudLayoutTests : ProgressTest
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void No_two_controls_overlap_and_all_stand_inside_the_window(int width, int height)
    {
        // The size is set before MenuRig builds the chart, so every frame that runs afterwards
        // sees this window.
        World.Screen.Width = width;
        World.Screen.Height = height;
        var quit = World.CreateObject("Quit Prompt").AddComponent<QuitPrompt>();
        var rig = new MenuRig(World, returningPlayer: true);
        rig.Host.RunFrames(60);
        // On the bare chart Esc only brings up the quit prompt, which has to be showing for its
        // box to be measured beside the rest.
        rig.Host.Input.Press(Platform.Input.Key.Escape);
        rig.Host.RunFrames(3);
        Assert.True(quit.Showing);
        quit.Canvas.UpdateLayout();
        var caption = World.FindObjectOfType<VoiceCaption>()!;
        caption.Box.SceneObject.GetComponentInParent<Platform.Ui.Canvas>()!.UpdateLayout();
        var hud = ProgressionUIManager.Instance!;
        Assert.True(hud.ButtonsShown);
        hud.Canvas.UpdateLayout();
        InfoUI.instance!.Canvas.UpdateLayout();
        // The canvas is looked for on the play button's parent rectangle itself; when there is
        // none there, the call is skipped.
        World.FindObjectOfType<PlayButton>()!.Button.RectTransform.ParentRect!.SceneObject.GetComponent<Platform.Ui.Canvas>()?.UpdateLayout();
        var legend = World.FindObjectOfType<ChartLegend>()!;
        var search = World.FindObjectOfType<ChartSearch>()!;
        legend.Button.SceneObject.GetComponentInParent<Platform.Ui.Canvas>()!.UpdateLayout();
        search.FindButton.SceneObject.GetComponentInParent<Platform.Ui.Canvas>()!.UpdateLayout();
        var controls = new Dictionary<string, Rect>
        {
            ["Menu"] = hud.MenuButton.RectTransform.ScreenRect,
            ["Settings"] = hud.SettingsButton.RectTransform.ScreenRect,
            ["+"] = hud.m_ZoomIn.RectTransform.ScreenRect,
            ["−"] = hud.m_ZoomOut.RectTransform.ScreenRect,
            ["Modifiers"] = hud.InventoryButton.RectTransform.ScreenRect,
            ["Play"] = World.FindObjectOfType<PlayButton>()!.Rect,
            ["isotope panel"] = InfoUI.instance.PanelRect.ScreenRect,
            ["quit prompt"] = quit.Box.ScreenRect,
            ["voice caption"] = caption.Box.ScreenRect,
            ["Find"] = search.FindButton.RectTransform.ScreenRect,
            ["Colours"] = legend.Button.RectTransform.ScreenRect,
            ["colour swatches"] = legend.Strip.ScreenRect,
        };

        foreach (var (name, r) in controls)
        {
            // A collapsed control could pass the window check unnoticed, so both sides must exceed
            // 10 first.
            Assert.True(r.Width > 10f && r.Height > 10f, $"{name} has a size: {r}");
            Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Width <= width && r.Y + r.Height <= height, $"{name} {r} inside {width}×{height}");
        }

        var names = controls.Keys.ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            // Starting at i + 1 takes each pair once and no control against itself: 12 controls
            // give 66 pairs.
            for (var j = i + 1; j < names.Length; j++)
            {
                Assert.False(Overlap(controls[names[i]], controls[names[j]]), $"{names[i]} {controls[names[i]]} and {names[j]} {controls[names[j]]} at {width}×{height}");
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so controls that only touch do not overlap: one spanning 0 to
    /// 100 and one starting at 100 fail 100 &lt; 100.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
