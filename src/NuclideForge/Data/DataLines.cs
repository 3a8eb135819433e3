using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using NuclideForge.Platform.Core;

namespace NuclideForge.Data;

/// <summary>Line handling shared by the data file readers.</summary>
internal static class DataLines
{
    // What each log has been told about the data files: a menu built again after every run says nothing new.
    private static readonly ConditionalWeakTable<Log, HashSet<string>> Reported = new();

    /// <summary>Writes <paramref name="message"/> at <paramref name="level"/> the first time this log is given it.</summary>
    public static void ReportOnce(Log log, LogLevel level, string message)
    {
        var seen = Reported.GetOrCreateValue(log);
        bool first;
        lock (seen)
        {
            first = seen.Add(message);
        }

        if (first)
        {
            log.Write(level, message);
        }
    }

    /// <summary>The file's text; a missing or unreadable file becomes a <see cref="DataFileException"/>.</summary>
    public static string ReadAll(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(path, 0, $"cannot be read ({e.Message})", e);
        }
    }

    /// <summary>Lines split at line feeds with any carriage return removed; a final empty line is dropped.</summary>
    public static string[] Split(string text)
    {
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = lines[i].TrimEnd('\r');
        }

        return lines.Length > 0 && lines[^1].Length == 0 ? lines[..^1] : lines;
    }

    /// <summary>Longest piece of a field quoted in a message; a binary file can hold a "line" of megabytes.</summary>
    public const int MaxQuoted = 40;

    /// <summary>
    /// A field as it may be quoted in a message or the log: control and other invisible characters written as
    /// escapes (\x01, \u202E), and cut after about <see cref="MaxQuoted"/> characters.
    /// </summary>
    public static string Printable(string text)
    {
        var plain = true;
        foreach (var c in text)
        {
            plain &= !NeedsEscape(c);
        }

        if (plain && text.Length <= MaxQuoted)
        {
            return text;
        }

        var b = new StringBuilder();
        var i = 0;
        for (; i < text.Length && b.Length < MaxQuoted; i++)
        {
            var c = text[i];
            if (!NeedsEscape(c))
            {
                b.Append(c);
            }
            else if (c < 0x100)
            {
                b.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}");
            }
            else
            {
                b.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            }
        }

        if (i < text.Length)
        {
            b.Append('…');
        }

        return b.ToString();
    }

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || char.IsSurrogate(c) ||
        CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.OtherNotAssigned;
}
