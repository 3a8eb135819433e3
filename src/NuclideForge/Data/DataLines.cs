using System.Globalization;

namespace NuclideForge.Data;

/// <summary>Line handling shared by the data file readers.</summary>
internal static class DataLines
{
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

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
