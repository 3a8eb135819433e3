using System.Diagnostics;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Storage;
using NuclideForge.Scenes;
using Raylib_cs;
using Material = NuclideForge.Platform.Rendering.Material;
using Mesh = Raylib_cs.Mesh;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Bench;

/// <summary>
/// The assembly scene at its largest goal, lead-208, with the built-in player flinging: the headless update cost and
/// allocations per frame, and the window's frame time against a bare raylib twin. The twin draws what the game drew
/// at the end of its warm-up — every sphere with its shader, colour and place, the barrier's ring and the screen's
/// texts — so the ratio is the platform's own cost.
/// </summary>
public static class AssemblyBench
{
    // Past the camera's fly-in and the field's arrival in the plane.
    private const int Warmup = 420;
    private const int Measured = 300;
    private const float WarmupTimeScale = 6f;

    public static void Run(TextWriter output)
    {
        var (median, p95, alloc) = MeasureHeadless();
        output.WriteLine(Invariant($"lead-208, headless update: median {median:0.000} ms, p95 {p95:0.000} ms, {alloc:0.0} B allocated per frame"));
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            output.WriteLine($"lead-208, render: skipped, {reason}");
            return;
        }

        var world = NewWorld();
        var scene = new List<Drawn>();
        var texts = new List<(string Text, Vector2 At, float Size)>();
        WindowFrameProbe? probe = null;
        probe = WindowFrameProbe.AddTo(world, Warmup, Measured, frame =>
        {
            // Unpaced frames are short: the warm-up runs the game's clock faster, so it covers the same game time as
            // the headless one, and the measured frames run at the true rate.
            if (frame == 1)
            {
                world.Time.TimeScale = WarmupTimeScale;
            }

            if (frame == Warmup)
            {
                world.Time.TimeScale = 1f;
                Snapshot(world, scene);
            }
        });
        RaylibHost.Run(world, new WindowOptions { Width = 1280, Height = 720, MaxFrames = Warmup + Measured + 1, TargetFps = 0, Title = "assembly bench" });
        var (windowMedian, windowP95) = BenchStats.Summarise(probe.Times);
        var bare = MeasureBare(scene);
        var (bareMedian, bareP95) = BenchStats.Summarise(bare);
        output.WriteLine(Invariant(
            $"lead-208, window: median {windowMedian:0.00} ms, p95 {windowP95:0.00} ms, {probe.Allocated / (double)Math.Max(1, probe.Times.Count):0.0} B allocated per frame, {probe.Triangles} triangles, {probe.DrawCalls} draw calls"));
        output.WriteLine(string.Join(", ", scene.GroupBy(d => d.Shader + "/" + d.Segments).Select(g => g.Key + " x" + g.Count())));
        output.WriteLine(Invariant($"lead-208, bare raylib twin ({scene.Count} spheres): median {bareMedian:0.00} ms, p95 {bareP95:0.00} ms"));
        output.WriteLine(Invariant($"lead-208, ratio game / twin: median {windowMedian / bareMedian:0.00}, p95 {windowP95 / bareP95:0.00}"));
    }

    private static string Invariant(FormattableString s) => BenchStats.Invariant(s);

    private static World NewWorld()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("FirstRunTut", 1);
        prefs.SetInt("firstPlay", 1);
        var world = new World(seed: 1, prefs: prefs);
        using (world.MakeCurrent())
        {
            SceneCatalog.RegisterAll(world);
            world.Services.Set(new VoxElement("Lead", "Pb", 82, 126));
            world.Scenes.LoadNow(AssemblyNames.SceneName);
            var auto = world.CreateObject("Autoplayer").AddComponent<Autoplayer>();
            world.DontDestroyOnLoad(auto.SceneObject);
        }

        return world;
    }

    private static (double Median, double P95, double AllocPerFrame) MeasureHeadless()
    {
        var world = NewWorld();
        var (times, allocated) = HeadlessTiming.Measure(world, Warmup, Measured);
        using (world.MakeCurrent())
        {
            if (AssemblyPhaseManager.Instance is not { m_GoalElement.Protons: 82 })
            {
                throw new InvalidOperationException("the lead-208 phase is not running");
            }
        }

        world.Shutdown();
        var (median, p95) = BenchStats.Summarise(times);
        return (median, p95, allocated / (double)times.Count);
    }

    private static void Snapshot(World world, List<Drawn> scene)
    {
        var renderers = world.Registry<MeshRenderer>().Items;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || r.Mesh == null || r.Material == null)
            {
                continue;
            }

            var segments = r.Mesh == AssemblyTemplates.InnerSphere ? 8 : r.Mesh == AssemblyTemplates.SmoothSphere ? 24 : 10;
            scene.Add(new Drawn(segments, r.Material.Shader, r.Material.Color, r.Transform.WorldMatrix,
                r.Material.GetMatrix(CoulombController.WaveMatrix), r.Material.GetMatrix(CoulombController.WaveMatrix2)));
        }
    }

    private static unsafe List<double> MeasureBare(List<Drawn> scene)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(1280, 720, "bare raylib assembly twin");
        RL.SetTargetFPS(0);
        var instancedVs = ShaderSources.MeshVertex.Replace("#version 330", "#version 330\n#define INSTANCED", StringComparison.Ordinal);
        var shaders = new Dictionary<string, Shader>
        {
            [Material.Lit] = RL.LoadShaderFromMemory(instancedVs, ShaderSources.LitFragment),
            [Material.PieChart] = RL.LoadShaderFromMemory(instancedVs, ShaderSources.PieFragment),
            [Material.Transparent] = RL.LoadShaderFromMemory(instancedVs, ShaderSources.UnlitFragment),
            [Material.Wave] = RL.LoadShaderFromMemory(instancedVs, ShaderSources.WaveFragment),
        };
        foreach (var s in shaders.Values)
        {
            s.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(s, "instanceTransform");
        }

        var meshes = new Dictionary<int, Mesh> { [8] = RL.GenMeshSphere(0.5f, 8, 8), [10] = RL.GenMeshSphere(0.5f, 10, 10), [24] = RL.GenMeshSphere(0.5f, 24, 24) };
        var groups = scene.GroupBy(d => (d.Segments, d.Shader, d.Colour))
            .Select(g => (g.Key.Segments, Shader: shaders.TryGetValue(g.Key.Shader, out var sh) ? sh : shaders[Material.Lit], g.Key.Colour,
                g.Key.Shader is Material.Transparent or Material.Wave,
                Transforms: g.Select(d => Matrix4x4.Transpose(d.Model)).ToArray(), Waves: (g.First().Wave, g.First().Wave2)))
            .OrderBy(g => g.Item4)
            .ToList();
        var material = RL.LoadMaterialDefault();
        var camera = new Camera3D(AssemblyScene.IgnitionPosition * new Vector3(-1f, 1f, 1f), Vector3.Zero, Vector3.UnitY, 50f, CameraProjection.Perspective);
        var times = new List<double>(Measured);
        var sw = Stopwatch.StartNew();
        var last = sw.Elapsed.TotalMilliseconds;
        for (var frame = 0; frame < Warmup + Measured + 1; frame++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            RL.DrawRectangleGradientV(0, 0, 1280, 720, new Raylib_cs.Color(4, 22, 18, 255), new Raylib_cs.Color(6, 10, 24, 255));
            RL.BeginMode3D(camera);
            foreach (var g in groups)
            {
                material.Shader = g.Shader;
                RL.SetShaderValue(g.Shader, RL.GetShaderLocation(g.Shader, "_MainColor"), new Vector4(g.Colour.R, g.Colour.G, g.Colour.B, g.Colour.A), ShaderUniformDataType.Vec4);
                RL.SetShaderValue(g.Shader, RL.GetShaderLocation(g.Shader, "_CameraPos"), camera.Position, ShaderUniformDataType.Vec3);
                RL.SetShaderValueMatrix(g.Shader, RL.GetShaderLocation(g.Shader, CoulombController.WaveMatrix), Matrix4x4.Transpose(g.Waves.Wave));
                RL.SetShaderValueMatrix(g.Shader, RL.GetShaderLocation(g.Shader, CoulombController.WaveMatrix2), Matrix4x4.Transpose(g.Waves.Wave2));
                if (g.Item4)
                {
                    Rlgl.DisableDepthMask();
                }

                RL.DrawMeshInstanced(meshes[g.Segments], material, g.Transforms, g.Transforms.Length);
                Rlgl.EnableDepthMask();
            }

            // The barrier's ring: 72 camera-facing segments.
            for (var k = 0; k < 72; k++)
            {
                var a0 = k / 72f * MathF.Tau;
                var a1 = (k + 1) / 72f * MathF.Tau;
                RL.DrawLine3D(new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * 9f, new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * 9f, new Raylib_cs.Color(0, 158, 115, 230));
            }

            RL.EndMode3D();
            RL.DrawRectangleRounded(new Rectangle(968, 24, 287, 200), 0.1f, 6, new Raylib_cs.Color(18, 24, 38, 217));
            RL.DrawRectangleRounded(new Rectangle(432, 16, 416, 84), 0.1f, 6, new Raylib_cs.Color(18, 24, 38, 217));
            RL.DrawText("Lead-208", 1040, 50, 30, Raylib_cs.Color.White);
            RL.DrawText("Protons  25 / 82", 1030, 100, 20, Raylib_cs.Color.Orange);
            RL.DrawText("Neutrons  38 / 126", 1030, 130, 20, Raylib_cs.Color.Gray);
            RL.DrawText("Assembly", 490, 35, 30, Raylib_cs.Color.White);
            RL.DrawText("Press a particle, pull back and let go to fling it into the nucleus.", 320, 660, 16, Raylib_cs.Color.Gray);
            RL.EndDrawing();
            var now = sw.Elapsed.TotalMilliseconds;
            if (frame > Warmup)
            {
                times.Add(now - last);
            }

            last = now;
        }

        foreach (var s in shaders.Values)
        {
            RL.UnloadShader(s);
        }

        RL.CloseWindow();
        return times;
    }

    private readonly record struct Drawn(int Segments, string Shader, Platform.Rendering.Color Colour, Matrix4x4 Model, Matrix4x4 Wave, Matrix4x4 Wave2);
}
