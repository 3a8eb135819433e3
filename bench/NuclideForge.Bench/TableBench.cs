using System.Diagnostics;
using System.Globalization;
using NuclideForge.Bench.Twin;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Bench;

/// <summary>
/// What the budgets need, in one table: every scene of <see cref="BenchScenes"/> in a 1280×720 window (unpaced) —
/// the frames' work (median, p95, p99, max), the managed bytes a steady frame allocates, and game ÷ twin (medians)
/// against the bare-raylib twin drawing the same frame — and then a whole window run of the real game played by the
/// built-in player from a fresh data folder, with the slowest frame of each load and hand-over.
/// </summary>
public static class TableBench
{
    private const double Budget = 16.7;

    /// <summary>Frames of the whole run (a minute at 60 frames a second).</summary>
    private const int RunFrames = 3600;

    public static void Run(TextWriter output)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            output.WriteLine($"table: skipped, {reason}");
            return;
        }

        output.WriteLine($"{"scene",-32} {"median",7} {"p95",7} {"p99",7} {"max",7} {"B/frame",8} {"game÷twin",9}");
        foreach (var scene in BenchScenes.All)
        {
            var row = Measure(scene);
            output.WriteLine(Invariant(
                $"{scene.Name,-32} {row.Median,7:0.00} {row.P95,7:0.00} {row.P99,7:0.00} {row.Max,7:0.00} {row.BytesPerFrame,8:0.0} {row.Ratio,9:0.00}{(row.Ratio > TwinComparison.Budget ? "  over the twin budget" : string.Empty)}"));
            output.Flush();
        }

        output.WriteLine("(work per frame in ms, from the frame's start to its end before any wait; B/frame: managed bytes a measured frame allocated)");
        WholeRun(output);
    }

    private static string Invariant(FormattableString s) => BenchStats.Invariant(s);

    private static Row Measure(BenchScene scene)
    {
        var work = new List<double>();
        var twin = new List<double>();
        long bytes = 0;
        for (var round = 0; round < 2; round++)
        {
            var world = scene.NewWorld();
            var probe = new Probe(world, scene);
            world.Registry<IFrameTicker>().Add(probe);
            RaylibHost.Run(world, new WindowOptions { Width = 1280, Height = 720, MaxFrames = 20000, TargetFps = 0, Title = "table bench" });
            work.AddRange(probe.Work);
            bytes += probe.Bytes;
            if (probe.Snapshot != null)
            {
                twin.AddRange(BareTwin.Run(probe.Snapshot, 30, scene.Measured).Times);
            }
        }

        work.Sort();
        var median = At(work, 0.5);
        var twinMedian = twin.Count > 0 ? twin.OrderBy(t => t).ElementAt(twin.Count / 2) : double.NaN;
        return new Row(median, At(work, 0.95), At(work, 0.99), work.Count > 0 ? work[^1] : 0, bytes / (double)Math.Max(1, work.Count), median / twinMedian);
    }

    private static double At(List<double> sorted, double fraction) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * fraction))];

    // The real game, as a player starts it, in a fresh data folder: every frame's work from its frame log.
    private static void WholeRun(TextWriter output)
    {
        var game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "NuclideForge.exe" : "NuclideForge");
        if (!File.Exists(game))
        {
            output.WriteLine($"whole run: skipped, the game is not built beside the bench ({game})");
            return;
        }

        var data = Directory.CreateTempSubdirectory("nf-table-bench-").FullName;
        try
        {
            var log = Path.Combine(data, "frames.csv");
            var info = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in new[] { "--autoplay", "--frames", RunFrames.ToString(CultureInfo.InvariantCulture), "--mute", "--seed", "1", "--log-level", "warning", "--data-dir", Path.Combine(data, "game"), "--frame-log", log })
            {
                info.ArgumentList.Add(arg);
            }

            using (var process = Process.Start(info)!)
            {
                var stdout = process.StandardOutput.ReadToEndAsync();
                var stderr = process.StandardError.ReadToEndAsync();
                process.WaitForExit();
                if (process.ExitCode != 0)
                {
                    output.WriteLine($"whole run: the game exited with {process.ExitCode}: {stderr.Result}{stdout.Result}");
                    return;
                }
            }

            Report(output, FrameLogLine.Read(log));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Report(TextWriter output, List<FrameLogLine> frames)
    {
        output.WriteLine($"whole window run, built-in player, fresh data folder, {frames.Count} frames:");
        var steady = frames.Where(f => !f.Load).Select(f => f.WorkMs).OrderBy(t => t).ToList();
        output.WriteLine(Invariant(
            $"  every frame: worst {frames.Max(f => f.WorkMs):0.00} ms (frame {frames.FindIndex(f => f.WorkMs == frames.Max(g => g.WorkMs))}); steady frames: median {At(steady, 0.5):0.00}, p99 {At(steady, 0.99):0.00}, worst {(steady.Count > 0 ? steady[^1] : 0):0.00} ms; {frames.Count(f => f.WorkMs > Budget)} frames over {Budget} ms"));
        output.WriteLine(Invariant($"  the first frame: {frames[0].WorkMs:0.00} ms"));

        // Each load: its load frames (the frame a scene came in and the one after) and the two frames that follow.
        for (var i = 0; i < frames.Count; i++)
        {
            if (!frames[i].Load || (i > 0 && frames[i - 1].Load))
            {
                continue;
            }

            var end = i;
            while (end + 1 < frames.Count && frames[end + 1].Load)
            {
                end++;
            }

            var last = Math.Min(frames.Count - 1, end + 2);
            var worst = 0.0;
            for (var k = i; k <= last; k++)
            {
                worst = Math.Max(worst, frames[k].WorkMs);
            }

            var from = i > 0 ? frames[i - 1].Scene : "start";
            output.WriteLine(Invariant($"  load {from} → {frames[end].Scene} at frame {i}: slowest {worst:0.00} ms{(worst > Budget ? $", over {Budget} ms" : string.Empty)}"));
        }
    }

    private readonly record struct Row(double Median, double P95, double P99, double Max, double BytesPerFrame, double Ratio);

    /// <summary>Warms a scene up to its state, then takes the twin's snapshot and the work of the measured frames.</summary>
    private sealed class Probe(World world, BenchScene scene) : IFrameTicker
    {
        private int _frame;
        private int _measuredFrom = -1;

        public List<double> Work { get; } = new(scene.Measured);

        public long Bytes { get; private set; }

        public FrameSnapshot? Snapshot { get; private set; }

        public void Tick(float unscaledDeltaTime)
        {
            _frame++;
            scene.OnFrame?.Invoke(world, _frame);
            if (_measuredFrom < 0)
            {
                var gameTimeReached = world.Time.Time >= scene.WarmupGameSeconds;

                // Unpaced frames are short: the warm-up runs the game's clock faster to reach its game time.
                world.Time.TimeScale = gameTimeReached ? 1f : 4f;
                if (_frame >= scene.Warmup && gameTimeReached && (scene.Ready?.Invoke(world) ?? true))
                {
                    _measuredFrom = _frame;
                    Snapshot = SnapshotTaker.Take(world);
                }

                return;
            }

            // The frame statistics hold the frame that ended before this one.
            if (_frame > _measuredFrom + 1 && world.Services.Get<FrameStats>() is { } stats)
            {
                Work.Add(stats.WorkMs);
                Bytes += stats.AllocatedBytes;
            }

            if (Work.Count >= scene.Measured)
            {
                world.Quit();
            }
        }
    }
}
