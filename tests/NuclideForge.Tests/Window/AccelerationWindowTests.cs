using NuclideForge.Chart;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Window;

[Collection("window")]
public class AccelerationWindowTests(ITestOutputHelper output)
{
    // The first ring stands at sample 50 and the ride starts at sample 3 at 25 samples a second: about frame 113.
    private const int ShotFrame = 100;

    [SkippableFact]
    public void The_ride_shows_the_glowing_pipe_a_ring_with_both_arcs_and_a_deep_sky()
    {
        // The sky and the track take their hues from the chart's last view; a ride started on its own has none.
        var shot = WindowShot.Prepare("acceleration");
        var world = new World(seed: 5);
        using (world.MakeCurrent())
        {
            SceneCatalog.RegisterAll(world);
            world.Scenes.LoadNow(AccelerationNames.SceneName);
        }

        var image = WindowShot.Run(world, new WindowOptions { Width = 1280, Height = 720, Hidden = true, TargetFps = 60, MaxFrames = ShotFrame, ScreenshotPath = shot }, output);
        int good = 0, bad = 0, pipe = 0, dark = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b) = image.At(x, y);
                // Green at rest, yellow for the moment after a good pass.
                if (g > 170 && b < 170)
                {
                    good++;
                }
                else if (r > 70 && g < 30 && b < 40)
                {
                    bad++;
                }
                else if (b > 120 && b > r)
                {
                    pipe++;
                }
                else if (r + g + b < 60)
                {
                    dark++;
                }
            }
        }

        var all = image.Width * image.Height / 4;
        output.WriteLine($"good arc {good}, bad arc {bad}, pipe {pipe}, dark sky {dark} of {all} samples");
        Assert.True(good > 150, $"the ring's good arc should glow green ({good} samples)");
        Assert.True(bad > 150, $"the ring's bad arc should show red ({bad} samples)");
        Assert.True(pipe > all / 60, $"the pipe should glow in its colour ({pipe} samples)");
        Assert.True(dark > all / 3, $"most of the screen should be deep sky ({dark} samples)");
    }
}
