using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Storage;
using NuclideForge.Scenes;
using NuclideForge.Ui;

namespace NuclideForge.Bench;

/// <summary>
/// The chart menu at 1280×720, unpaced, in its three views (the close tilted start, the middle and the far view) on
/// a chart with twenty rows opened: frame times and managed allocations per frame, and the headless update cost.
/// </summary>
public static class MenuBench
{
    private const int Warmup = 60;
    private const int Measured = 300;

    public static void Run(TextWriter output)
    {
        var (median, p95, alloc) = MeasureHeadless();
        output.WriteLine(Invariant($"menu headless update: median {median:0.000} ms, p95 {p95:0.000} ms, {alloc:0} B allocated per frame"));
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            output.WriteLine($"menu render: skipped, {reason}");
            return;
        }

        foreach (var (name, depth, tilt) in new[] { ("close", MainCameraController.CloseDepth, MainCameraController.CloseTilt), ("middle", MainCameraController.MiddleDepth, 0f), ("far", MainCameraController.FarDepth, 0f) })
        {
            var world = NewMenuWorld();
            var probe = new FrameProbe(world, depth, tilt);
            world.Registry<IFrameTicker>().Add(probe);
            RaylibHost.Run(world, new WindowOptions { Width = 1280, Height = 720, MaxFrames = Warmup + Measured + 1, TargetFps = 0, Title = "menu bench" });
            var times = probe.Times.Order().ToList();
            output.WriteLine(Invariant($"menu {name}: median {times[times.Count / 2]:0.00} ms, p95 {times[(int)(times.Count * 0.95)]:0.00} ms, {probe.Allocated / (double)Measured:0.0} B allocated per frame, {probe.Triangles} triangles, {probe.DrawCalls} draw calls"));
        }
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static World NewMenuWorld()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("firstPlay", 1);
        prefs.SetString("RowGoalElementDone", "20");
        prefs.SetString("Helium_VoxMenuData", "2,200,1,100,3,80");
        prefs.SetString("Carbon_VoxMenuData", "6,250,7,150");
        prefs.SetFloat("currentPosX", 4.5f);
        prefs.SetFloat("currentPosY", 2.5f);
        var world = new World(7, prefs);
        AudioSystem.Install(world, new HeadlessAudioBackend());
        using (world.MakeCurrent())
        {
            SceneCatalog.RegisterAll(world);
            world.Scenes.LoadNow(MainMenuScene.Name);
        }

        return world;
    }

    private static (double Median, double P95, double Alloc) MeasureHeadless()
    {
        var world = NewMenuWorld();
        var host = new HeadlessHost(world);
        using (world.MakeCurrent())
        {
            host.RunFrames(Warmup);
            var times = new List<double>(Measured);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Measured; i++)
            {
                var start = Stopwatch.GetTimestamp();
                host.RunFrame();
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            var alloc = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Measured;
            times.Sort();
            return (times[Measured / 2], times[(int)(Measured * 0.95)], alloc);
        }
    }

    // Puts the camera in its view once the menu has started, then times whole host frames.
    private sealed class FrameProbe(World world, float depth, float tilt) : IFrameTicker
    {
        private long _last;
        private int _frame;

        public List<double> Times { get; } = new(Measured);

        public long Allocated { get; private set; }

        public int Triangles { get; private set; }

        public int DrawCalls { get; private set; }

        public void Tick(float unscaledDeltaTime)
        {
            var now = Stopwatch.GetTimestamp();
            _frame++;
            if (_frame == 2 && MainCameraController.instance is { } cam)
            {
                cam.Tilt = tilt;
                cam.Transform.LocalPosition = new Vector3(0f, 0f, depth);
            }

            if (_frame > Warmup + 1)
            {
                Times.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
                var stats = world.Services.Get<FrameStats>();
                Allocated += stats?.AllocatedBytes ?? 0;
                Triangles = stats?.Triangles ?? 0;
                DrawCalls = stats?.DrawCalls ?? 0;
            }

            _last = now;
        }
    }
}
