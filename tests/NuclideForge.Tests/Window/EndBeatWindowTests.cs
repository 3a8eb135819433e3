/*
 * Loads the acceleration scene, triggers the end beat from inside the running window and checks
 * the screenshot for the card's colours. A small behaviour counts frames and shows the beat once,
 * so the phase has already been drawing when the card arrives. The screenshot is taken 32 frames
 * later, and the same run is made for a success and for a failure.
 */
using NuclideForge.Phases.Acceleration;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Window;

[Collection("window")]
public class EndBeatWindowTests(ITestOutputHelper output)
{
    private const int BeatFrame = 40;

    // Half a second into the beat: the card has landed and the points have popped in.
    private const int ShotFrame = BeatFrame + 32;

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_phase_end_shows_success_or_failure_big_in_its_colour_over_the_phase(bool success)
    {
        WindowGuard.RequireDisplay();
        // The outcome and the process id in the name keep the two cases, and test runs side by
        // side, from overwriting each other's picture.
        var shot = Path.Combine(Path.GetTempPath(), $"nuclideforge-endbeat-{(success ? "success" : "failure")}-{Environment.ProcessId}.png");
        var world = new World(seed: 5);
        using (world.MakeCurrent())
        {
            SceneCatalog.RegisterAll(world);
            world.Scenes.LoadNow(AccelerationNames.SceneName);
            var frames = 0;
            world.CreateObject("Beat Cue").AddComponent(new Cue(() =>
            {
                // Equality, not a threshold, makes the beat start exactly once; with >= it would
                // be shown again on each later frame.
                if (++frames == BeatFrame)
                {
                    PhaseEndBeat.Show(world, success, success ? "12 of 12 rings hit" : "Time's up: 4 of 6 electrons", success ? 60 : 0);
                }
            }));
        }

        Assert.Equal(0, RaylibHost.Run(world, new WindowOptions { Width = 1280, Height = 720, Hidden = true, TargetFps = 60, MaxFrames = ShotFrame, ScreenshotPath = shot }));
        Assert.True(File.Exists(shot), "the screenshot was not written");
        output.WriteLine($"screenshot: {shot}");
        var image = PngImage.Load(shot);

        // On the card in the upper middle (y counts from the bottom): the word in its colour (bluish green for a
        // success, vermillion for a failure), the bright line saying why, and a success's golden points.
        int word = 0, bright = 0, gold = 0;
        // At 1280x720 this scans rows 403 to 590 and columns 384 to 895 in steps of two, so
        // scenery outside the card's area adds no samples.
        for (var y = (int)(image.Height * 0.56f); y < image.Height * 0.82f; y += 2)
        {
            for (var x = (int)(image.Width * 0.3f); x < image.Width * 0.7f; x += 2)
            {
                var (r, g, b) = image.At(x, y);
                // The order of the tests matters little, as the ranges are apart: (0, 158, 115)
                // counts as a success word, (213, 94, 0) as a failure word, and near-white fails
                // both because its red or green is out of range.
                if (success ? g > 120 && b > 80 && r < 60 && g > b : r > 180 && g > 60 && g < 130 && b < 60)
                {
                    word++;
                }
                else if (r > 200 && g > 200 && b > 200)
                {
                    bright++;
                }
                else if (r > 200 && g > 200 && b < 120)
                {
                    gold++;
                }
            }
        }

        output.WriteLine($"word {word}, bright {bright}, gold {gold} samples");
        Assert.True(word > 250, $"\"{(success ? "Success" : "Failure")}\" should show big in its colour ({word} samples)");
        Assert.True(bright > 120, $"the line saying why should be readable ({bright} samples)");
        // A failure is shown with 0 points, so only a success has gold to look for.
        if (success)
        {
            Assert.True(gold > 60, $"the points should have popped in ({gold} samples)");
        }
    }

    private sealed class Cue(Action step) : Behaviour
    {
        protected override void Update() => step();
    }
}
