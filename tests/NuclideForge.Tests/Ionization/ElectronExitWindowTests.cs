/*
 * Compares how electrons look in a tall window after leaving in two different ways, against one
 * that is still live. A driver object acts on two frames: at LeaveFrame it sends two electrons
 * off, and at ReadFrame it notes three screen spots and copies the probe camera's texture into
 * pixels. Both outlive the run as captured locals, and once the window has closed the asserts
 * compare the brightest colour near each spot.
 */
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using NuclideForge.Tests.Window;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Ionization;

[Collection(WindowCollection.Name)]
public class ElectronExitWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// The ten frames in between give the leaving electrons time to change their look. MaxFrames is
    /// ReadFrame + 2, so the read happens before the window closes.
    /// </summary>
    private const int LeaveFrame = 40;
    private const int ReadFrame = 50;

    [SkippableFact]
    public void In_a_tall_window_a_knocked_off_electron_shows_dim_and_a_timed_out_one_grey_red_beside_a_live_one()
    {
        var shot = WindowShot.Prepare("electron-exit");
        // Has the same 9:16 shape as the window: 180/320 and 405/720 are both 0.5625.
        var target = new RenderTexture(180, 320);
        Texture2D? pixels = null;
        var spots = new Vector2[3];
        var options = new WindowOptions { Width = 405, Height = 720, Hidden = true, TargetFps = 60, MaxFrames = ReadFrame + 2, ScreenshotPath = shot };
        var world = new World(seed: 11);
        using (world.MakeCurrent())
        {
            world.Scenes.Register(IonizationNames.SceneName, IonizationNames.BuildIndex, IonizationScene.Build);
            world.Scenes.LoadNow(IonizationNames.SceneName);

            // Plain electrons that stand still, so a leaving one stays where the test looks for it.
            var manager = ElectronManager.Instance!;
            manager.electronPrefabAndWeight = [new Electron(IonizationTemplates.Electron, 1)];
            manager.MinMaxSpeed = Vector2.Zero;
            manager.speedIncrease = Vector2.Zero;
            var main = world.Find(IonizationNames.MainCamera)!;
            // As a child of the main camera it moves along with it, but it draws into the small
            // texture, so its screen points can be used directly as pixel positions there.
            var camera = world.CreateObject("Probe Camera", main.Transform).AddComponent(new Camera { FieldOfView = 60f, Depth = -1f, TargetTexture = target });
            List<TapableElectron>? chosen = null;
            world.CreateObject("Test Driver").AddComponent(new Driver(frame =>
            {
                if (frame == LeaveFrame)
                {
                    // Sorted from left to right, so the two that leave are the outermost and the
                    // live one is taken from between them. With six electrons the picks are 0, 5
                    // and 3; it takes at least three for the picks to differ.
                    chosen = ElectronManager.Instance!.m_electrons.Select(e => e.GetComponent<TapableElectron>()!)
                        .OrderBy(e => e.Transform.Position.X).ToList();
                    chosen[0].Remove(true, false);
                    chosen[^1].ForceOff();
                }

                if (frame == ReadFrame && chosen != null)
                {
                    // This order fixes the meaning of spots: 0 is knocked off, 1 timed out, 2
                    // live.
                    var picked = new[] { chosen[0], chosen[^1], chosen[chosen.Count / 2] };
                    for (var i = 0; i < 3; i++)
                    {
                        var p = camera.WorldToScreenPoint(picked[i].Transform.Position);
                        spots[i] = new Vector2(p.X, p.Y);
                    }

                    pixels = new Texture2D(target.Width, target.Height, "readback");
                    world.Services.Get<IRenderTargets>()!.ReadPixels(target, pixels);
                }
            }));
        }

        Assert.Equal(0, RaylibHost.Run(world, options));
        Assert.True(File.Exists(shot), "the screenshot was not written");
        output.WriteLine($"screenshot: {shot}");
        Assert.NotNull(pixels);
        var knocked = Brightest(pixels!, spots[0]);
        var lost = Brightest(pixels!, spots[1]);
        var live = Brightest(pixels!, spots[2]);
        output.WriteLine($"knocked {Describe(knocked)}, lost {Describe(lost)}, live {Describe(live)}");
        Assert.True(live.B > 0.8f && live.B > live.R, $"a live electron glows blue, was {Describe(live)}");
        // Relative to the live electron: if that one sums to 2.0, the knocked-off one must stay
        // below 1.4.
        Assert.True(Sum(knocked) < 0.7f * Sum(live), $"a knocked-off electron shows dim, was {Describe(knocked)} against {Describe(live)}");
        Assert.True(lost.R > lost.B && Sum(lost) < Sum(live), $"a timed-out electron shows dull grey-red, was {Describe(lost)}");
    }

    private static float Sum(Color c) => c.R + c.G + c.B;

    /// <summary>
    /// Searches the 5 by 5 pixels round the spot, so a centre that is a pixel or two off still
    /// finds the glow. Coordinates are clamped to the texture, so at x = 0 the offsets -2 and -1
    /// both read column 0. If nothing is brighter than black, black is returned.
    /// </summary>
    private static Color Brightest(Texture2D pixels, Vector2 at)
    {
        var best = Color.Black;
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                var c = pixels.GetPixel(Math.Clamp((int)at.X + dx, 0, pixels.Width - 1), Math.Clamp((int)at.Y + dy, 0, pixels.Height - 1));
                if (Sum(c) > Sum(best))
                {
                    best = c;
                }
            }
        }

        return best;
    }

    private static string Describe(Color c) => $"({c.R:0.00}, {c.G:0.00}, {c.B:0.00})";

    private sealed class Driver(Action<int> step) : Behaviour
    {
        protected override void Update() => step(World.Time.FrameCount);
    }
}
