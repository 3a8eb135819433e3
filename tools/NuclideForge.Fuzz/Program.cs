/*
 * Picks fuzz targets by name, runs them in one of three modes and turns the outcome into an exit
 * code. Main resolves the first argument to one target or the whole list, then switches on the
 * second: AFL and Replay call a target's check directly, while mutation goes through one
 * MutationRun per target. The code is 1 for a failure or a refused command line, and a hang during
 * mutation ends the process with 2 from inside MutationRun.
 */
using System.Globalization;

namespace NuclideForge.Fuzz;

/// <summary>
/// The fuzzer's command line.
/// <list type="bullet">
/// <item><c>list</c> names the targets.</item>
/// <item><c>TARGET|all --mutate N [--seed S] [--finds DIR]</c> runs the built-in driver: the committed inputs, then N
/// mutations of them; exits 1 when anything broke (each written to DIR, default <c>./fuzz-finds/TARGET</c>).</item>
/// <item><c>TARGET --replay [FILE|DIR...]</c> runs the given inputs (default: the committed ones) and names each that
/// fails.</item>
/// <item><c>TARGET --afl</c> serves afl-fuzz through SharpFuzz (see tools/fuzz.sh, which instruments the game first).</item>
/// </list>
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var targets = FuzzTargets.All(new ScratchFolder());
        if (args.Length == 0 || args[0] is "list" or "-h" or "--help")
        {
            Console.WriteLine("usage: NuclideForge.Fuzz TARGET|all --mutate N [--seed S] [--finds DIR] | TARGET --replay [PATH...] | TARGET --afl");
            foreach (var t in targets)
            {
                Console.WriteLine($"  {t.Name,-14} {t.Summary}");
            }

            // Asking for help succeeds, while giving no arguments counts as a usage error.
            return args.Length == 0 ? 1 : 0;
        }

        var chosen = args[0] == "all" ? targets : targets.Where(t => t.Name == args[0]).ToList();
        if (chosen.Count == 0 || args.Length < 2)
        {
            Console.Error.WriteLine($"unknown target or no mode: {string.Join(' ', args)} (try 'list')");
            return 1;
        }

        switch (args[1])
        {
            // With "all" the guard fails and the default case refuses the mode, since one AFL
            // session drives one check.
            case "--afl" when chosen.Count == 1:
                SharpFuzz.Fuzzer.OutOfProcess.Run(stream =>
                {
                    using var buffer = new MemoryStream();
                    stream.CopyTo(buffer);
                    chosen[0].Check(buffer.ToArray());
                });
                return 0;
            case "--replay":
                // Sum replays every chosen target before the comparison, so a failure in one does
                // not stop the next.
                return chosen.Sum(t => Replay(t, args.Length > 2 ? Expand(args[2..]) : FuzzCorpus.Files(AppContext.BaseDirectory, t.Name))) > 0 ? 1 : 0;
            // N = 0 runs just the committed inputs; a negative or non-numeric N falls to the
            // default case.
            case "--mutate" when args.Length > 2 && int.TryParse(args[2], CultureInfo.InvariantCulture, out var iterations) && iterations >= 0:
                var seed = Flag(args, "--seed") is { } s ? int.Parse(s, CultureInfo.InvariantCulture) : Environment.TickCount;
                // Printed so that a run started without --seed can be repeated by passing this
                // number.
                Console.WriteLine($"seed {seed}");
                var finds = Flag(args, "--finds") ?? "fuzz-finds";
                var faults = 0;
                foreach (var t in chosen)
                {
                    var run = new MutationRun(t, FuzzCorpus.Seeds(AppContext.BaseDirectory, t.Name), Path.Combine(finds, t.Name), Console.Out);
                    faults += run.Run(iterations, seed);
                }

                return faults > 0 ? 1 : 0;
            default:
                Console.Error.WriteLine($"unknown mode: {string.Join(' ', args[1..])} (try 'list')");
                return 1;
        }
    }

    private static int Replay(FuzzTarget target, IReadOnlyList<string> files)
    {
        var failed = 0;
        foreach (var file in files)
        {
            try
            {
                // The read is inside the try, so a missing file counts as a failed input and the
                // rest still run.
                target.Check(File.ReadAllBytes(file));
            }
            catch (Exception ex)
            {
                failed++;
                Console.WriteLine($"{target.Name}: {file}: {ex}");
            }
        }

        Console.WriteLine($"{target.Name}: {files.Count - failed} of {files.Count} inputs clean");
        return failed;
    }

    /// <summary>
    /// A folder gives its direct files in ordinal order; any other path is passed on unchecked, for
    /// Replay to report if it cannot be read.
    /// </summary>
    private static List<string> Expand(string[] paths) =>
        paths.SelectMany(p => Directory.Exists(p) ? Directory.GetFiles(p).OrderBy(n => n, StringComparer.Ordinal) : (IEnumerable<string>)[p]).ToList();

    /// <summary>
    /// Takes the argument after the first match; a flag that is absent or comes last gives null, so
    /// the caller's default applies.
    /// </summary>
    private static string? Flag(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
