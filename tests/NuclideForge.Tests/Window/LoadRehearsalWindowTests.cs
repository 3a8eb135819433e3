/*
 * Runs the load rehearsals of four scenes by two routes and checks that neither leaves a trace.
 * The first route is the window's callback before the first frame, the second a behaviour that
 * hands the same work over during its first update. The world otherwise holds just a camera with a
 * plain background, so any pixel of another colour in the final screenshot must come from a
 * rehearsal. Warnings and errors logged on the way fail the test too.
 */
using NuclideForge.Loaders;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Tests.Support;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Window;

[Collection("window")]
public class LoadRehearsalWindowTests(ITestOutputHelper output)
{
    private static readonly Color Background = new(0.2f, 0.4f, 0.6f);

    [SkippableFact]
    public void The_later_scenes_rehearsals_run_before_the_first_frame_and_in_frames_and_leave_no_mark_on_the_picture()
    {
        var shot = WindowShot.Prepare("rehearsals");
        var world = new World(seed: 3);
        var errors = new List<string>();
        // Added before the window runs, so messages from both routes are collected; they are
        // checked only after it closes.
        world.Log.AddSink((level, line) =>
        {
            if (level >= LogLevel.Warning)
            {
                errors.Add(line);
            }
        });
        world.CreateObject("Camera").AddComponent(new Camera { BackgroundColor = Background });
        world.CreateObject("Later Rehearsals").AddComponent(new RehearseLater(world));
        var options = new WindowOptions
        {
            Width = 320,
            Height = 200,
            Hidden = true,
            TargetFps = 0,
            MaxFrames = 30,
            ScreenshotPath = shot,
            BeforeFirstFrame = preload => RehearseAll(preload, world),
        };

        var image = WindowShot.Run(world, options, output);

        Assert.Empty(errors);
        // The background comes to (51, 102, 153). A difference of 2 per channel is allowed for
        // rounding, so red may be 49 to 53.
        var expected = ((int)(Background.R * 255f), (int)(Background.G * 255f), (int)(Background.B * 255f));
        var marked = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.At(x, y);
                if (Math.Abs(r - expected.Item1) > 2 || Math.Abs(g - expected.Item2) > 2 || Math.Abs(b - expected.Item3) > 2)
                {
                    marked++;
                }
            }
        }

        Assert.Equal(0, marked);
    }

    /// <summary>
    /// Shared by both routes so that they rehearse the same set; a rehearsal added here is tested
    /// both before and during the frames.
    /// </summary>
    private static void RehearseAll(IGpuPreload preload, World world)
    {
        LoadRehearsals.Ionization(preload);
        LoadRehearsals.Acceleration(preload, world);
        LoadRehearsals.Collision(preload);
        LoadRehearsals.Assembly(preload);
    }

    // Hands the same looks over again in the first frame, so they are drawn one a frame inside the frames that follow.
    private sealed class RehearseLater(World world) : Behaviour
    {
        protected override void Update()
        {
            RehearseAll(world.Services.Get<IGpuPreload>()!, world);
            // Switches itself off after one update; otherwise the whole set would be handed over
            // again each frame and might still be drawing when the screenshot is taken.
            Enabled = false;
        }
    }
}
