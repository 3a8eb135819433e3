/*
 * Times the collision scene three ways and prints the results: headless updates, frames in a real
 * window, and a hand-written raylib loop that draws a comparable picture. Run goes through them in
 * that order and stops after the headless figures when no window can be opened. The windowed run
 * also counts the scene's spheres, and MeasureBare draws that many, so the twin has to come after
 * it. In between, a second world is loaded inside the timed frames to show the cost of loading and
 * of the opening. The closing ratio divides the game's window times by the twin's.
 */
using System.Diagnostics;
using System.Numerics;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Scenes;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Bench;

/// <summary>
/// The collision scene in steady flight with its field filled (speed particles, hunters, power-ups, the drifting sky):
/// the headless update cost and allocations per frame, and the window frame time against a bare raylib loop drawing
/// the same spheres, backdrop, sparks and panels, as game ÷ twin.
/// </summary>
public static class CollisionBench
{
    // Past the sky's opening transition and long enough for the pool and the molecule ring to reach their size.
    private const int Warmup = 1500;
    /// <summary>
    /// Both game runs and the twin use this count, so their medians and 95th percentiles rest on
    /// equally long samples.
    /// </summary>
    private const int Measured = 300;
    private const float WarmupTimeScale = 4f;

    public static void Run(TextWriter output)
    {
        var (median, p95, alloc) = MeasureHeadless();
        output.WriteLine(Invariant($"collision field, headless update: median {median:0.000} ms, p95 {p95:0.000} ms, {alloc:0.0} B allocated per frame"));
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            output.WriteLine($"collision field, render: skipped, {reason}");
            return;
        }

        // A new world, because MeasureHeadless has shut its own down; the window run warms up
        // again from the start.
        var world = NewWorld();
        var spheres = 0;
        var probe = WindowFrameProbe.AddTo(world, Warmup, Measured, frame =>
        {
            // Unpaced frames are short: the warm-up runs the game's clock faster, so it passes the ~20 s of game time
            // the field needs to reach its steady size (as the headless warm-up does), and the measured frames run
            // at the true rate.
            if (frame == 1 || frame == Warmup)
            {
                world.Time.TimeScale = frame == 1 ? WarmupTimeScale : 1f;
            }

            if (frame == Warmup + Measured)
            {
                // Taken on the last measured frame, 1500 + 300 = 1800, so the twin gets the size
                // the field had while it was being timed. The count stays 0 if the run ends before
                // that frame.
                spheres = CountSpheres(world);
            }
        });
        // The one frame beyond warm-up and measurement lets the callback for frame 1800 run. A
        // target of 0 leaves the frame rate uncapped, so the times show the work done and not a
        // pacing wait.
        RaylibHost.Run(world, new WindowOptions { Width = 1280, Height = 720, MaxFrames = Warmup + Measured + 1, TargetFps = 0, Title = "collision bench" });
        var (windowMedian, windowP95) = BenchStats.Summarise(probe.Times);
        output.WriteLine(Invariant(
            $"collision field, window: median {windowMedian:0.00} ms, p95 {windowP95:0.00} ms, {probe.Allocated / (double)Math.Max(1, probe.Times.Count):0.0} B allocated per frame, {probe.Triangles} triangles and {probe.DrawCalls} draw calls a frame, {spheres} spheres"));
        // The load and the sky's opening: the scene is loaded in the third frame and the next seven seconds timed.
        var loading = new World(seed: 3);
        // This world starts without a scene, unlike the one from NewWorld, so that the load
        // happens while the probe is already timing.
        loading.Scenes.Register(CollisionNames.SceneName, CollisionNames.BuildIndex, CollisionScene.Build);
        // With no warm-up the load frame itself is among the samples. It barely moves the median,
        // which is why the slowest frame is printed as well.
        var loadProbe = WindowFrameProbe.AddTo(loading, 0, 430, frame =>
        {
            if (frame == 3)
            {
                using (loading.MakeCurrent())
                {
                    loading.Scenes.LoadScene(CollisionNames.SceneName);
                }
            }
        });
        RaylibHost.Run(loading, new WindowOptions { Width = 1280, Height = 720, MaxFrames = 432, TargetFps = 0, Title = "collision load bench" });
        var (loadMedian, loadP95) = BenchStats.Summarise(loadProbe.Times);
        output.WriteLine(Invariant($"collision load and opening, window: median {loadMedian:0.00} ms, p95 {loadP95:0.00} ms, slowest frame {loadProbe.Times.Max():0.00} ms"));

        // At least one sphere, so the instanced draw in the twin still has an instance when none
        // was counted.
        var bare = MeasureBare(Math.Max(1, spheres));
        var (bareMedian, bareP95) = BenchStats.Summarise(bare);
        output.WriteLine(Invariant($"bare raylib twin: median {bareMedian:0.00} ms, p95 {bareP95:0.00} ms"));
        // Above 1 the game is slower than the twin: 3.00 ms against 2.00 ms prints 1.50.
        output.WriteLine(Invariant($"ratio game / twin: median {windowMedian / bareMedian:0.00}, p95 {windowP95 / bareP95:0.00}"));
    }

    private static string Invariant(FormattableString s) => BenchStats.Invariant(s);

    private static World NewWorld()
    {
        var world = new World(seed: 3);
        using (world.MakeCurrent())
        {
            world.Scenes.Register(CollisionNames.SceneName, CollisionNames.BuildIndex, CollisionScene.Build);
            world.Scenes.LoadNow(CollisionNames.SceneName);

            // The distance section for good: the field stays at its fullest, with hunters and power-ups.
            world.CreateObject("Endless Distance").AddComponent<EndlessDistance>();
        }

        return world;
    }

    /// <summary>
    /// Picks spheres by mesh name, ignoring case, among active and enabled renderers. It does not
    /// ask whether the camera sees them, so spheres out of view count too; renaming a mesh changes
    /// the twin's load.
    /// </summary>
    private static int CountSpheres(World world)
    {
        var n = 0;
        foreach (var r in world.Registry<MeshRenderer>().Items)
        {
            if (r.IsActiveAndEnabled && r.Mesh != null && r.Mesh.Name.Contains("Sphere", StringComparison.OrdinalIgnoreCase))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Uses a world of its own and shuts it down before returning. The allocated bytes cover the
    /// whole measured stretch, so they are divided by the number of samples to give a figure per
    /// frame.
    /// </summary>
    private static (double Median, double P95, double AllocPerFrame) MeasureHeadless()
    {
        var world = NewWorld();
        var (times, allocated) = HeadlessTiming.Measure(world, Warmup, Measured);
        world.Shutdown();
        var (median, p95) = BenchStats.Summarise(times);
        return (median, p95, allocated / (double)times.Count);
    }

    /// <summary>
    /// Opens its own raylib window, so it must run once the game's windows are closed: raylib keeps
    /// one window per process. It is unsafe because the shader's location table is a raw pointer.
    /// </summary>
    private static unsafe List<double> MeasureBare(int spheres)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(1280, 720, "bare raylib collision twin");
        RL.SetTargetFPS(0);
        // GLSL wants the version directive first, so the define is put in right behind it. The
        // replacement depends on the exact text "#version 330"; if the shader source changed it,
        // the define would silently be missing.
        var litInst = RL.LoadShaderFromMemory(ShaderSources.MeshVertex.Replace("#version 330", "#version 330\n#define INSTANCED"), ShaderSources.LitFragment);
        // DrawMeshInstanced looks up the per-instance matrix attribute in the model matrix slot,
        // so that slot must point at instanceTransform before the first draw.
        litInst.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(litInst, "instanceTransform");
        var unlit = RL.LoadShaderFromMemory(ShaderSources.MeshVertex, ShaderSources.UnlitFragment);
        var sphere = RL.GenMeshSphere(0.5f, 8, 8);
        var quad = RL.GenMeshPlane(1f, 1f, 1, 1);
        var sphereMat = RL.LoadMaterialDefault();
        sphereMat.Shader = litInst;
        var skyImage = RL.GenImageGradientLinear(128, 72, 0, new Raylib_cs.Color(7, 11, 34, 255), new Raylib_cs.Color(59, 42, 107, 255));
        var sky = RL.LoadTextureFromImage(skyImage);
        // The texture has its own copy on the graphics card by now, so the image in main memory
        // can go.
        RL.UnloadImage(skyImage);
        var skyMat = RL.LoadMaterialDefault();
        skyMat.Shader = unlit;
        RL.SetMaterialTexture(ref skyMat, MaterialMapIndex.Albedo, sky);
        var colourLoc = RL.GetShaderLocation(litInst, "_MainColor");
        var unlitColour = RL.GetShaderLocation(unlit, "_MainColor");
        var lightDir = RL.GetShaderLocation(litInst, "_LightDir");
        var lightColour = RL.GetShaderLocation(litInst, "_LightColor");
        var cameraPos = RL.GetShaderLocation(litInst, "_CameraPos");
        // Allocated once and refilled each frame, so the loop does not add an array per frame to
        // what is timed.
        var transforms = new Matrix4x4[spheres];
        // A fixed seed gives the same sphere places on every run, which keeps runs comparable.
        var random = new Random(3);
        var places = new Vector3[spheres];
        for (var i = 0; i < spheres; i++)
        {
            places[i] = new Vector3((random.NextSingle() * 70f) - 35f, (random.NextSingle() * 44f) - 22f, random.NextSingle() * 230f);
        }

        var camera = new Camera3D(new Vector3(0f, 2.4f, -9f), new Vector3(0f, 2.4f, 10f), Vector3.UnitY, 80f, CameraProjection.Perspective);
        var times = new List<double>(Measured);
        var sw = Stopwatch.StartNew();
        var last = sw.Elapsed.TotalMilliseconds;
        // Runs 331 frames, 0 to 330. The first 31 are left out as warm-up and frames 31 to 330
        // give the 300 samples.
        for (var frame = 0; frame < 30 + Measured + 1; frame++)
        {
            var shift = frame * 1.5f;
            for (var i = 0; i < spheres; i++)
            {
                var p = places[i];
                // C#'s remainder keeps the sign of the left side, so 230 is added and the
                // remainder taken again to stay within 0 to 230. A sphere at 10 after a shift of
                // 30 gives -20, then 210: it re-enters at the far end.
                var z = ((p.Z - shift) % 230f + 230f) % 230f;
                transforms[i] = Raymath.MatrixMultiply(Raymath.MatrixScale(2.5f, 2.5f, 2.5f), Raymath.MatrixTranslate(p.X, p.Y, z));
            }

            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            RL.BeginMode3D(camera);
            RL.SetShaderValue(unlit, unlitColour, Vector4.One, ShaderUniformDataType.Vec4);
            // The plane mesh lies flat, so it is scaled in x and z, turned upright and then moved;
            // the order matters. It stands 268 units from the camera, where an 80° view is about
            // 450 high and 800 wide at 16:9, so 900 by 506 fills the window.
            RL.DrawMesh(quad, skyMat, Raymath.MatrixMultiply(Raymath.MatrixMultiply(Raymath.MatrixScale(900f, 1f, 506f), Raymath.MatrixRotateX(-MathF.PI / 2f)), Raymath.MatrixTranslate(0f, 2.4f, 259f)));
            RL.SetShaderValue(litInst, lightDir, Vector3.Normalize(new Vector3(0.45f, -0.7f, -0.55f)), ShaderUniformDataType.Vec3);
            RL.SetShaderValue(litInst, lightColour, Vector3.One, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(litInst, cameraPos, camera.Position, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(litInst, colourLoc, new Vector4(0.8f, 0.47f, 0.65f, 1f), ShaderUniformDataType.Vec4);
            // One call draws all the spheres, with one colour and one material; only their
            // matrices differ.
            RL.DrawMeshInstanced(sphere, sphereMat, transforms, spheres);

            // Sparks and trails as camera-facing quads.
            Rlgl.DisableBackfaceCulling();
            Rlgl.Begin((int)DrawMode.Quads);
            for (var s = 0; s < 240; s++)
            {
                // The place depends on the index alone, so the 240 quads stand still from frame to
                // frame, at depths from 10 to 49.
                var c = new Vector3(MathF.Cos(s) * 6f, MathF.Sin(s * 1.3f) * 4f, 10f + (s % 40));
                Rlgl.Color4ub(204, 121, 167, 200);
                Rlgl.Vertex3f(c.X - 0.2f, c.Y - 0.2f, c.Z);
                Rlgl.Vertex3f(c.X - 0.2f, c.Y + 0.2f, c.Z);
                Rlgl.Vertex3f(c.X + 0.2f, c.Y + 0.2f, c.Z);
                Rlgl.Vertex3f(c.X + 0.2f, c.Y - 0.2f, c.Z);
            }

            Rlgl.End();
            Rlgl.EnableBackfaceCulling();
            RL.EndMode3D();
            // Drawn after EndMode3D because these are window pixels. Both panels are centred for a
            // width of 1280: 432 + 416 / 2 = 640 and 426 + 428 / 2 = 640.
            RL.DrawRectangleRounded(new Rectangle(432, 15, 416, 85), 0.15f, 6, new Raylib_cs.Color(18, 24, 38, 217));
            RL.DrawRectangleRounded(new Rectangle(426, 112, 428, 42), 0.3f, 6, new Raylib_cs.Color(18, 24, 38, 217));
            RL.DrawText("Collision", 490, 30, 30, Raylib_cs.Color.White);
            RL.DrawText("Remaning Travel Distance: 1056.29", 486, 122, 20, Raylib_cs.Color.White);
            RL.EndDrawing();
            var now = sw.Elapsed.TotalMilliseconds;
            if (frame > 30)
            {
                // The time from one EndDrawing to the next, so it takes in the matrix updates, the
                // drawing and the presentation of the frame.
                times.Add(now - last);
            }

            last = now;
        }

        // The shaders and the texture belong to the window's graphics context, so they are
        // released before CloseWindow ends it.
        RL.UnloadShader(litInst);
        RL.UnloadShader(unlit);
        RL.UnloadTexture(sky);
        RL.CloseWindow();
        return times;
    }

    /// <summary>Keeps the distance section running (at a distance the display has ready-made text for).</summary>
    private sealed class EndlessDistance : Behaviour
    {
        protected internal override void Update()
        {
            if (CollisionPhaseManager.Instance is { } manager)
            {
                // Written again on every update, so a change made to the distance in between does
                // not last. Nothing happens while there is no manager.
                manager.levelDistance = 2500f;
            }
        }
    }
}
