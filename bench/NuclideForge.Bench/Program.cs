using System.Reflection;
using NuclideForge.Platform.Backends.Raylib;

namespace NuclideForge.Bench;

/// <summary>
/// Runs the benchmarks: every public static <c>Run(TextWriter)</c> on a type named <c>*Bench</c> in this assembly.
/// Pass names (e.g. "physics headless") to run only those; with no names all run.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var benches = typeof(Program).Assembly.GetTypes()
            .Where(t => t.Name.EndsWith("Bench", StringComparison.Ordinal))
            .Select(t => (Name: t.Name[..^"Bench".Length].ToLowerInvariant(), Run: t.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, new[] { typeof(TextWriter) })))
            .Where(b => b.Run != null)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        // "fling-model" names FlingModelBench: hyphens in a name are only for reading.
        var wanted = args.Select(a => a.ToLowerInvariant().Replace("-", string.Empty, StringComparison.Ordinal)).ToHashSet();
        var unknown = wanted.Except(benches.Select(b => b.Name)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"unknown bench: {string.Join(", ", unknown)}; known: {string.Join(", ", benches.Select(b => b.Name))}");
            return 1;
        }

        // One connection to the display held for the whole process: a virtual X server resets when its last client
        // leaves and refuses connections meanwhile, which would fail the next bench's window (or a twin's) to open.
        var display = DisplayProbe.Hold(out _);
        try
        {
            Each(benches, wanted);
        }
        finally
        {
            DisplayProbe.Release(display);
        }

        return 0;
    }

    private static void Each(List<(string Name, MethodInfo? Run)> benches, HashSet<string> wanted)
    {
        foreach (var (name, run) in benches)
        {
            if (wanted.Count > 0 && !wanted.Contains(name))
            {
                continue;
            }

            Console.WriteLine($"== {name}");
            run!.Invoke(null, new object[] { Console.Out });
        }
    }
}
