using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Scenes;

namespace NuclideForge.Bench;

/// <summary>
/// The ionization scene at its heaviest, an atom with 118 electrons: the headless update cost and allocations per
/// frame, and the frame time and allocations in a 1280×720 window (unpaced) against its bare-raylib twin.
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

        foreach (var scene in BenchScenes.Group("ionization"))
        {
            TwinComparison.Run(output, scene);
        }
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
