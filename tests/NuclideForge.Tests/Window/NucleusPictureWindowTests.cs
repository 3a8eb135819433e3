/*
 * Renders the oganesson nucleus twice, with nucleon culling on and off, and checks that the middle
 * of both pictures is identical while the culled run counts fewer triangles. Shoot builds a fresh
 * world for each picture, loads the ionization scene into it, sets the nuclide and runs the raylib
 * host, which leaves a screenshot behind. The Freezer added to that world sets the rotation and
 * the culling flag once and then stops the clock, so that both runs draw the same moment.
 */
using System.Numerics;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Tests.Window;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Window;

[Collection("window")]
public class NucleusPictureWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void Leaving_out_the_hidden_nucleons_of_oganesson_changes_no_pixel_of_it()
    {
        WindowGuard.RequireDisplay();

        // Both shots get this same rotation, so the culling flag is the only scene setting that
        // differs between them.
        var turn = Quaternion.CreateFromYawPitchRoll(1.1f, 0.4f, 0.2f);
        var culled = Shoot(turn, cull: true);
        var whole = Shoot(turn, cull: false);
        try
        {
            var a = PngImage.Load(culled.Path);
            var b = PngImage.Load(whole.Path);
            var differ = 0;
            var coloured = 0;
            // The corner pixel stands for the sky colour, against which the nucleus is told apart
            // below.
            var (skyR, skyG, skyB) = a.At(0, 0);
            // The nucleus fills the middle of the frame (a radius of about 70 pixels).
            for (var y = 260; y < 460; y++)
            {
                for (var x = 540; x < 740; x++)
                {
                    differ += a.At(x, y) == b.At(x, y) ? 0 : 1;
                    var (r, g, bl) = a.At(x, y);
                    // Channel differences are summed: 30 + 20 + 11 = 61 counts as nucleus, a sum
                    // of exactly 60 still as sky.
                    coloured += Math.Abs(r - skyR) + Math.Abs(g - skyG) + Math.Abs(bl - skyB) > 60 ? 1 : 0;
                }
            }

            output.WriteLine($"{culled.Triangles} triangles culled, {whole.Triangles} whole, {differ} pixels differ, {coloured} of the nucleus");
            // Two empty frames would also match pixel for pixel, so this comes first. The square
            // holds 200 x 200 = 40,000 pixels, of which more than an eighth must stand out from
            // the sky.
            Assert.True(coloured > 5000, "the nucleus should be in the middle of the frame");
            Assert.Equal(0, differ);
            Assert.True(culled.Triangles < whole.Triangles, "leaving nucleons out should save triangles");
        }
        finally
        {
            File.Delete(culled.Path);
            File.Delete(whole.Path);
        }
    }

    // The stand-alone phase with oganesson, stopped after its first frame, turned and drawn in a hidden window.
    private static (string Path, int Triangles) Shoot(Quaternion turn, bool cull)
    {
        // The flag in the name keeps the two shots from overwriting each other, the process id
        // those of test runs side by side.
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"nuclideforge-nucleus-{cull}-{Environment.ProcessId}.png");
        var world = new World(seed: 3);
        using (world.MakeCurrent())
        {
            world.Scenes.Register(IonizationNames.SceneName, IonizationNames.BuildIndex, IonizationScene.Build);
            world.Scenes.LoadNow(IonizationNames.SceneName);
            var standalone = world.FindObjectOfType<IonizationStandalone>()!;
            standalone.defaultProtons = 118;
            standalone.defaultNeutrons = 176;
            // The camera and the sky hold still: the framing's glide and the sky's hues move in real time, which two
            // shots would not share.
            world.FindObjectOfType<AtomFraming>()!.Enabled = false;
            world.FindObjectOfType<TimeBackgroundLerp>()!.Enabled = false;
            world.CreateObject("Freezer").AddComponent(new Freezer(turn, cull));
        }

        Assert.Equal(0, RaylibHost.Run(world, new WindowOptions { Width = 1280, Height = 720, Hidden = true, TargetFps = 0, MaxFrames = 6, ScreenshotPath = path }));
        return (path, world.Services.Get<FrameStats>()!.Triangles);
    }

    // Stops the clock after the first frame (whose length is fixed), once everything has moved for it.
    private sealed class Freezer(Quaternion turn, bool cull) : Behaviour
    {
        private bool _done;

        protected override void LateUpdate()
        {
            // The pose and the time scale are applied once; later frames leave them as they are.
            if (_done)
            {
                return;
            }

            _done = true;
            World.Time.TimeScale = 0f;
            // This relies on child order: the atom's first child carries the culling component,
            // and that child's own first child is the one turned.
            var holder = World.Find(IonizationNames.IonizationAtom)!.Transform.GetChild(0);
            holder.GetChild(0).LocalRotation = turn;
            holder.SceneObject.GetComponent<NucleusCulling>()!.Cull = cull;
        }
    }
}
