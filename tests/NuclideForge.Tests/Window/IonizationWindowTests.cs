/*
 * Fires the ionization beam in a real window and checks that beam and electrons show in their
 * colours. Run builds the scene and lets the test add a probe camera, whose small render target
 * can be read back. Driver then fires on one frame and, 18 frames later, calls the reading step,
 * which stores pixels and screen positions in the test's locals. The colour checks come after the
 * window has closed and work on those stored values.
 */
using NuclideForge.Tests.Support;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Scenes;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Window;

[Collection("window")]
public class IonizationWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// The beam needs some frames between this shot and the reading at frame 58 to be drawn into
    /// the probe's target.
    /// </summary>
    private const int FireFrame = 40;
    private const int LastFrame = 60;

    [SkippableFact]
    public void Mid_phase_the_electrons_and_the_beam_show()
    {
        WindowGuard.RequireDisplay();

        // One window per test: GPU copies of the shared meshes do not outlive their window.
        var shot = Path.Combine(Path.GetTempPath(), $"nuclideforge-ionization-{Environment.ProcessId}.png");
        // A quarter of the window in each direction, so the 16:9 shape is kept and the readback
        // stays small.
        var target = new RenderTexture(320, 180);
        Texture2D? pixels = null;
        Vector2 beamMiddle = default, electron = default;
        Run(new WindowOptions { Width = 1280, Height = 720, Hidden = true, TargetFps = 60, MaxFrames = LastFrame, ScreenshotPath = shot }, world =>
        {
            // A second camera in the same place draws into a small target whose pixels the test can read.
            var main = world.Find(IonizationNames.MainCamera)!;
            // Made a child of the main camera, so it follows if that camera moves.
            var probe = world.CreateObject("Probe Camera", main.Transform);
            var camera = probe.AddComponent(new Camera { FieldOfView = 60f, Depth = -1f, TargetTexture = target });
            // The setup runs before the window opens, when nothing has been drawn yet; the
            // returned step is kept by the driver and run on the reading frame.
            return () =>
            {
                var tap = main.GetComponent<PlayerTapElectron>()!;
                var line = world.Find(IonizationNames.Beam)!.GetComponent<LineRenderer>()!;
                // A point one fifth of the way along the line. The probe camera gives positions in
                // its own 320x180 target, so they can serve directly as pixel coordinates in the
                // readback.
                var mid = camera.WorldToScreenPoint(Vector3.Lerp(line.GetPosition(0), line.GetPosition(1), 0.2f));
                beamMiddle = new Vector2(mid.X, mid.Y);

                // The electron farthest out on screen, so the nucleus cannot hide it.
                var centre = camera.WorldToScreenPoint(Vector3.Zero);
                // Distance is measured on screen from the projected world origin, not in space: an
                // electron far out in depth could still sit in front of the nucleus.
                electron = ElectronManager.Instance!.m_electrons
                    .Select(o => camera.WorldToScreenPoint(o.Transform.Position))
                    .Select(p => new Vector2(p.X, p.Y))
                    .OrderByDescending(p => Vector2.Distance(p, new Vector2(centre.X, centre.Y)))
                    .First();
                pixels = new Texture2D(target.Width, target.Height, "readback");
                world.Services.Get<IRenderTargets>()!.ReadPixels(target, pixels);
                // Checked on the frame that was read, so a beam that had already ended is reported
                // as such and not as a wrong colour.
                Assert.True(line.Enabled && tap.fireLock, "the beam should be live");
            };
        });

        Assert.True(File.Exists(shot), "the screenshot was not written");
        Assert.True(new FileInfo(shot).Length > 20_000, "the screenshot is nearly empty");
        output.WriteLine($"screenshot: {shot}");
        var beamColour = Brightest(pixels!, beamMiddle, 3);
        var electronColour = Brightest(pixels!, electron, 3);
        output.WriteLine($"beam middle {Describe(beamColour)}, an electron {Describe(electronColour)}");
        // Together with the next check this asks for a near-white core with a blue tint: (0.80,
        // 0.85, 0.95) passes both, pure white fails here because blue must exceed red, and a deep
        // blue fails the next one.
        Assert.True(beamColour.B > 0.55f && beamColour.B > beamColour.R, $"the beam should be a bright blue line, was {Describe(beamColour)}");
        Assert.True(Math.Min(beamColour.R, beamColour.G) > 0.7f, $"the beam should burn white at its core, was {Describe(beamColour)}");
        Assert.True(electronColour.B > 0.45f, $"an electron should show in its blue, was {Describe(electronColour)}");
    }

    private static void Run(WindowOptions options, Func<World, Action>? capture)
    {
        var world = new World(seed: 11);
        using (world.MakeCurrent())
        {
            world.Scenes.Register(IonizationNames.SceneName, IonizationNames.BuildIndex, IonizationScene.Build);
            world.Scenes.LoadNow(IonizationNames.SceneName);
            // Must follow the scene load, because the setup looks up the main camera by name.
            var read = capture?.Invoke(world);
            // Reads two frames before the limit, at frame 58 of 60, so the step is reached before
            // the window closes.
            world.CreateObject("Test Driver").AddComponent(new Driver(read, options.MaxFrames - 2));
        }

        Assert.Equal(0, RaylibHost.Run(world, options));
    }

    /// <summary>
    /// Finds the pixel with the highest channel sum in a square around the point; radius 3 gives 7
    /// by 7. This forgives a projected position that misses a thin line by a pixel or two.
    /// Coordinates are clamped, so near an edge the border pixels are simply read again, and an
    /// all-black area returns black.
    /// </summary>
    private static Color Brightest(Texture2D pixels, Vector2 at, int radius)
    {
        var best = Color.Black;
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                var x = Math.Clamp((int)at.X + dx, 0, pixels.Width - 1);
                var y = Math.Clamp((int)at.Y + dy, 0, pixels.Height - 1);
                var c = pixels.GetPixel(x, y);
                if (c.R + c.G + c.B > best.R + best.G + best.B)
                {
                    best = c;
                }
            }
        }

        return best;
    }

    private static string Describe(Color c) => $"({c.R:0.00}, {c.G:0.00}, {c.B:0.00})";

    // Fires a long beam at an electron mid-phase, and reads the frame just before the end.
    private sealed class Driver(Action? read, int readFrame) : Behaviour
    {
        protected override void Update()
        {
            var frame = World.Time.FrameCount;
            // Tested on this one frame only: if there is no manager or no electron then, no beam
            // is fired at all and the reading step fails its check.
            if (frame == FireFrame && ElectronManager.Instance is { m_electrons.Count: > 0 } manager)
            {
                // Aim past the electron farthest to a side, so the beam crosses open sky.
                var target = manager.m_electrons.OrderByDescending(e => MathF.Abs(e.Transform.Position.X)).First();
                // The beam type is set before the shot, so the shot is made with it.
                World.Find(IonizationNames.Beam)!.GetComponent<IonizationBeam>()!.SetBeamType(BeamTypes.S);
                var tap = World.Find(IonizationNames.MainCamera)!.GetComponent<PlayerTapElectron>()!;
                // The aim point lies 6 units further along z than the electron, which makes the
                // beam run on past it.
                tap.FireTheLaser(target.Transform.Position + new Vector3(0f, 0f, 6f));
            }

            if (frame == readFrame)
            {
                read?.Invoke();
            }
        }
    }
}
