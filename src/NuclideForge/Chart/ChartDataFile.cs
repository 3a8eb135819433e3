using System.Globalization;

namespace NuclideForge.Chart;

/// <summary>
/// The chart data file: one element per line, "name,symbol,protons,lowest,highest,excluded..." with line i for
/// row i. A malformed file is rejected as a whole with a message naming the file and line, so the game can say
/// what is wrong instead of drawing a broken chart.
/// </summary>
public sealed class ChartDataFile
{
    public const int MaxLines = VoxelMenuData.Size;

    private ChartDataFile(IReadOnlyList<ChartDataLine> lines, string? error)
    {
        Lines = lines;
        Error = error;
    }

    /// <summary>The lines, in file order; empty when the file was rejected.</summary>
    public IReadOnlyList<ChartDataLine> Lines { get; }

    /// <summary>Why the file was rejected, or null when it was read.</summary>
    public string? Error { get; }

    public bool IsValid => Error is null;

    public static ChartDataFile Parse(string text, string sourceName)
    {
        var lines = new List<ChartDataLine>();
        var rawLines = text.Split('\n');

        // A single line feed closing the last line is what most editors write; tolerate that one only.
        var count = rawLines.Length > 1 && rawLines[^1].Length == 0 ? rawLines.Length - 1 : rawLines.Length;
        if (count > MaxLines)
        {
            return Reject(sourceName, MaxLines + 1, $"the chart has at most {MaxLines} rows");
        }

        for (var i = 0; i < count; i++)
        {
            var lineNumber = i + 1;
            var raw = rawLines[i].TrimEnd('\r');
            if (raw.Trim().Length == 0)
            {
                return Reject(sourceName, lineNumber, "empty line");
            }

            var fields = raw.Split(',');
            if (fields.Length < 5)
            {
                return Reject(sourceName, lineNumber, $"{fields.Length} fields, at least 5 expected (name,symbol,protons,lowest,highest)");
            }

            if (!TryReadCount(fields[2], out var protons))
            {
                return Reject(sourceName, lineNumber, $"proton count \"{fields[2]}\" is not a number");
            }

            if (protons >= VoxelMenuData.Size)
            {
                return Reject(sourceName, lineNumber, $"row {protons} is outside the chart (0..{VoxelMenuData.Size - 1})");
            }

            if (!TryReadCount(fields[3], out var lowest) || !TryReadCount(fields[4], out var highest))
            {
                return Reject(sourceName, lineNumber, $"neutron range \"{fields[3]}\"..\"{fields[4]}\" is not a pair of numbers");
            }

            if (highest >= VoxelMenuData.Size || lowest > highest)
            {
                return Reject(sourceName, lineNumber, $"neutron range {lowest}..{highest} is not within 0..{VoxelMenuData.Size - 1}");
            }

            var excluded = new List<int>();
            for (var f = 5; f < fields.Length; f++)
            {
                if (!TryReadCount(fields[f], out var n))
                {
                    return Reject(sourceName, lineNumber, $"excluded neutron count \"{fields[f]}\" is not a number");
                }

                excluded.Add(n);
            }

            lines.Add(new ChartDataLine(fields[0], fields[1], protons, lowest, highest, excluded));
        }

        return new ChartDataFile(lines, null);
    }

    private static ChartDataFile Reject(string sourceName, int lineNumber, string reason) =>
        new([], $"{sourceName}, line {lineNumber}: {reason}");

    private static bool TryReadCount(string field, out int value) =>
        int.TryParse(field.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
