using NuclideForge.Platform.Core;

namespace NuclideForge.Data;

/// <summary>
/// The nuclide facts file: "protons,neutrons,half-life,unit,abundance %,discovery year,stable|unstable,decay modes,spin-parity",
/// one nuclide per line. Short lines, CRLF endings and a final empty line are accepted; a count or a stable flag
/// that cannot be read is a <see cref="DataFileException"/>. An empty file, or one whose lines stop short of the
/// six shown fields, is read with a <see cref="Warning"/>: its facts are missing, not wrong.
/// </summary>
public sealed class NuclideFactsFile
{
    /// <summary>Fields of a complete line.</summary>
    public const int FieldCount = 9;

    /// <summary>Fields the information panel shows.</summary>
    public const int ShownFields = 6;

    private readonly Dictionary<(int, int), NuclideFacts> _byNuclide;

    private NuclideFactsFile(IReadOnlyList<NuclideFacts> entries, string? warning = null)
    {
        Entries = entries;
        Warning = warning;
        _byNuclide = new Dictionary<(int, int), NuclideFacts>();
        // Later lines replace earlier ones: the last matching line is the one that counts.
        foreach (NuclideFacts facts in entries)
        {
            _byNuclide[(facts.Protons, facts.Neutrons)] = facts;
        }
    }

    /// <summary>Every line that names a nuclide, in file order.</summary>
    public IReadOnlyList<NuclideFacts> Entries { get; }

    /// <summary>Why the facts are incomplete (an empty or cut-short file), or null.</summary>
    public string? Warning { get; }

    public static NuclideFactsFile Load(string path) => Parse(DataLines.ReadAll(path), path);

    /// <summary>
    /// Reads the facts for the game: a file that cannot be read gives no facts, and what is wrong with it is a
    /// warning in <paramref name="log"/> once per log, however often the menu reads it again.
    /// </summary>
    public static NuclideFactsFile Read(string text, string fileName, Log log)
    {
        NuclideFactsFile file;
        try
        {
            file = NuclideFactsCache.Parse(text, fileName);
        }
        catch (DataFileException ex)
        {
            DataLines.ReportOnce(log, LogLevel.Warning, ex.Message);
            return new NuclideFactsFile([]);
        }

        if (file.Warning is { } warning)
        {
            DataLines.ReportOnce(log, LogLevel.Warning, warning);
        }

        return file;
    }

    /// <param name="fileName">Name used in error messages.</param>
    public static NuclideFactsFile Parse(string text, string fileName)
    {
        var entries = new List<NuclideFacts>();
        string[] lines = DataLines.Split(text);
        int shortLines = 0, firstShort = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
            {
                continue;
            }

            string[] f = lines[i].Split(',');
            if (f.Length < ShownFields && shortLines++ == 0)
            {
                firstShort = i + 1;
            }

            string Field(int index) => index < f.Length ? f[index] : string.Empty;
            int lineNumber = i + 1;

            // A line without both counts can never be looked up, but it is not worth refusing the file for.
            if (Field(0).Length == 0 || Field(1).Length == 0)
            {
                continue;
            }

            if (!DataLines.TryInt(Field(0), out int protons) || !DataLines.TryInt(Field(1), out int neutrons))
            {
                throw new DataFileException(fileName, lineNumber, $"\"{DataLines.Printable(Field(0))},{DataLines.Printable(Field(1))}\" are not proton and neutron counts");
            }

            bool stable = Field(6) switch
            {
                "stable" => true,
                "unstable" or "" => false,
                string other => throw new DataFileException(fileName, lineNumber, $"\"{DataLines.Printable(other)}\" is neither \"stable\" nor \"unstable\""),
            };
            entries.Add(new NuclideFacts(lineNumber, protons, neutrons, Field(2), Field(3), Field(4), Field(5), stable, Field(7), Field(8)));
        }

        return new NuclideFactsFile(entries, Incomplete(fileName, text, lines, entries.Count, shortLines, firstShort));
    }

    private static string? Incomplete(string fileName, string text, string[] lines, int read, int shortLines, int firstShort)
    {
        if (read == 0)
        {
            return $"{fileName}: {(text.Trim().Length == 0 ? "the file is empty" : "no line names a nuclide")}; the isotope panel shows no facts";
        }

        // A file cut off in the middle of a write ends without a line feed, inside a line.
        var cut = text.Length > 0 && text[^1] != '\n' && lines[^1].Split(',').Length < FieldCount;
        if (shortLines == 0 && !cut)
        {
            return null;
        }

        var where = shortLines > 0
            ? $"{shortLines} line{(shortLines == 1 ? "" : "s")} with fewer than {ShownFields} fields (the first is line {firstShort})"
            : $"the last line (line {lines.Length}) stops before its end";
        return $"{fileName}: {where}; the file may be cut short, and those nuclides show missing facts";
    }

    /// <summary>The facts of a nuclide (the last matching line), or null when the file has none.</summary>
    public NuclideFacts? Find(int protons, int neutrons) =>
        _byNuclide.TryGetValue((protons, neutrons), out NuclideFacts? facts) ? facts : null;

    /// <summary>True when the file marks the nuclide stable; unknown nuclides are not.</summary>
    public bool IsStable(int protons, int neutrons) => Find(protons, neutrons)?.IsStable ?? false;
}
