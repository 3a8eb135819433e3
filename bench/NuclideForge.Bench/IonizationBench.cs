using System.Diagnostics;
using System.Globalization;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Scenes;

namespace NuclideForge.Bench;

/// <summary>
/// The ionization scene at its heaviest, an atom with 118 electrons: the headless update cost and allocations per
/// frame, and the frame time and allocations in a 1280×720 window (unpaced).
/// </summary>
public static class IonizationBench
{
    // A little over one orbit: until every electron has been round once, the physics' spatial hash still meets new cells.
    private const int Warmup = 600;
    private const int Measured = 300;

    public static void Run(TextWriter output)
    {
        var (median, p95, alloc) = MeasureHeadless();
        output.WriteLine(Invariant($"118 electrons, headless update: median {median:0.000} ms, p95 {p95:0.000} ms, {alloc:0.0} B allocated per frame"));
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            output.WriteLine($"118 electrons, render: skipped, {reason}");
            return;
        }

        var world = NewWorld();
        var probe = new FrameProbe(world);
        world.Registry<IFrameTicker>().Add(probe);
        RaylibHost.Run(world, new WindowOptions { Width = 1280, Height = 720, MaxFrames = Warmup + Measured + 1, TargetFps = 0, Title = "ionization bench" });
        probe.Times.Sort();
        var frames = Math.Max(1, probe.Times.Count);
        output.WriteLine(Invariant(
            $"118 electrons, window: median {probe.Times[frames / 2]:0.00} ms, p95 {probe.Times[(int)(frames * 0.95)]:0.00} ms, {probe.Allocated / (double)frames:0.0} B allocated per frame"));
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static World NewWorld()
    {
        var world = new World(seed: 1);
        using (world.MakeCurrent())
        {
            world.Scenes.Register(IonizationNames.SceneName, IonizationNames.BuildIndex, IonizationScene.Build);
            world.Scenes.LoadNow(IonizationNames.SceneName);
            var standalone = world.FindObjectOfType<IonizationStandalone>()!;
            standalone.defaultProtons = 118;
            standalone.defaultNeutrons = 176;
            world.FindObjectOfType<ElectronManager>()!.timeLimit = 600f;
        }

        return world;
    }

    private static (double Median, double P95, double AllocPerFrame) MeasureHeadless()
    {
        var world = NewWorld();
        var times = new List<double>(Measured);
        long allocated = 0;
        var t = 0.0;
        for (var i = 0; i < Warmup + Measured; i++)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.Step(1f / 60f, t);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            t += 1.0 / 60.0;
            if (i >= Warmup)
            {
                times.Add(ms);
                allocated += GC.GetAllocatedBytesForCurrentThread() - a;
            }
        }

        using (world.MakeCurrent())
        {
            var electrons = world.FindObjectOfType<ElectronManager>()!.m_electrons.Count;
            if (electrons != 118)
            {
                throw new InvalidOperationException($"expected 118 electrons, found {electrons}");
            }
        }

        world.Shutdown();
        times.Sort();
        return (times[times.Count / 2], times[(int)(times.Count * 0.95)], allocated / (double)times.Count);
    }

    private sealed class FrameProbe(World world) : IFrameTicker
    {
        private long _last;
        private int _frame;

        public List<double> Times { get; } = new(Measured);

        public long Allocated { get; private set; }

        public void Tick(float unscaledDeltaTime)
        {
            var now = Stopwatch.GetTimestamp();
            _frame++;
            if (_frame > Warmup + 1)
            {
                Times.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
                Allocated += world.Services.Get<FrameStats>()?.AllocatedBytes ?? 0;
            }

            _last = now;
        }
    }
}
