using System.Diagnostics;
using System.Globalization;
using NuclideForge.Platform.Backends.Raylib;

namespace NuclideForge.Bench;

/// <summary>
/// What the budgets need, in one table. For every scene of <see cref="BenchScenes"/>, each from a fresh world warmed up
/// to its state: in a 1280×720 window (unpaced) the frames' work (median, p95, p99, max), the managed bytes a steady
/// frame allocates and game ÷ twin (medians) against the bare-raylib twin drawing the same frames, with the triangles
/// and draw calls of a frame of both; and headless, the milliseconds a frame. Then a whole window run of the real game
/// played by the built-in player from a fresh data folder, back to the chart, with the slowest frame of each load and
/// hand-over; and a headless run of the real game, as many times faster than real time as it runs.
/// </summary>
public static class TableBench
{
    /// <summary>Frames of the window run: a whole run and its return to the chart take about 7,100 at 60 a second.</summary>
    private const int RunFrames = 7800;

    /// <summary>Frames of the headless run (a little over 11 minutes of play, several whole runs).</summary>
    private const int HeadlessFrames = 40000;

    public static void Run(TextWriter output)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            output.WriteLine($"table: skipped, {reason}");
            return;
        }

        output.WriteLine($"{"scene",-32} {"median",7} {"p95",7} {"p99",7} {"max",7} {"B/frame",8} {"game÷twin",9} {"triangles game/twin",21} {"calls game/twin",15} {"headless",8}");
        foreach (var scene in BenchScenes.All)
        {
            var m = TwinComparison.Measure(scene);
            var headless = HeadlessScene.Measure(scene);
            output.WriteLine(BenchStats.Invariant(
                $"{scene.Name,-32} {m.GameMedian,7:0.00} {BenchStats.At(m.Game, 0.95),7:0.00} {BenchStats.At(m.Game, 0.99),7:0.00} {(m.Game.Count > 0 ? m.Game[^1] : 0),7:0.00} {m.BytesPerFrame,8:0.0} {m.Ratio,9:0.00} {Pair(m.GameTriangles, m.TwinTriangles),21} {Pair(m.GameDrawCalls, m.TwinDrawCalls),15} {headless.MeanMs,8:0.000}{Notes(m, headless.BytesPerFrame, headless.Stayed)}"));
            output.Flush();
        }

        output.WriteLine("(work per frame in ms, from the frame's start to its end before any wait; B/frame: managed bytes a measured frame allocated;");
        output.WriteLine(" triangles and draw calls: a frame's on average, the game's and its twin's, marked where they differ by over 5 %;");
        output.WriteLine(" headless: ms a frame on average at 1/60 s a frame, three rounds of 3 s of play past the same warm-up)");
        WindowRun(output);
        HeadlessRun(output);
    }

    private static string Pair(double game, double twin) => BenchStats.Invariant($"{Short(game)}/{Short(twin)}");

    private static string Short(double n) => n >= 10000 ? BenchStats.Invariant($"{n / 1000:0.0}k") : BenchStats.Invariant($"{n:0}");

    private static string Notes(TwinMeasurement m, double headlessBytes, bool headlessStayed)
    {
        var notes = new List<string>();
        if (m.Ratio > TwinComparison.Budget)
        {
            notes.Add("over the twin budget");
        }

        if (Math.Abs(m.GameTriangles - m.TwinTriangles) > 0.05 * Math.Max(1, m.GameTriangles) || Math.Abs(m.GameDrawCalls - m.TwinDrawCalls) > 0.05 * Math.Max(1, m.GameDrawCalls))
        {
            notes.Add("the twin draws another amount");
        }

        if (headlessBytes > 0.5)
        {
            notes.Add(BenchStats.Invariant($"headless {headlessBytes:0} B/frame"));
        }

        if (!headlessStayed)
        {
            notes.Add("headless, the scene handed over while measured");
        }

        return notes.Count > 0 ? "  " + string.Join("; ", notes) : string.Empty;
    }

    // The real game, as a player starts it, in a fresh data folder: every frame's work from its frame log.
    private static void WindowRun(TextWriter output)
    {
        var lines = RunGame(output, "window run", "--frames", RunFrames.ToString(CultureInfo.InvariantCulture));
        if (lines == null)
        {
            return;
        }

        output.WriteLine($"whole window run, built-in player, fresh data folder, {lines.Value.Frames.Count} frames at 60 a second:");
        RunReport.Write(output, lines.Value.Frames);
        output.Flush();
    }

    // The real game headless from a fresh data folder: game seconds over the frames' work, and over the process's time.
    private static void HeadlessRun(TextWriter output)
    {
        var lines = RunGame(output, "headless run", "--headless", "--frames", HeadlessFrames.ToString(CultureInfo.InvariantCulture));
        if (lines == null)
        {
            return;
        }

        var (frames, wall) = lines.Value;
        var gameSeconds = frames.Count / 60.0;
        var work = frames.Sum(f => f.WorkMs) / 1000.0;
        var steady = frames.Where(f => !f.Load).ToList();
        output.WriteLine(BenchStats.Invariant(
            $"whole headless run, built-in player, fresh data folder, {frames.Count} frames: {gameSeconds / work:0} x real time over the frames' work ({work:0.0} s for {gameSeconds:0} s of play), {gameSeconds / wall:0} x over the whole process ({wall:0.0} s, its start and end included); steady frames {steady.Sum(f => f.Bytes) / (double)Math.Max(1, steady.Count):0.0} B each"));
    }

    private static (List<FrameLogLine> Frames, double WallSeconds)? RunGame(TextWriter output, string what, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "NuclideForge.exe" : "NuclideForge");
        if (!File.Exists(game))
        {
            output.WriteLine($"{what}: skipped, the game is not built beside the bench ({game})");
            return null;
        }

        var data = Directory.CreateTempSubdirectory("nf-table-bench-").FullName;
        try
        {
            var log = Path.Combine(data, "frames.csv");
            var info = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in args.Concat(new[] { "--autoplay", "--mute", "--seed", "1", "--log-level", "warning", "--data-dir", Path.Combine(data, "game"), "--frame-log", log }))
            {
                info.ArgumentList.Add(arg);
            }

            var clock = Stopwatch.StartNew();
            using (var process = Process.Start(info)!)
            {
                var stdout = process.StandardOutput.ReadToEndAsync();
                var stderr = process.StandardError.ReadToEndAsync();
                process.WaitForExit();
                if (process.ExitCode != 0)
                {
                    output.WriteLine($"{what}: the game exited with {process.ExitCode}: {stderr.Result}{stdout.Result}");
                    return null;
                }
            }

            return (FrameLogLine.Read(log), clock.Elapsed.TotalSeconds);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
