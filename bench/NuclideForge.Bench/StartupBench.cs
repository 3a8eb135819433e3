using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using NuclideForge.Platform.Backends.Raylib;

namespace NuclideForge.Bench;

/// <summary>
/// Start-up of the game process to its first presented frame: each way of starting runs with <c>--frames 1</c> in a
/// fresh data folder. Two times are taken from starting the process: to the first presented frame (the game logs
/// the system's monotonic clock then, at debug level; the bare window prints it) and to the exit, which holds the
/// clean shutdown too. The ways, taken in turn so a drifting machine weighs on all alike:
/// <list type="bullet">
/// <item>published: the self-contained folder <c>tools/publish.sh</c> makes (<c>dist/NuclideForge</c>, or NF_PUBLISHED);</item>
/// <item>SDK run: the README's <c>dotnet run --project src/NuclideForge</c>, Release and already built;</item>
/// <item>build: the framework-dependent game the bench is built with;</item>
/// <item>bare window: a raylib program that only opens the same window and presents one frame, published the same
/// way as the game (built into <c>dist/bench/BareWindow</c> on first use).</item>
/// </list>
/// It prints each median and the published build's ratio to the others (the median of the run-by-run ratios).
/// Without a display only the headless start-ups are timed.
/// </summary>
public static class StartupBench
{
    private const int Runs = 7;

    private static readonly Regex FirstFrame = new(@"First frame presented \(monotonic clock (\d+)\)", RegexOptions.CultureInvariant);

    public static void Run(TextWriter output)
    {
        var root = RepoRoot();
        var build = Path.Combine(AppContext.BaseDirectory, "NuclideForge");
        var published = Environment.GetEnvironmentVariable("NF_PUBLISHED") is { Length: > 0 } p ? p : Path.Combine(root ?? ".", "dist", "NuclideForge");
        var publishedGame = Path.Combine(published, "NuclideForge");
        if (!File.Exists(publishedGame))
        {
            output.WriteLine($"startup: no published build at {published}; make it with tools/publish.sh (timing the build alone)");
        }

        var ways = new List<(string Name, string[] Command)>();
        if (File.Exists(publishedGame))
        {
            ways.Add(("published", [publishedGame]));
        }

        if (root != null)
        {
            ways.Add(("SDK run", ["dotnet", "run", "--no-build", "-c", "Release", "--project", Path.Combine(root, "src", "NuclideForge"), "--"]));
        }

        ways.Add(("build", [build]));

        Report(output, "headless", ways.Select(w => (w.Name, w.Command.Append("--headless").ToArray())).ToList());
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            output.WriteLine($"startup window: skipped, {reason}");
            return;
        }

        var windowed = new List<(string Name, string[] Command)>(ways);
        if (root != null && BareWindow(root, output) is { } bare)
        {
            windowed.Add(("bare window", [bare]));
        }

        Report(output, "window", windowed);
    }

    private static void Report(TextWriter output, string mode, List<(string Name, string[] Command)> ways)
    {
        var exits = ways.ToDictionary(w => w.Name, _ => new List<double>(Runs));
        var firsts = ways.ToDictionary(w => w.Name, _ => new List<double>(Runs));
        for (var i = 0; i < Runs; i++)
        {
            foreach (var (name, command) in ways)
            {
                var (exit, first) = Measure(command, name != "bare window");
                exits[name].Add(exit);
                if (first is { } f)
                {
                    firsts[name].Add(f);
                }
            }
        }

        foreach (var (name, _) in ways)
        {
            var (exit, _) = BenchStats.Summarise(exits[name]);
            var first = firsts[name].Count == Runs ? BenchStats.Invariant($"first frame presented after {BenchStats.Summarise(firsts[name]).Median:0.000} s, ") : string.Empty;
            output.WriteLine(BenchStats.Invariant(
                $"startup {mode}, {name}: {first}exit after {exit:0.000} s (medians; exit best {exits[name].Min():0.000} s, worst {exits[name].Max():0.000} s; {Runs} runs)"));
        }

        foreach (var (label, figures) in new[] { ("first frame", firsts), ("exit", exits) })
        {
            if (!figures.TryGetValue("published", out var pub) || pub.Count != Runs)
            {
                continue;
            }

            foreach (var (name, _) in ways.Where(w => w.Name != "published" && figures[w.Name].Count == Runs))
            {
                var ratios = pub.Zip(figures[name], (a, b) => a / b).ToList();
                var (median, _) = BenchStats.Summarise(ratios);
                output.WriteLine(BenchStats.Invariant($"startup {mode}, to the {label}: published ÷ {name} {median:0.00} (run by run {ratios.Min():0.00} to {ratios.Max():0.00})"));
            }
        }
    }

    // Seconds from starting the process to its exit, and to the first presented frame where the process says when.
    private static (double Exit, double? FirstFrame) Measure(string[] command, bool isGame)
    {
        var data = Directory.CreateTempSubdirectory("nf-startup-bench-").FullName;
        try
        {
            var info = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            var args = command.Skip(1);
            if (isGame)
            {
                // Debug, for the line that says when the first frame was presented.
                args = args.Concat(["--frames", "1", "--mute", "--seed", "1", "--log-level", "debug", "--data-dir", data]);
            }

            foreach (var arg in args)
            {
                info.ArgumentList.Add(arg);
            }

            var started = Stopwatch.GetTimestamp();
            using var process = Process.Start(info)!;
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            var exit = Stopwatch.GetElapsedTime(started).TotalSeconds;
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{string.Join(' ', command)} exited with {process.ExitCode}: {stderr.Result}{stdout.Result}");
            }

            var presented = FirstFrame.Match(stdout.Result);
            double? first = presented.Success ? Stopwatch.GetElapsedTime(started, long.Parse(presented.Groups[1].Value, CultureInfo.InvariantCulture)).TotalSeconds : null;
            return (exit, first);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The bare window, published as the game is (self-contained, ready-to-run), made once.
    private static string? BareWindow(string root, TextWriter output)
    {
        var folder = Path.Combine(root, "dist", "bench", "BareWindow");
        var program = Path.Combine(folder, "NuclideForge.BareWindow");
        if (File.Exists(program))
        {
            return program;
        }

        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "publish", Path.Combine(root, "bench", "NuclideForge.BareWindow"), "-c", "Release", "-r", "linux-x64", "--self-contained", "-p:PublishReadyToRun=true", "-o", folder, "-nologo" })
        {
            info.ArgumentList.Add(arg);
        }

        using var publish = Process.Start(info)!;
        var log = publish.StandardOutput.ReadToEndAsync();
        var errors = publish.StandardError.ReadToEndAsync();
        publish.WaitForExit();
        if (publish.ExitCode != 0 || !File.Exists(program))
        {
            output.WriteLine($"startup: the bare window could not be published: {errors.Result}{log.Result}");
            return null;
        }

        return program;
    }

    private static string? RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "NuclideForge.sln")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
