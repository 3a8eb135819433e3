/*
 * Measures what the user interface costs on the processor, without opening a window. Run passes
 * two scene builders to Measure, which creates a fresh world for each, feeds it made-up pointer
 * input frame by frame and prints averages per frame. BuildScreen makes the first scene from fixed
 * grids of widgets; the second is the gallery scene loaded by name. Input, time and layout all
 * derive from the frame number, so each run repeats the same steps.
 */
using System.Diagnostics;
using System.Numerics;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Tweening;
using NuclideForge.Platform.Ui;
using NuclideForge.Scenes;

namespace NuclideForge.Bench;

/// <summary>
/// User-interface cost per frame: a screen of 100 widgets and 40 texts (buttons, sliders, scroll bars, toggles,
/// images, three animators) with the pointer sweeping over it and clicking, then the UI gallery. Update and drawing
/// (into a recording painter that keeps nothing) are timed apart; allocations are counted after warm-up.
/// </summary>
public static class UiBench
{
    public static void Run(TextWriter output)
    {
        Measure(output, "100 widgets", BuildScreen);
        Measure(output, "ui-gallery", w =>
        {
            w.Scenes.Register("ui-gallery", 100, UiGalleryScene.Build);
            w.Scenes.LoadNow("ui-gallery");
        });
    }

    /// <summary>
    /// The builder runs with the world made current, and so does the drawing in each frame. Each
    /// call has its own world, painter and stopwatches, so the first scene leaves nothing in the
    /// second one's figures.
    /// </summary>
    private static void Measure(TextWriter output, string name, Action<World> build)
    {
        var world = new World(1);
        world.Screen.Width = 1920;
        world.Screen.Height = 1080;
        using (world.MakeCurrent())
        {
            build(world);
        }

        var painter = new RecordingPainter { Record = false };
        var raw = new RawInput();
        var time = 0f;
        var update = new Stopwatch();
        var draw = new Stopwatch();

        void Frame(int i)
        {
            // The pointer sweeps the screen in rows, pressing for 6 frames out of every 30.
            raw.PointerPosition = new Vector2((i * 37) % 1920, 1080 - ((i * 11) % 1080));
            raw.PrimaryDown = i % 30 < 6;
            time += 1f / 60f;
            // Start and Stop add up across frames. Update time is gathered in two spans, input
            // with update and then EndFrame, so that drawing in between is left out of it.
            update.Start();
            world.Input.Feed(raw, time);
            world.Update(1f / 60f, time);
            update.Stop();
            draw.Start();
            using (world.MakeCurrent())
            {
                ScreenDrawing.DrawAll(world, painter);
            }

            draw.Stop();
            update.Start();
            world.EndFrame();
            update.Stop();
        }

        // These 300 frames let one-time work such as first compilation and buffer growth happen
        // before the totals are reset.
        for (var i = 0; i < 300; i++)
        {
            Frame(i);
        }

        update.Reset();
        draw.Reset();
        painter.Clear();
        const int frames = 1200;
        // Counts this thread's allocations only. Frame numbers go on from 300, so time and the
        // pointer's path continue without a jump.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 300; i < 300 + frames; i++)
        {
            Frame(i);
        }

        var alloc = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        output.WriteLine(
            $"{name,-12} update {update.Elapsed.TotalMilliseconds / frames:0.000} ms  draw {draw.Elapsed.TotalMilliseconds / frames:0.000} ms  " +
            $"{painter.CallCount / frames} painter calls  alloc {alloc:0} B/frame");
    }

    /// <summary>
    /// The loops add 20 buttons, 20 sliders, 10 scroll bars, 10 toggles and 40 images, which makes
    /// 100 widgets. Button and toggle labels count as texts, so 20 + 10 + 10 separate ones give 40.
    /// </summary>
    private static void BuildScreen(World world)
    {
        var canvas = UiBuilder.Canvas(world, "Bench Canvas");
        var root = UiBuilder.Node(canvas, "Root");
        var widgets = 0;
        var texts = 0;
        for (var i = 0; i < 20; i++)
        {
            // Five to a row: button 7 is in column 2 of row 1, at offset 480, 100.
            UiBuilder.Button(root, $"Button {i}", $"Button {i}").At(Vector2.Zero, new Vector2(20f + ((i % 5) * 230f), 20f + ((i / 5) * 80f)), new Vector2(220f, 64f), Vector2.Zero);
            widgets++;
            texts++;
        }

        for (var i = 0; i < 20; i++)
        {
            var s = UiBuilder.Slider(root, $"Slider {i}", 0f, 100f, i * 5f, UiStyle.PhaseColors[i % 5], interactable: i % 2 == 0);
            s.At(Vector2.Zero, new Vector2(1200f + ((i % 2) * 360f), 20f + ((i / 2) * 40f)), new Vector2(340f, 24f), Vector2.Zero);
            widgets++;
        }

        for (var i = 0; i < 10; i++)
        {
            UiBuilder.Scrollbar(root, $"Scroll {i}", 0.25f, i % 2 == 0 ? 3 : 0).At(Vector2.Zero, new Vector2(20f + (i * 115f), 360f), new Vector2(100f, 30f), Vector2.Zero);
            widgets++;
        }

        for (var i = 0; i < 10; i++)
        {
            UiBuilder.Toggle(root, $"Toggle {i}", $"Option {i}", i % 2 == 0).At(Vector2.Zero, new Vector2(20f + ((i % 5) * 230f), 420f + ((i / 5) * 60f)), new Vector2(220f, 50f), Vector2.Zero);
            widgets++;
            texts++;
        }

        for (var i = 0; i < 40; i++)
        {
            var img = UiBuilder.Image(root, $"Image {i}", UiStyle.PhaseColors[i % 5]).At(Vector2.Zero, new Vector2(20f + ((i % 10) * 90f), 560f + ((i / 10) * 90f)), new Vector2(80f, 80f), Vector2.Zero);
            // Every third image is radial and every fourth becomes a panel, so images 0, 12, 24
            // and 36 are both.
            img.FillMethod = i % 3 == 0 ? ImageFillMethod.Radial360 : ImageFillMethod.None;
            img.FillAmount = 0.7f;
            if (i % 4 == 0)
            {
                img.AsPanel(UiStyle.PhaseColors[(i / 4) % 5]);
            }

            widgets++;
        }

        for (var i = 0; i < 10; i++)
        {
            UiBuilder.Text(root, $"Text {i}", $"Protons: {i}\nNeutrons: {i + 1}", UiStyle.SmallSize, TextAnchor.UpperLeft).At(Vector2.Zero, new Vector2(1000f + ((i % 5) * 180f), 700f + ((i / 5) * 120f)), new Vector2(170f, 100f), Vector2.Zero);
            texts++;
        }

        for (var i = 0; i < 3; i++)
        {
            // Nothing is placed inside these groups, and they are left out of the widget count.
            var group = UiBuilder.Group(root, $"Animated {i}");
            var animator = group.SceneObject.AddComponent<UiAnimator>();
            animator.AddState("Pulse", new UiClip { Loop = true }.Alpha(group, 0.3f, 1f, from: 1f, ease: Ease.InOutSine).Alpha(group, 1f, 1f, 1f, 0.3f, Ease.InOutSine).Event(1f, "Half"));
        }

        // Keeps the printed name true: whoever changes a loop must keep both totals, or the
        // benchmark stops here.
        if (widgets != 100 || texts != 40)
        {
            throw new InvalidOperationException($"bench screen has {widgets} widgets and {texts} texts");
        }
    }
}
