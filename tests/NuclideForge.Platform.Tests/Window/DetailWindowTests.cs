/*
 * Checks through triangle counts and pixels that the renderer skips work that cannot be seen: fine
 * detail on tiny spheres, the far half of a facing sphere, and a camera whose picture is wiped by
 * a later one. Scenes are run for a few frames by WindowTestKit, whose callback copies FrameStats
 * or pixels into locals that are asserted after the run. The counts are exact, so any extra object
 * in a scene changes the expected sums.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using Xunit.Abstractions;

namespace NuclideForge.Platform.Tests.Window;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, so window tests take
/// turns.
/// </summary>
[Collection("window")]
public class DetailWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void A_speck_of_a_sphere_draws_its_coarsest_level_and_a_facing_sphere_its_cap_still_round()
    {
        WindowTestKit.RequireDisplay();

        var (world, target, cam) = WindowTestKit.BlackScene(160, 90, z: -5f);
        var white = new Material(Material.Unlit) { Color = Color.White };
        // 90 pixels span 2·tan(30°)·5 ≈ 5.8 units: a 0.1-unit sphere covers under 2 pixels, a 2-unit one about 31.
        var speck = world.CreateObject("Speck");
        speck.Transform.Position = new Vector3(-2f, 0f, 0f);
        speck.Transform.LocalScale = new Vector3(0.1f);
        speck.AddComponent<MeshRenderer>().With(Primitives.Sphere, white);
        var ball = world.CreateObject("Ball");
        ball.Transform.Position = new Vector3(1f, 0f, 0f);
        ball.Transform.LocalScale = new Vector3(2f);
        // An uneven turn about three axes, so a cap that followed the ball's rotation would not
        // face the camera and would lose its round outline.
        ball.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, 1.1f, 0.3f);
        var facing = Primitives.CreateFacingSphere(8, 24, 4);
        ball.AddComponent<MeshRenderer>().With(facing, white);

        var pixels = new Texture2D(target.Width, target.Height, "readback");
        var triangles = 0;
        WindowTestKit.RunUntil(world, 3, w =>
        {
            w.Services.Get<IRenderTargets>()!.ReadPixels(target, pixels);
            triangles = w.Services.Get<FrameStats>()!.Triangles;
        });

        var coarsest = Primitives.Sphere.Coarser!.Coarser!.Coarser!;
        // The sum holds only if the speck uses the third coarser level and the ball draws just its
        // facing half.
        Assert.Equal(coarsest.TriangleCount + facing.FacingHalf!.TriangleCount, triangles);
        // Turned to the camera whatever the ball's own turn: its outline is the cap's 24-sided rim, close to a circle.
        var centre = cam.WorldToScreenPoint(ball.Transform.Position);
        // A scale of 2 gives a radius of 1 unit, so projecting a point one unit to the side yields
        // the radius in pixels, about 15.6.
        var radius = cam.WorldToScreenPoint(ball.Transform.Position + new Vector3(1f, 0f, 0f)).X - centre.X;
        for (var k = 0; k < 16; k++)
        {
            var a = k / 16f * MathF.Tau;
            // Sampling at 0.85 and 1.15 leaves over 2 px either side of the outline, enough for
            // pixel rounding and the flat sides of the rim.
            var inside = pixels.GetPixel((int)(centre.X + (MathF.Cos(a) * radius * 0.85f)), (int)(centre.Y + (MathF.Sin(a) * radius * 0.85f)));
            var outside = pixels.GetPixel((int)(centre.X + (MathF.Cos(a) * radius * 1.15f)), (int)(centre.Y + (MathF.Sin(a) * radius * 1.15f)));
            output.WriteLine($"{k}: inside {WindowTestKit.Describe(inside)} outside {WindowTestKit.Describe(outside)}");
            Assert.True(inside.R > 0.9f, $"the ball should cover {k}/16 of the way round at 0.85 of its radius");
            Assert.True(outside.R < 0.1f, $"the ball should end before 1.15 of its radius, {k}/16 of the way round");
        }
    }

    [SkippableFact]
    public void A_window_camera_under_one_that_clears_the_whole_screen_draws_nothing()
    {
        WindowTestKit.RequireDisplay();

        // The upper camera wipes the screen, so only its own quad is counted and the lower
        // camera's cube and quad are not.
        Assert.Equal(Primitives.Quad.TriangleCount, TrianglesUnder(CameraClear.SolidColor));
        // An upper camera that only adds to the picture (depth-only) leaves the lower one drawing.
        Assert.Equal(Primitives.Cube.TriangleCount + (2 * Primitives.Quad.TriangleCount), TrianglesUnder(CameraClear.DepthOnly));
    }

    // Two window cameras in one place: the lower one sees a cube and a quad, the upper one (clearing as given) the quad.
    private static int TrianglesUnder(CameraClear upperClear)
    {
        var world = new World();
        var under = world.CreateObject("Under").AddComponent(new Camera { Depth = 0f });
        under.Transform.Position = new Vector3(0f, 0f, -5f);
        // The higher Depth draws later, and the mask admits only layer 3, where the quad is put;
        // the cube stays on its default layer.
        var over = world.CreateObject("Over").AddComponent(new Camera { Depth = 1f, CullingMask = 1 << 3, Clear = upperClear });
        over.Transform.Position = new Vector3(0f, 0f, -5f);
        world.CreateObject("Cube").AddComponent<MeshRenderer>().With(Primitives.Cube, new Material(Material.Unlit));
        var quad = world.CreateObject("Quad");
        quad.Layer = 3;
        quad.AddComponent<MeshRenderer>().With(Primitives.Quad, new Material(Material.Unlit));

        // Starts at -1 so that a callback that never ran cannot pass for a frame without
        // triangles.
        var triangles = -1;
        WindowTestKit.RunUntil(world, 3, w => triangles = w.Services.Get<FrameStats>()!.Triangles);
        return triangles;
    }
}
