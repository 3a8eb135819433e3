namespace NuclideForge.Bench;

/// <summary>
/// Sums up the frames of a whole run (one <see cref="FrameLogLine"/> a frame): the worst frame, the steady frames,
/// the start, the steady frames of each stretch of a scene, and the slowest frame of each load and hand-over — its
/// load frames with the two frames before and after them, since a hand-over starts before its scene comes in (the
/// fade, the load behind the scene) and ends when the new scene has started.
/// </summary>
internal static class RunReport
{
    public const double Budget = 16.7;

    /// <summary>The frames the issue's budget is read over: a minute at 60 frames a second.</summary>
    public const int FirstFrames = 3600;

    private const int Around = 2;

    public static void Write(TextWriter output, IReadOnlyList<FrameLogLine> frames)
    {
        if (frames.Count == 0)
        {
            output.WriteLine("  no frames were logged");
            return;
        }

        var worst = Worst(frames, 0, frames.Count - 1);
        var steady = frames.Where(f => !f.Load).Select(f => f.WorkMs).OrderBy(t => t).ToList();
        output.WriteLine(BenchStats.Invariant(
            $"  every frame: worst {frames[worst].WorkMs:0.00} ms (frame {worst}, {frames[worst].Scene}); steady frames: median {BenchStats.At(steady, 0.5):0.00}, p99 {BenchStats.At(steady, 0.99):0.00}, worst {(steady.Count > 0 ? steady[^1] : 0):0.00} ms; {frames.Count(f => f.WorkMs > Budget)} frames over {Budget} ms"));
        if (frames.Count > FirstFrames)
        {
            var first = Worst(frames, 0, FirstFrames - 1);
            output.WriteLine(BenchStats.Invariant($"  the first {FirstFrames} frames: worst {frames[first].WorkMs:0.00} ms (frame {first}, {frames[first].Scene}){Over(frames[first].WorkMs)}"));
        }

        var start = Worst(frames, 0, Math.Min(frames.Count - 1, 9));
        output.WriteLine(BenchStats.Invariant($"  the start: frame 0 {frames[0].WorkMs:0.00} ms; slowest of the first 10 frames {frames[start].WorkMs:0.00} ms (frame {start})"));

        output.WriteLine("  each stretch of a scene, its steady frames:");
        for (var i = 0; i < frames.Count;)
        {
            var end = i;
            while (end + 1 < frames.Count && frames[end + 1].Scene == frames[i].Scene)
            {
                end++;
            }

            var times = Enumerable.Range(i, end - i + 1).Where(k => !frames[k].Load).Select(k => frames[k].WorkMs).OrderBy(t => t).ToList();
            output.WriteLine(BenchStats.Invariant(
                $"    {frames[i].Scene,-16} frames {i}–{end}: median {BenchStats.At(times, 0.5):0.00}, p99 {BenchStats.At(times, 0.99):0.00}, worst {(times.Count > 0 ? times[^1] : 0):0.00} ms"));
            i = end + 1;
        }

        output.WriteLine("  each load and hand-over, its slowest frame:");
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

            var at = Worst(frames, Math.Max(0, i - Around), Math.Min(frames.Count - 1, end + Around));
            var from = i > 0 ? frames[i - 1].Scene : "start";
            var to = frames[end].Scene;
            output.WriteLine(BenchStats.Invariant(
                $"    {(from == to ? to + " (a load within it)" : from + " → " + to),-34} at frame {i} ({frames[i].TimeS:0.0} s), {end - i + 1} load frames: slowest {frames[at].WorkMs:0.00} ms (frame {at}){Over(frames[at].WorkMs)}"));
        }
    }

    private static string Over(double ms) => ms > Budget ? BenchStats.Invariant($", over {Budget} ms") : string.Empty;

    private static int Worst(IReadOnlyList<FrameLogLine> frames, int from, int to)
    {
        var at = from;
        for (var k = from; k <= to; k++)
        {
            if (frames[k].WorkMs > frames[at].WorkMs)
            {
                at = k;
            }
        }

        return at;
    }
}
