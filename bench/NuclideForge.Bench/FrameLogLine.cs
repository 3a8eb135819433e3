/*
 * Parses a frame log into rows in file order, the list RunReport sums up by position.
 */
using System.Globalization;

namespace NuclideForge.Bench;

/// <summary>One line of the game's <c>--frame-log</c>: <c>time_s,work_ms,scene,bytes,load</c>.</summary>
internal readonly record struct FrameLogLine(double TimeS, double WorkMs, string Scene, long Bytes, bool Load)
{
    public static List<FrameLogLine> Read(string path)
    {
        var lines = new List<FrameLogLine>();
        foreach (var line in File.ReadLines(path).Skip(1))
        {
            var parts = line.Split(',');
            // A blank or cut-off line is dropped, so later rows move up one index; a bad number in
            // a full line throws.
            if (parts.Length < 5)
            {
                continue;
            }

            // Invariant culture reads "16.7" alike under every locale; load is true only for "1".
            lines.Add(new FrameLogLine(
                double.Parse(parts[0], CultureInfo.InvariantCulture),
                double.Parse(parts[1], CultureInfo.InvariantCulture),
                parts[2].Trim('"'),
                long.Parse(parts[3], CultureInfo.InvariantCulture),
                parts[4].Trim() == "1"));
        }

        return lines;
    }
}
