/*
 * Checks by pixel colour that transparent quads, lines, particles, trails and blits reach a render
 * target in the right place. The scene tests build objects in a small black scene, run it for some
 * frames, read the target back and sample it at world positions projected through the camera. The
 * blit test needs no scene and compares rows directly. Thresholds are loose, so they tell colours
 * apart without demanding exact values.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using Xunit.Abstractions;

namespace NuclideForge.Platform.Tests.Window;

[Collection("window")]
public class OtherRendererTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void Transparent_meshes_blend_and_lines_and_particles_draw_where_they_are()
    {
        WindowTestKit.RequireDisplay();

        var (world, target, cam) = WindowTestKit.BlackScene(160, 90);

        var glass = world.CreateObject("Glass");
        glass.Transform.Position = new Vector3(-1.5f, 0f, 0f);
        // White at alpha 0.5 over black should read about 0.5, which the range 0.4 to 0.6 below
        // accepts; opaque drawing would give 1 and a missing quad 0.
        glass.AddComponent<MeshRenderer>().With(Primitives.Quad, new Material(Material.Transparent) { Color = Color.White.WithAlpha(0.5f) });

        var line = world.CreateObject("Line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(0.5f, 1f, 0f), new Vector3(2.5f, 1f, 0f) });
        line.StartWidth = line.EndWidth = 0.3f;
        line.StartColor = line.EndColor = Color.Green;

        var sparks = world.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(1.5f, -1f, 0f);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        // With no speed and a long life, the single particle stays at the emitter, where it is
        // sampled. Equal start and end values keep its size and colour independent of its age.
        emitter.Speed = 0f;
        emitter.Lifetime = 100f;
        emitter.StartSize = emitter.EndSize = 0.8f;
        emitter.StartColor = emitter.EndColor = Color.Red;
        emitter.Burst(1);

        var pixels = WindowTestKit.RenderAndRead(world, target);

        var g = WindowTestKit.PixelAt(pixels, cam, glass.Transform.Position);
        // The midpoint of the line, which runs from x = 0.5 to 2.5 at y = 1.
        var l = WindowTestKit.PixelAt(pixels, cam, new Vector3(1.5f, 1f, 0f));
        var p = WindowTestKit.PixelAt(pixels, cam, sparks.Transform.Position);
        output.WriteLine($"glass {WindowTestKit.Describe(g)} line {WindowTestKit.Describe(l)} particle {WindowTestKit.Describe(p)}");
        Assert.InRange(g.R, 0.4f, 0.6f);
        Assert.True(l.G > 0.8f && l.R < 0.2f, $"the line should be green, was {WindowTestKit.Describe(l)}");
        Assert.True(p.R > 0.8f && p.G < 0.2f, $"the particle should be red, was {WindowTestKit.Describe(p)}");
    }

    [SkippableFact]
    public void A_trail_shows_behind_a_moved_object_and_nowhere_else()
    {
        WindowTestKit.RequireDisplay();

        var (world, target, cam) = WindowTestKit.BlackScene(160, 90);
        var comet = world.CreateObject("Comet");
        comet.Transform.Position = new Vector3(-3f, 0f, 0f);
        var trail = comet.AddComponent<TrailRenderer>();
        trail.StartWidth = trail.EndWidth = 0.4f;
        trail.StartColor = trail.EndColor = Color.Red;
        // Far longer than 20 frames should take, so the early part of the trail has not expired
        // when it is read.
        trail.Time = 10f;
        // Along x by 0.25 a frame from x = -3; read on frame 20, after the frame drawn with the comet at x = 1.75.
        comet.AddComponent(new Driver(w => comet.Transform.Position += new Vector3(0.25f, 0f, 0f)));
        var pixels = new Texture2D(target.Width, target.Height, "readback");
        WindowTestKit.RunUntil(world, 20, w => w.Services.Get<IRenderTargets>()!.ReadPixels(target, pixels));

        // The comet has passed x = -1 on its way from -3 to 1.75, while 2.6 is still 0.85 ahead of
        // it. The third point is 1 unit to the side, well beyond the trail's half width of 0.2.
        var behind = WindowTestKit.PixelAt(pixels, cam, new Vector3(-1f, 0f, 0f));
        var ahead = WindowTestKit.PixelAt(pixels, cam, new Vector3(2.6f, 0f, 0f));
        var beside = WindowTestKit.PixelAt(pixels, cam, new Vector3(-1f, 1f, 0f));
        output.WriteLine($"behind {WindowTestKit.Describe(behind)} ahead {WindowTestKit.Describe(ahead)} beside {WindowTestKit.Describe(beside)}");
        Assert.True(behind.R > 0.8f && behind.G < 0.2f, $"the trail should be red behind the comet, was {WindowTestKit.Describe(behind)}");
        Assert.True(ahead.R < 0.1f, $"nothing ahead of the comet, was {WindowTestKit.Describe(ahead)}");
        Assert.True(beside.R < 0.1f, $"the trail is only its width wide, was {WindowTestKit.Describe(beside)}");
    }

    [SkippableFact]
    public void A_blit_fills_a_render_target_that_reads_back_the_right_way_up()
    {
        WindowTestKit.RequireDisplay();

        var source = new Texture2D(4, 4);
        source.Fill(Color.Blue);
        // One odd row makes the picture asymmetric from top to bottom, so a vertical flip shows
        // up.
        for (var x = 0; x < 4; x++)
        {
            source.SetPixel(x, 0, Color.Green); // the bottom row
        }

        source.Apply();
        var target = new RenderTexture(8, 8);
        var pixels = new Texture2D(8, 8);
        var world = new World();
        // Blit and read share one callback, so the pixels are taken after the target has been
        // filled.
        WindowTestKit.RunUntil(world, 2, w =>
        {
            var targets = w.Services.Get<IRenderTargets>()!;
            targets.Blit(source, target, Color.White);
            targets.ReadPixels(target, pixels);
        });

        // Scaling 4 rows to 8 gives each source row two target rows, so row 0 must be green and
        // row 7 blue; a flipped image would swap them. The column does not matter, as each row has
        // one colour.
        Assert.True(pixels.GetPixel(4, 0).G > 0.9f, $"bottom should be green, was {WindowTestKit.Describe(pixels.GetPixel(4, 0))}");
        Assert.True(pixels.GetPixel(4, 7).B > 0.9f, $"top should be blue, was {WindowTestKit.Describe(pixels.GetPixel(4, 7))}");
    }

    /// <summary>
    /// Runs a delegate on every Update with the component's own world, letting a test move an
    /// object frame by frame without a dedicated behaviour.
    /// </summary>
    private sealed class Driver(Action<World> onFrame) : Behaviour
    {
        protected internal override void Update() => onFrame(World);
    }
}
