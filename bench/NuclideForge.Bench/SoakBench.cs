using System.Diagnostics;
using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Phases.Counting;
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Progress;
using NuclideForge.Scenes;

namespace NuclideForge.Bench;

/// <summary>
/// The soak: what <c>--headless --autoplay</c> does, from a fresh store, for many whole runs (200, or the number in
/// NF_SOAK_RUNS). It prints the managed memory after the first 10 runs and after the last, the problems the log
/// counted, and what the store holds then: completed nuclides, experience and the last row goal reached.
/// </summary>
public static class SoakBench
{
    private const int EarlyRuns = 10;

    // A run takes a few thousand frames; a run that never comes back ends the soak.
    private const int FramesPerRunCap = 60 * 60 * 5;

    public static void Run(TextWriter output)
    {
        var runs = int.TryParse(Environment.GetEnvironmentVariable("NF_SOAK_RUNS"), out var n) && n > EarlyRuns ? n : 200;
        var store = new MemoryPreferenceStore();
        var world = new World(11, store);
        var analytics = new AnalyticsClient(world.Log);
        world.Services.Set<IAnalytics>(analytics);
        AudioSystem.Install(world, new HeadlessAudioBackend());
        var host = new HeadlessHost(world);
        var finished = 0;
        var countingSeen = false;
        world.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == CountingNames.SceneName)
            {
                countingSeen = true;
            }
            else if (scene.Name == MainMenuScene.Name && countingSeen)
            {
                countingSeen = false;
                finished++;
            }
        };

        using (world.MakeCurrent())
        {
            SceneCatalog.RegisterAll(world);
            world.Scenes.LoadNow(MainMenuScene.Name);
            var player = world.CreateObject("Autoplayer");
            world.DontDestroyOnLoad(player);
            player.AddComponent<Autoplayer>();
        }

        var clock = Stopwatch.StartNew();
        long early = 0;
        var lastFinished = 0;
        var framesSinceRun = 0;
        while (finished < runs && framesSinceRun < FramesPerRunCap)
        {
            host.RunFrame();
            framesSinceRun++;
            if (finished != lastFinished)
            {
                lastFinished = finished;
                framesSinceRun = 0;
                if (finished == EarlyRuns)
                {
                    early = Memory();
                }
            }
        }

        var last = Memory();
        output.WriteLine($"soak: {finished} of {runs} whole runs in {host.Frame} frames ({clock.Elapsed.TotalSeconds:0} s)");
        output.WriteLine($"memory after {EarlyRuns} runs {early / 1048576.0:0.0} MB, after {finished} runs {last / 1048576.0:0.0} MB ({(last - early) / 1048576.0:+0.0;-0.0} MB)");
        output.WriteLine($"log problems (warnings, errors, exceptions): {world.Log.ProblemCount}");
        using (world.MakeCurrent())
        {
            output.WriteLine($"store: {Completed(store)} nuclides completed, experience {PrefKeys.PlayerExperience.Read(store)}, last row goal reached {PrefKeys.RowGoalElementDone.Read(store)}");
        }

        analytics.Close();
    }

    private static long Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    // Every element record of the store, each neutron count in it a completed nuclide.
    private static int Completed(MemoryPreferenceStore store)
    {
        var total = 0;
        foreach (var key in store.Values.Keys)
        {
            if (key.EndsWith(PrefKeys.ElementRecordSuffix, StringComparison.Ordinal) && ElementRecord.TryParse(store.GetString(key, string.Empty), out var record))
            {
                total += record.Pairs.Count;
            }
        }

        return total;
    }
}
