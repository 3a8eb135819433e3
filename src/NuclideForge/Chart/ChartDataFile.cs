using System.Globalization;
using NuclideForge.Data;
using NuclideForge.Platform.Core;

namespace NuclideForge.Chart;

/// <summary>
/// The chart data file: one element per line, "name,symbol,protons,lowest,highest,excluded..." with line i for
/// row i. A missing, empty or malformed file is rejected as a whole with a message naming the file (and the line),
/// so the game can say what is wrong instead of drawing a broken chart.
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

    /// <summary>Reads the file at <paramref name="path"/>; a missing or unreadable file is rejected saying so.</summary>
    public static ChartDataFile Load(string path, string sourceName)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new([], $"{sourceName}: the file is missing (looked for {path})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new([], $"{sourceName}: the file cannot be read ({ex.Message})");
        }

        return Parse(text, sourceName);
    }

    public static ChartDataFile Parse(string text, string sourceName)
    {
        if (text.Length == 0)
        {
            return new([], $"{sourceName}: the file is empty");
        }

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
                return Reject(sourceName, lineNumber, $"proton count \"{DataLines.Printable(fields[2])}\" is not a number");
            }

            if (protons >= VoxelMenuData.Size)
            {
                return Reject(sourceName, lineNumber, $"row {protons} is outside the chart (0..{VoxelMenuData.Size - 1})");
            }

            // Line i names row i: a line for another row would overwrite that row and leave its own empty.
            if (protons != i && fields[0] != ChartDataLine.EmptyName)
            {
                return Reject(sourceName, lineNumber, $"proton count {protons} does not match the line, which is row {i}");
            }

            if (!TryReadCount(fields[3], out var lowest) || !TryReadCount(fields[4], out var highest))
            {
                return Reject(sourceName, lineNumber, $"neutron range \"{DataLines.Printable(fields[3])}\"..\"{DataLines.Printable(fields[4])}\" is not a pair of numbers");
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
                    return Reject(sourceName, lineNumber, $"excluded neutron count \"{DataLines.Printable(fields[f])}\" is not a number");
                }

                excluded.Add(n);
            }

            lines.Add(new ChartDataLine(fields[0], fields[1], protons, lowest, highest, excluded));
        }

        return new ChartDataFile(lines, null);
    }

    /// <summary>
    /// Writes why the file was rejected to <paramref name="log"/> as an error, once per log (one log per game), however
    /// often the chart is built again. Nothing is written for a file that was read.
    /// </summary>
    public void ReportTo(Log log)
    {
        if (Error is not null)
        {
            DataLines.ReportOnce(log, LogLevel.Error, Error);
        }
    }

    private static ChartDataFile Reject(string sourceName, int lineNumber, string reason) =>
        new([], $"{sourceName}, line {lineNumber}: {reason}");

    private static bool TryReadCount(string field, out int value) =>
        int.TryParse(field.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
