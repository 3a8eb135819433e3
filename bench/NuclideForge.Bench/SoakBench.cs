using System.Diagnostics;
using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Phases.Counting;
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Console;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Platform.Ui;
using NuclideForge.Progress;
using NuclideForge.Scenes;
using NuclideForge.Ui;

namespace NuclideForge.Bench;

/// <summary>
/// The soak: what <c>--headless --autoplay</c> does, from a fresh data folder (progress file, usage-event log and
/// all), for many whole runs (1000, or the number in NF_SOAK_RUNS). At runs 10, 100, 500 and the last it prints the
/// managed memory after a full collection, the process's resident memory, its open file handles, the live scene
/// objects, the progress file's and the usage-event log's sizes and the mean time and frames of a run since the
/// previous line, so growth shows as a rising column. Then the problems the log counted and what the store holds.
/// </summary>
public static class SoakBench
{
    private static readonly int[] Checkpoints = [10, 100, 500];

    // A run takes a few thousand frames; a run that never comes back ends the soak.
    private const int FramesPerRunCap = 60 * 60 * 5;

    public static void Run(TextWriter output)
    {
        var runs = int.TryParse(Environment.GetEnvironmentVariable("NF_SOAK_RUNS"), out var n) && n > 0 ? n : 1000;
        var dirs = new DataDirectories(Directory.CreateTempSubdirectory("nf-soak-").FullName);
        try
        {
            Soak(output, runs, dirs);
        }
        finally
        {
            Directory.Delete(dirs.Root, recursive: true);
        }
    }

    private static void Soak(TextWriter output, int runs, DataDirectories dirs)
    {
        dirs.Ensure();
        var log = new Log { MinimumLevel = LogLevel.Warning };
        var problems = new List<string>();
        log.AddSink((level, line) =>
        {
            if (problems.Count < 5)
            {
                problems.Add($"[{level}] {line}");
            }
        });

        // Set up as the launcher sets up a game, so every file the game keeps is in the soak.
        var store = JsonPreferenceStore.Open(dirs.PrefsFile, log);
        var world = new World(11, store, log);
        var analytics = new AnalyticsClient(log);
        analytics.AddSink(new JsonLinesAnalyticsSink(dirs.AnalyticsFile));
        world.Services.Set<IAnalytics>(analytics);
        world.Services.Set(new Settings());
        world.Services.Set(dirs);
        world.Services.Set(new CommandRegistry());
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
            UiEventSystem.Ensure(world);
            ConsoleOverlay.Ensure(world);
            ProgressNotice.Ensure(world);
            PauseMenu.Ensure(world);
            SettingsScreen.Ensure(world);
            SceneCatalog.RegisterAll(world);
            world.Scenes.LoadNow(MainMenuScene.Name);
            var player = world.CreateObject("Autoplayer");
            world.DontDestroyOnLoad(player);
            player.AddComponent<Autoplayer>();
        }

        output.WriteLine($"soak: {runs} whole runs headless from a fresh data folder");
        output.WriteLine("   runs  managed MB  resident MB  handles  objects  progress B  events KB  ms/run  frames/run");
        var clock = Stopwatch.StartNew();
        var lastFinished = 0;
        var framesSinceRun = 0;
        var windowStart = TimeSpan.Zero;
        var windowFrames = 0L;
        var windowRuns = 0;
        Dictionary<string, int>? early = null;
        while (finished < runs && framesSinceRun < FramesPerRunCap)
        {
            host.RunFrame();
            framesSinceRun++;
            if (finished == lastFinished)
            {
                continue;
            }

            lastFinished = finished;
            framesSinceRun = 0;
            if (finished != runs && !Checkpoints.Contains(finished))
            {
                continue;
            }

            var elapsed = clock.Elapsed;
            var perRun = (elapsed - windowStart).TotalMilliseconds / (finished - windowRuns);
            var framesPerRun = (double)(host.Frame - windowFrames) / (finished - windowRuns);
            output.WriteLine(BenchStats.Invariant(
                $"{finished,7}  {ManagedMegabytes(),10:0.0}  {Environment.WorkingSet / 1048576.0,11:0.0}  {OpenHandles(),7}  {world.Objects.Count,7}  {Size(dirs.PrefsFile),10}  {Size(dirs.AnalyticsFile) / 1024.0,9:0}  {perRun,6:0}  {framesPerRun,10:0}"));
            output.Flush();
            if (finished == Checkpoints[0])
            {
                early = Census(world);
            }

            // The line's own collection is not charged to the next window.
            windowStart = clock.Elapsed;
            windowFrames = host.Frame;
            windowRuns = finished;
        }

        output.WriteLine($"soak: {finished} of {runs} whole runs in {host.Frame} frames ({clock.Elapsed.TotalSeconds:0} s)");
        if (early != null)
        {
            // What a growing object count is made of: the names with more live objects than at the first line.
            var grown = Census(world).Select(kv => (Name: kv.Key, Gain: kv.Value - early.GetValueOrDefault(kv.Key))).Where(g => g.Gain > 0)
                .OrderByDescending(g => g.Gain).Take(5).Select(g => $"{g.Name} +{g.Gain}").ToList();
            output.WriteLine($"objects grown since run {Checkpoints[0]}: {(grown.Count == 0 ? "none" : string.Join(", ", grown))}");
        }

        output.WriteLine($"log problems (warnings, errors, exceptions): {world.Log.ProblemCount}");
        foreach (var line in problems)
        {
            output.WriteLine($"  {line}");
        }

        using (world.MakeCurrent())
        {
            output.WriteLine($"store: {Completed(store)} nuclides completed, experience {PrefKeys.PlayerExperience.Read(store)}, last row goal reached {PrefKeys.RowGoalElementDone.Read(store)}");
            world.Shutdown();
        }

        analytics.Close();
    }

    private static Dictionary<string, int> Census(World world) =>
        world.Objects.GroupBy(o => o.Name).ToDictionary(g => g.Key, g => g.Count());

    private static double ManagedMegabytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
    }

    // Open file descriptors of this process (Linux); -1 where the system does not list them.
    private static int OpenHandles()
    {
        try
        {
            return Directory.GetFileSystemEntries("/proc/self/fd").Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    private static long Size(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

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
