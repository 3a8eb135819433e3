using System.Diagnostics;
using NuclideForge.Platform.Backends.Raylib;

namespace NuclideForge.Bench;

/// <summary>
/// Start-up of the real game process to its first menu frame: the built game runs with <c>--frames 1</c> in a fresh
/// data folder, and the time from starting the process to its exit is taken. That also holds the clean shutdown
/// (store saved, window closed), so it is an upper bound on the time to the first interactive menu frame.
/// </summary>
public static class StartupBench
{
    private const int Runs = 5;

    public static void Run(TextWriter output)
    {
        var game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "NuclideForge.exe" : "NuclideForge");
        if (!File.Exists(game))
        {
            output.WriteLine($"startup: skipped, the game is not built beside the bench ({game})");
            return;
        }

        Report(output, "headless", Measure(game, "--headless"));
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            output.WriteLine($"startup window: skipped, {reason}");
            return;
        }

        Report(output, "window", Measure(game));
    }

    private static void Report(TextWriter output, string name, List<double> seconds)
    {
        var (median, _) = BenchStats.Summarise(seconds);
        output.WriteLine(BenchStats.Invariant(
            $"startup {name}: process start to exit after the first menu frame, median {median:0.000} s, best {seconds.Min():0.000} s, worst {seconds.Max():0.000} s ({Runs} runs)"));
    }

    private static List<double> Measure(string game, params string[] extra)
    {
        var seconds = new List<double>(Runs);
        for (var i = 0; i < Runs; i++)
        {
            var data = Directory.CreateTempSubdirectory("nf-startup-bench-").FullName;
            try
            {
                var info = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (var arg in new[] { "--frames", "1", "--mute", "--seed", "1", "--log-level", "warning", "--data-dir", data }.Concat(extra))
                {
                    info.ArgumentList.Add(arg);
                }

                var sw = Stopwatch.StartNew();
                using var process = Process.Start(info)!;
                var stdout = process.StandardOutput.ReadToEndAsync();
                var stderr = process.StandardError.ReadToEndAsync();
                process.WaitForExit();
                sw.Stop();
                if (process.ExitCode != 0)
                {
                    throw new InvalidOperationException($"the game exited with {process.ExitCode}: {stderr.Result}{stdout.Result}");
                }

                seconds.Add(sw.Elapsed.TotalSeconds);
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        return seconds;
    }
}
