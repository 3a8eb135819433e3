using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Scenes;

namespace NuclideForge.Bench;

/// <summary>
/// The chart menu at 1280×720, unpaced, in its three views (the close tilted start, the middle and the far view) on
/// a chart with twenty rows opened, and the far view with every nuclide open: frame times and managed allocations per
/// frame against the bare-raylib twin of each view, and the headless update cost.
/// </summary>
public static class MenuBench
{
    public static void Run(TextWriter output)
    {
        // The middle view from a fresh world after a rehearsal (HeadlessScene), so the figure does not depend on which
        // benches ran before in the process.
        var (mean, median, alloc, _) = HeadlessScene.Measure(BenchScenes.Group("menu").First(s => s.Name == "menu middle"));
        output.WriteLine(Invariant($"menu headless update: mean {mean:0.000} ms, median {median:0.000} ms, {alloc:0} B allocated per frame"));
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            output.WriteLine($"menu render: skipped, {reason}");
            return;
        }

        foreach (var scene in BenchScenes.Group("menu"))
        {
            TwinComparison.Run(output, scene);
        }
    }

    private static string Invariant(FormattableString s) => BenchStats.Invariant(s);

    internal static World NewMenuWorld()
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
}
