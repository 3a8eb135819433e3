/*
 * Runs the assembly scene for oxygen in a hidden window and checks that particles move, that a
 * held one shows its pull indicator, and that the nucleus's pie has the proton colour at one
 * chosen point. The test prepares the world, a probe camera drawing into a small texture, and a
 * Driver behaviour. During the run the Driver takes over from the built-in player, pulls a
 * particle, and calls back near the end to fill the captured locals. The assertions read those
 * locals only after the window run has returned.
 */
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Storage;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Window;

[Collection("window")]
public class AssemblyWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// The run's length. The Driver reads two frames earlier, at 418, and takes hold of a particle
    /// 40 frames before that, at 378.
    /// </summary>
    private const int LastFrame = 420;

    [SkippableFact]
    public void The_nucleus_shows_its_pie_with_particles_in_flight()
    {
        var shot = WindowShot.Prepare("assembly");
        var target = new RenderTexture(320, 180);
        Texture2D? pixels = null;
        var inFlight = 0;
        var held = false;
        Vector2 pie = default;
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("FirstRunTut", 1);
        var world = new World(seed: 5, prefs: prefs);
        using (world.MakeCurrent())
        {
            SceneCatalog.RegisterAll(world);
            // The goal must be among the services before the scene loads, so that it is there
            // while the scene is built.
            world.Services.Set(new VoxElement("Oxygen", "O", 8, 8));
            world.Scenes.LoadNow(AssemblyNames.SceneName);
            var auto = world.CreateObject("Autoplayer").AddComponent<Autoplayer>();
            world.DontDestroyOnLoad(auto.SceneObject);
            var main = world.Find(AssemblyNames.MainCamera)!;
            var probe = world.CreateObject("Probe Camera", main.Transform);
            // Hung under the main camera so it follows its pose, but drawing into the 320 by 180
            // texture, which can be read back pixel by pixel during the run.
            var camera = probe.AddComponent(new Camera { FieldOfView = 50f, Depth = -1f, TargetTexture = target, Clear = CameraClear.Sky, SkyMaterial = main.GetComponent<Camera>()!.SkyMaterial });
            world.CreateObject("Test Driver").AddComponent(new Driver(LastFrame - 2, auto, () =>
            {
                var registry = ParticleManager.Instance!;
                foreach (var obj in registry.m_Protons.Concat(registry.m_Neutrons).Concat(registry.m_Alphas))
                {
                    if (obj.IsAlive && obj.GetComponent<Rigidbody>() is { } body && body.Velocity.Length() > 0.3f)
                    {
                        inFlight++;
                    }
                }

                // A point on the pie a little right of and above its centre (the first wedges, clockwise from the top).
                var nucleus = CenterParticle.Instance!.Transform;
                // In units of half the nucleus's scale, the point lies 0.5 from the centre across
                // the disc (0.3 right, 0.4 up), about 37 degrees clockwise from the top. The probe
                // camera projects it, so the result is in texture pixels, not window pixels.
                var p = camera.WorldToScreenPoint(nucleus.Position + new Vector3(0.3f, 0.4f, -0.5f) * nucleus.LocalScale.X * 0.5f);
                pie = new Vector2(p.X, p.Y);
                held = DragObject.Instance!.PointArrowInstance != null;
                pixels = new Texture2D(target.Width, target.Height, "readback");
                world.Services.Get<IRenderTargets>()!.ReadPixels(target, pixels);
            }));
        }

        WindowShot.Run(world, new WindowOptions { Width = 1280, Height = 720, Hidden = true, TargetFps = 60, MaxFrames = LastFrame, ScreenshotPath = shot });
        output.WriteLine($"screenshot: {shot}, {inFlight} particles moving");
        // Stays at zero if the read never ran, so the test fails here before the null pixels are
        // touched.
        Assert.True(inFlight > 0, "no particle was moving");
        Assert.True(held, "the held particle should show its pull indicator");
        var c = pixels!.GetPixel(Math.Clamp((int)pie.X, 0, pixels.Width - 1), Math.Clamp((int)pie.Y, 0, pixels.Height - 1));
        output.WriteLine($"pie at {pie}: ({c.R:0.00}, {c.G:0.00}, {c.B:0.00})");
        // Red must be strong and also clearly above blue, so a white or grey pixel does not pass.
        Assert.True(c.R > 0.45f && c.R > c.B + 0.2f, $"the pie's first wedge should show the protons' vermillion, was ({c.R:0.00}, {c.G:0.00}, {c.B:0.00})");
    }

    // Near the end the built-in player stops and the test holds a particle pulled away, so the frame shows the
    // pull indicator as well as the particles the player flung.
    private sealed class Driver(int readFrame, Autoplayer auto, Action read) : Behaviour
    {
        private SceneObject? _held;
        private Vector2 _from;

        protected override void Update()
        {
            var frame = World.Time.FrameCount;
            var drag = DragObject.Instance;
            var cam = AssemblyPhaseManager.Instance?.ViewCamera;
            // Happens on a single frame. The built-in player is switched off first so that its own
            // drags do not compete with the one driven here.
            if (frame == readFrame - 40 && drag != null && cam != null)
            {
                auto.Enabled = false;
                // Nearest to the origin first; the first particle lying exactly in the z = 0 plane
                // with an enabled collider and a body that physics moves is taken.
                foreach (var obj in ParticleManager.Instance!.m_Neutrons.Concat(ParticleManager.Instance.m_Protons).OrderBy(o => o.Transform.Position.Length()))
                {
                    if (obj.Transform.Position.Z == 0f && obj.GetComponent<Collider>() is { Enabled: true } && obj.GetComponent<Rigidbody>() is { IsKinematic: false })
                    {
                        _held = obj;
                        var s = cam.WorldToScreenPoint(obj.Transform.Position);
                        _from = new Vector2(s.X, s.Y);
                        drag.Drive(_from, Platform.Input.TouchPhase.Began);
                        break;
                    }
                }
            }
            else if (_held != null && drag != null && frame > readFrame - 40 && frame <= readFrame)
            {
                // Pulls straight away from the middle of the 1280 by 720 window, 6 pixels more
                // each frame: 6 at frame 379, 120 at frame 398, then held there. The touch is
                // never ended, so the particle is still held when the frame is read.
                var away = Vector2.Normalize(_from - new Vector2(640f, 360f));
                drag.Drive(_from + away * Math.Min(120f, (frame - readFrame + 40) * 6f), Platform.Input.TouchPhase.Moved);
            }

            // Comes after the drag above, so the read sees this frame's pull already applied.
            if (frame == readFrame)
            {
                read();
            }
        }
    }
}
