using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Scenes;

namespace NuclideForge.Bench;

/// <summary>
/// The assembly scene with the built-in player flinging: the headless update cost and allocations per frame at its
/// largest goal, lead-208, and for carbon-12 and lead-208 the window's frame time against the bare-raylib twin
/// drawing the snapshots taken over the measured frames (<see cref="TwinComparison"/>).
/// </summary>
public static class AssemblyBench
{
    // Past the camera's fly-in and the field's arrival in the plane.
    private const int Warmup = 420;
    private const int Measured = 300;

    public static void Run(TextWriter output)
    {
        var (median, p95, alloc) = MeasureHeadless();
        output.WriteLine(Invariant($"lead-208, headless update: median {median:0.000} ms, p95 {p95:0.000} ms, {alloc:0.0} B allocated per frame"));
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            output.WriteLine($"lead-208, render: skipped, {reason}");
            return;
        }

        foreach (var scene in BenchScenes.Group("assembly"))
        {
            TwinComparison.Run(output, scene);
        }
    }

    private static string Invariant(FormattableString s) => BenchStats.Invariant(s);

    /// <summary>
    /// Builds a ready-to-run phase. The two preferences are set before the world receives the
    /// store, and the element (82 protons + 126 neutrons = 208) is in the services before the scene
    /// loads. DontDestroyOnLoad keeps the autoplayer through later scene loads.
    /// </summary>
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
            // The pattern also fails when there is no instance, so a run that left the phase
            // throws instead of printing figures for some other scene.
            if (AssemblyPhaseManager.Instance is not { m_GoalElement.Protons: 82 })
            {
                throw new InvalidOperationException("the lead-208 phase is not running");
            }
        }

        world.Shutdown();
        var (median, p95) = BenchStats.Summarise(times);
        return (median, p95, allocated / (double)times.Count);
    }

}
