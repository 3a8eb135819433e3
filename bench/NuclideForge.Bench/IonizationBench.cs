using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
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
        var probe = WindowFrameProbe.AddTo(world, Warmup, Measured);
        RaylibHost.Run(world, new WindowOptions { Width = 1280, Height = 720, MaxFrames = Warmup + Measured + 1, TargetFps = 0, Title = "ionization bench" });
        var (windowMedian, windowP95) = BenchStats.Summarise(probe.Times);
        output.WriteLine(Invariant(
            $"118 electrons, window: median {windowMedian:0.00} ms, p95 {windowP95:0.00} ms, {probe.Allocated / (double)Math.Max(1, probe.Times.Count):0.0} B allocated per frame, {probe.Triangles} triangles, {probe.DrawCalls} draw calls"));
    }

    private static string Invariant(FormattableString s) => BenchStats.Invariant(s);

    internal static World NewWorld()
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
        var (times, allocated) = HeadlessTiming.Measure(world, Warmup, Measured);

        using (world.MakeCurrent())
        {
            var electrons = world.FindObjectOfType<ElectronManager>()!.m_electrons.Count;
            if (electrons != 118)
            {
                throw new InvalidOperationException($"expected 118 electrons, found {electrons}");
            }
        }

        world.Shutdown();
        var (median, p95) = BenchStats.Summarise(times);
        return (median, p95, allocated / (double)times.Count);
    }
}
