/*
 * Times one demonstration scene in three ways: headless updates, frames through the platform, and
 * frames of a hand-written raylib loop. Run takes the headless figures first, since they need no
 * display, and stops there when no window can open. Otherwise it alternates MeasurePlatform and
 * MeasureBare, pools the samples of the rounds and prints medians, 95th percentiles and their
 * ratios. The worlds come from NewDemoWorld, while MeasureBare builds its meshes, shaders and
 * motion by hand. The window size, warm-up and frame count must therefore stay equal in both
 * loops, or the ratio compares different work.
 */
using System.Diagnostics;
using System.Numerics;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Scenes;
using NuclideForge.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Bench;

/// <summary>
/// Frame time of the demonstration scene through the platform against a bare raylib loop drawing the same meshes
/// with the same shaders (both 1280×720, unpaced), managed allocations per frame, and the scene's headless update cost.
/// </summary>
public static class RenderBench
{
    /// <summary>
    /// Frames drawn or updated before timing starts, so that start-up work stays out of the
    /// samples.
    /// </summary>
    private const int Warmup = 30;
    /// <summary>
    /// Samples the bare loop keeps per round; with two rounds its median and p95 rest on 600 frame
    /// times.
    /// </summary>
    private const int Measured = 300;
    private const int Rounds = 2;

    /// <summary>
    /// Writes its lines as the stages finish, so the headless result is already out if the window
    /// stages are skipped or fail.
    /// </summary>
    public static void Run(TextWriter output)
    {
        var headless = MeasureHeadless();
        output.WriteLine(Invariant($"headless update: median {headless.Median:0.000} ms, p95 {headless.P95:0.000} ms, {headless.AllocPerFrame:0} B allocated per frame"));

        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            output.WriteLine($"render: skipped, {reason}");
            return;
        }

        // Alternate the two loops, so a noisy moment on a shared machine hits both alike.
        var platformTimes = new List<double>();
        var bareTimes = new List<double>();
        long platformAllocated = 0;
        var triangles = 0;
        var drawCalls = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var (times, allocated, tris, calls) = MeasurePlatform();
            platformTimes.AddRange(times);
            // Bytes are summed over the rounds, as the times are, and Summarise divides the one by
            // the count of the other. The triangle and draw call figures describe a single frame,
            // so the last round simply overwrites them.
            platformAllocated += allocated;
            triangles = tris;
            drawCalls = calls;
            bareTimes.AddRange(MeasureBare());
        }

        var platform = Summarise(platformTimes, platformAllocated);
        // The bare loop's allocations are not measured; the 0 only fills the parameter and is not
        // printed.
        var bare = Summarise(bareTimes, 0);
        output.WriteLine(Invariant($"platform: median {platform.Median:0.00} ms, p95 {platform.P95:0.00} ms, {platform.AllocPerFrame:0.0} B allocated per frame ({platformAllocated} B in {platformTimes.Count} frames), {triangles} triangles and {drawCalls} draw calls a frame"));
        output.WriteLine(Invariant($"bare raylib: median {bare.Median:0.00} ms, p95 {bare.P95:0.00} ms"));
        output.WriteLine(Invariant($"ratio platform / bare: median {platform.Median / bare.Median:0.00}, p95 {platform.P95 / bare.P95:0.00}"));
    }

    /// <summary>
    /// Taking a FormattableString keeps the interpolated text unformatted until BenchStats chooses
    /// the culture; a string parameter would already have been formatted with the current one.
    /// </summary>
    private static string Invariant(FormattableString s) => BenchStats.Invariant(s);

    /// <summary>
    /// Adds the mean allocation per sample to the two time figures: 6000 B over 600 samples gives
    /// 10 B. The lower bound of 1 keeps an empty list from dividing by zero.
    /// </summary>
    private static (double Median, double P95, double AllocPerFrame) Summarise(List<double> times, long allocated)
    {
        var (median, p95) = BenchStats.Summarise(times);
        return (median, p95, allocated / (double)Math.Max(1, times.Count));
    }

    private static (double Median, double P95, double AllocPerFrame) MeasureHeadless()
    {
        var world = NewDemoWorld();
        var (times, allocated) = HeadlessTiming.Measure(world, Warmup, Measured);
        // The world is shut down after Measure has returned, so the cost of shutting down is not
        // in the samples.
        world.Shutdown();
        return Summarise(times, allocated);
    }

    /// <summary>
    /// Builds a new world for each measurement with the same seed, so no state carries over from an
    /// earlier stage. The scene has to be registered before LoadNow can find it by name.
    /// </summary>
    private static World NewDemoWorld()
    {
        var world = new World(seed: 1);
        world.Scenes.Register(DemoScene.Name, 0, DemoScene.Build);
        world.Scenes.LoadNow(DemoScene.Name);
        return world;
    }

    private static (List<double> Times, long Allocated, int Triangles, int DrawCalls) MeasurePlatform()
    {
        var world = NewDemoWorld();
        // The probe joins the world before the host starts, and its results are read only after
        // Run returns. MaxFrames equals the frame count of the bare loop: 30 + 300 + 1 = 331.
        var probe = WindowFrameProbe.AddTo(world, Warmup, Measured);
        RaylibHost.Run(world, new WindowOptions { Width = 1280, Height = 720, MaxFrames = Warmup + Measured + 1, TargetFps = 0, Title = "render bench" });
        return (probe.Times, probe.Allocated, probe.Triangles, probe.DrawCalls);
    }

    /// <summary>
    /// Opens its own window, draws the hand-built scene for 331 frames and returns the last 300
    /// frame times in milliseconds. It is unsafe because it rewrites the plane's vertices through
    /// raylib's native pointer.
    /// </summary>
    private static unsafe List<double> MeasureBare()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // The flags must be set before InitWindow, which reads them when it creates the window.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(1280, 720, "bare raylib bench");
        RL.SetTargetFPS(0);
        var lit = RL.LoadShaderFromMemory(ShaderSources.MeshVertex, ShaderSources.LitFragment);
        // The define goes in after the #version line because GLSL wants that directive first. If
        // the source did not contain exactly this text, Replace would change nothing and the
        // shader would stay non-instanced.
        var litInst = RL.LoadShaderFromMemory(ShaderSources.MeshVertex.Replace("#version 330", "#version 330\n#define INSTANCED"), ShaderSources.LitFragment);
        // DrawMeshInstanced binds the per-instance matrices to the location stored in the
        // MatrixModel slot, so that slot must hold the attribute and not a uniform.
        litInst.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(litInst, "instanceTransform");
        var sphere = RL.GenMeshSphere(0.5f, Primitives.DefaultSphereSegments, Primitives.DefaultSphereSegments);
        var plane = RL.GenMeshPlane(14f, 14f, 40, 40);
        var mats = new Raylib_cs.Material[3];
        var colours = new[] { Palette.Proton, Palette.Neutron, Palette.Electron };
        for (var i = 0; i < 3; i++)
        {
            mats[i] = RL.LoadMaterialDefault();
            mats[i].Shader = litInst;
        }

        var planeMat = RL.LoadMaterialDefault();
        planeMat.Shader = lit;
        // Three groups of six matrices, one group for each sphere material, allocated once and
        // overwritten in every frame.
        var transforms = new Matrix4x4[3][];
        for (var i = 0; i < 3; i++)
        {
            transforms[i] = new Matrix4x4[6];
        }

        var camera = new Camera3D(new Vector3(0f, 2.2f, 9f), new Vector3(0f, 0.4f, 0f), Vector3.UnitY, 50f, CameraProjection.Perspective);
        var shaders = new[] { lit, litInst };
        // Rows follow the shaders array (0 plain, 1 instanced) and columns the four names below,
        // so uniforms[1, 3] is _MainColor of the instanced shader. Looking the locations up here
        // keeps that cost out of the timed loop.
        var uniforms = new int[2, 4];
        for (var i = 0; i < 2; i++)
        {
            uniforms[i, 0] = RL.GetShaderLocation(shaders[i], "_LightDir");
            uniforms[i, 1] = RL.GetShaderLocation(shaders[i], "_LightColor");
            uniforms[i, 2] = RL.GetShaderLocation(shaders[i], "_CameraPos");
            uniforms[i, 3] = RL.GetShaderLocation(shaders[i], "_MainColor");
        }

        var times = new List<double>(Measured);
        var sw = Stopwatch.StartNew();
        var last = sw.Elapsed.TotalMilliseconds;
        for (var frame = 0; frame < Warmup + Measured + 1; frame++)
        {
            // Motion follows the frame number and not the clock, so a slow machine draws the same
            // sequence of frames as a fast one.
            var t = frame / 60f;
            for (var i = 0; i < 18; i++)
            {
                var a = i * 2.39996f + t;
                var scale = i < 12 ? 0.62f : 0.22f;
                var r = i < 12 ? 0.55f : 2.5f;
                // Spreads 18 indices over the 3 × 6 slots, filling each once: the first twelve
                // alternate between groups 0 and 1, the last six fill group 2. So i = 7 lands in
                // [1][3] and i = 14 in [2][2]. The matrix scales first and then moves, so the
                // scale does not shrink the offset.
                transforms[i < 12 ? i % 2 : 2][i < 12 ? i / 2 : i - 12] =
                    Raymath.MatrixMultiply(Raymath.MatrixScale(scale, scale, scale), Raymath.MatrixTranslate(MathF.Cos(a) * r, MathF.Sin(a * 0.7f) * r, MathF.Sin(a) * r));
            }

            // The plane's wave is recomputed and uploaded on every fourth frame only, starting
            // with frame 0, so those frames carry extra work.
            if (frame % 4 == 0)
            {
                for (var v = 0; v < plane.VertexCount; v++)
                {
                    var x = plane.Vertices[v * 3];
                    var z = plane.Vertices[(v * 3) + 2];
                    // Only the height is written, and it depends on x, z and time alone, so
                    // repeated passes over the same buffer do not add up.
                    plane.Vertices[(v * 3) + 1] = MathF.Sin((MathF.Sqrt((x * x) + (z * z)) * 1.3f) - (t * 2f)) * 0.18f;
                }

                // Buffer 0 holds the positions, and the size is given in bytes: three floats of
                // four bytes per vertex.
                RL.UpdateMeshBuffer(plane, 0, plane.Vertices, plane.VertexCount * 3 * sizeof(float), 0);
            }

            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            RL.DrawRectangleGradientV(0, 0, 1280, 720, new Raylib_cs.Color(5, 8, 26, 255), new Raylib_cs.Color(28, 46, 87, 255));
            RL.BeginMode3D(camera);
            for (var i = 0; i < 2; i++)
            {
                RL.SetShaderValue(shaders[i], uniforms[i, 0], Vector3.Normalize(new Vector3(0.45f, -0.7f, -0.55f)), ShaderUniformDataType.Vec3);
                RL.SetShaderValue(shaders[i], uniforms[i, 1], Vector3.One, ShaderUniformDataType.Vec3);
                RL.SetShaderValue(shaders[i], uniforms[i, 2], camera.Position, ShaderUniformDataType.Vec3);
            }

            for (var i = 0; i < 3; i++)
            {
                // The three groups share one shader, so the colour is set just before each draw;
                // DrawMeshInstanced draws at once and uses the value set last.
                RL.SetShaderValue(litInst, uniforms[1, 3], new Vector4(colours[i].R, colours[i].G, colours[i].B, 1f), ShaderUniformDataType.Vec4);
                RL.DrawMeshInstanced(sphere, mats[i], transforms[i], 6);
            }

            RL.SetShaderValue(lit, uniforms[0, 3], new Vector4(0f, 0.25f, 0.4f, 1f), ShaderUniformDataType.Vec4);
            RL.DrawMesh(plane, planeMat, Raymath.MatrixTranslate(0f, -2.4f, -4f));
            // Orbits as camera-facing bands and sparks as quads: the same geometry the platform draws.
            Rlgl.DisableBackfaceCulling();
            Rlgl.Begin((int)DrawMode.Quads);
            // Six flat rings stacked 0.2 apart, each of 48 upright quads 0.025 high. With the 120
            // quads below this makes 408 quads a frame.
            for (var o = 0; o < 6; o++)
            {
                var rr = o < 2 ? 1.8f : 3f;
                for (var k = 0; k < 48; k++)
                {
                    var a0 = k / 48f * MathF.Tau;
                    var a1 = (k + 1) / 48f * MathF.Tau;
                    Rlgl.Color4ub(86, 180, 233, 90);
                    Rlgl.Vertex3f(MathF.Cos(a0) * rr, (o * 0.2f) - 0.0125f, MathF.Sin(a0) * rr);
                    Rlgl.Vertex3f(MathF.Cos(a0) * rr, (o * 0.2f) + 0.0125f, MathF.Sin(a0) * rr);
                    Rlgl.Vertex3f(MathF.Cos(a1) * rr, (o * 0.2f) + 0.0125f, MathF.Sin(a1) * rr);
                    Rlgl.Vertex3f(MathF.Cos(a1) * rr, (o * 0.2f) - 0.0125f, MathF.Sin(a1) * rr);
                }
            }

            for (var p = 0; p < 120; p++)
            {
                var c = new Vector3(MathF.Cos(p) * 2f, MathF.Sin(p * 1.3f) * 2f, MathF.Sin(p) * 2f);
                Rlgl.Color4ub(240, 228, 66, 200);
                Rlgl.Vertex3f(c.X - 0.06f, c.Y - 0.06f, c.Z);
                Rlgl.Vertex3f(c.X - 0.06f, c.Y + 0.06f, c.Z);
                Rlgl.Vertex3f(c.X + 0.06f, c.Y + 0.06f, c.Z);
                Rlgl.Vertex3f(c.X + 0.06f, c.Y - 0.06f, c.Z);
            }

            Rlgl.End();
            Rlgl.EnableBackfaceCulling();
            RL.EndMode3D();
            RL.DrawRectangleRounded(new Rectangle(16, 16, 350, 80), 0.1f, 6, new Raylib_cs.Color(18, 24, 38, 217));
            RL.DrawText("Nuclide Forge", 30, 30, 30, Raylib_cs.Color.White);
            RL.EndDrawing();
            var now = sw.Elapsed.TotalMilliseconds;
            // Frame 30 is drawn but not kept, so frames 31 to 330 give exactly 300 samples. Each
            // runs from the end of one frame to the end of the next and so includes EndDrawing.
            if (frame > Warmup)
            {
                times.Add(now - last);
            }

            last = now;
        }

        // GPU objects have to be released while the window's graphics context still exists, so
        // CloseWindow comes last.
        RL.UnloadShader(lit);
        RL.UnloadShader(litInst);
        RL.CloseWindow();
        return times;
    }
}
