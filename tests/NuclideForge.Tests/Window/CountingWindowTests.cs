/*
 * Builds the counting scene for carbon, runs it in a hidden window up to a late frame and judges
 * the screenshot by colour alone. Every second pixel in both directions is sorted into proton,
 * neutron or text samples, and each group must pass a minimum count. The element has to be
 * registered before the scene loads, and the window runs only after the scene is in place.
 */
using NuclideForge.Chart;
using NuclideForge.Phases.Counting;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Window;

[Collection("window")]
public class CountingWindowTests(ITestOutputHelper output)
{
    // The count of carbon 12 is over by then and the ball is still pulled apart.
    private const int ShotFrame = 420;

    [SkippableFact]
    public void The_counted_ball_shows_protons_and_neutrons_under_the_sentence_with_the_tally()
    {
        var shot = WindowShot.Prepare("counting");
        var world = new World(seed: 5);
        using (world.MakeCurrent())
        {
            SceneCatalog.RegisterAll(world);
            world.Services.Set(new VoxElement("Carbon", "C", 6, 6));
            world.Scenes.LoadNow(CountingNames.SceneName);
        }

        var image = WindowShot.Run(world, new WindowOptions { Width = 1280, Height = 720, Hidden = true, TargetFps = 60, MaxFrames = ShotFrame, ScreenshotPath = shot }, output);
        int proton = 0, neutron = 0, text = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b) = image.At(x, y);
                // Splits the picture by height: at 720 rows, rows 181 to 539 can count as ball and
                // the rest only as text. Without the split, white letters would pass the neutron
                // test below.
                var middle = y > image.Height * 0.25f && y < image.Height * 0.75f;
                if (middle && r > 150 && g > 40 && g < 140 && b < 70)
                {
                    proton++;
                }
                else if (middle && r > 140 && Math.Abs(r - g) < 25 && b > r - 10 && b < r + 40)
                {
                    neutron++;
                }
                else if (!middle && r > 180 && g > 180 && b > 180)
                {
                    text++;
                }
            }
        }

        output.WriteLine($"proton {proton}, neutron {neutron}, bright text {text} samples");
        Assert.True(proton > 300, $"the protons should show in vermillion ({proton} samples)");
        Assert.True(neutron > 300, $"the neutrons should show in light grey ({neutron} samples)");
        Assert.True(text > 400, $"the sentence and the tally should be readable ({text} samples)");
    }
}
