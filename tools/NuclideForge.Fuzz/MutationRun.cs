using System.Diagnostics;
using System.Security.Cryptography;

namespace NuclideForge.Fuzz;

/// <summary>
/// The built-in driver: a bounded number of mutated inputs through one target. Each distinct fault (exception type
/// and where it was thrown) is written once to the finds folder and counted; an input that runs past the hang limit
/// is written there and ends the process, since the hung call cannot be stopped from inside.
/// </summary>
public sealed class MutationRun(FuzzTarget target, IReadOnlyList<byte[]> seeds, string findsFolder, TextWriter output)
{
    /// <summary>How long one input may take before it counts as a hang.</summary>
    public TimeSpan HangLimit { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Runs the seeds, then <paramref name="iterations"/> mutations; returns the number of distinct faults.</summary>
    public int Run(int iterations, int seed)
    {
        var seen = new HashSet<string>();
        var clock = Stopwatch.StartNew();
        byte[] current = [];
        long startedAt = 0;
        using var stop = new CancellationTokenSource();
        var watchdog = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                Thread.Sleep(100);
                var began = Interlocked.Read(ref startedAt);
                if (began != 0 && Stopwatch.GetElapsedTime(began) > HangLimit)
                {
                    var file = Save("hang", Volatile.Read(ref current));
                    output.WriteLine($"{target.Name}: an input ran past {HangLimit.TotalSeconds:0} s, written to {file}");
                    output.Flush();
                    Environment.Exit(2);
                }
            }
        }) { IsBackground = true };
        watchdog.Start();

        var mutator = new Mutator(seeds, seed);
        var inputs = seeds.Concat(Enumerable.Range(0, iterations).Select(_ => mutator.Next()));
        var count = 0;
        foreach (var input in inputs)
        {
            Volatile.Write(ref current, input);
            Interlocked.Exchange(ref startedAt, Stopwatch.GetTimestamp());
            try
            {
                target.Check(input);
            }
            catch (Exception ex)
            {
                var where = ex.StackTrace?.Split('\n').FirstOrDefault(l => l.Contains("NuclideForge", StringComparison.Ordinal))?.Trim() ?? "";
                if (seen.Add($"{ex.GetType().Name} {(ex is FuzzFinding ? ex.Message : where)}"))
                {
                    output.WriteLine($"{target.Name}: {ex.GetType().Name}: {ex.Message}\n  {where}\n  written to {Save("crash", input)}");
                }
            }
            finally
            {
                Interlocked.Exchange(ref startedAt, 0);
            }

            count++;
        }

        stop.Cancel();
        output.WriteLine($"{target.Name}: {count} inputs ({seeds.Count} seeds) in {clock.Elapsed.TotalSeconds:0.0} s, {count / clock.Elapsed.TotalSeconds:0} a second, {seen.Count} distinct fault(s)");
        return seen.Count;
    }

    private string Save(string kind, byte[] input)
    {
        Directory.CreateDirectory(findsFolder);
        var file = Path.Combine(findsFolder, $"{kind}-{Convert.ToHexStringLower(SHA1.HashData(input))[..12]}");
        File.WriteAllBytes(file, input);
        return file;
    }
}
