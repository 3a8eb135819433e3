namespace NuclideForge.Data;

/// <summary>
/// The nuclide facts file: "protons,neutrons,half-life,unit,abundance %,discovery year,stable|unstable,decay modes,spin-parity",
/// one nuclide per line. Short lines, CRLF endings and a final empty line are accepted; a count or a stable flag
/// that cannot be read is a <see cref="DataFileException"/>.
/// </summary>
public sealed class NuclideFactsFile
{
    private readonly Dictionary<(int, int), NuclideFacts> _byNuclide;

    private NuclideFactsFile(IReadOnlyList<NuclideFacts> entries)
    {
        Entries = entries;
        _byNuclide = new Dictionary<(int, int), NuclideFacts>();
        // Later lines replace earlier ones: the last matching line is the one that counts.
        foreach (NuclideFacts facts in entries)
        {
            _byNuclide[(facts.Protons, facts.Neutrons)] = facts;
        }
    }

    /// <summary>Every line that names a nuclide, in file order.</summary>
    public IReadOnlyList<NuclideFacts> Entries { get; }

    public static NuclideFactsFile Load(string path) => Parse(DataLines.ReadAll(path), path);

    /// <param name="fileName">Name used in error messages.</param>
    public static NuclideFactsFile Parse(string text, string fileName)
    {
        var entries = new List<NuclideFacts>();
        string[] lines = DataLines.Split(text);
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
            {
                continue;
            }

            string[] f = lines[i].Split(',');
            string Field(int index) => index < f.Length ? f[index] : string.Empty;
            int lineNumber = i + 1;

            // A line without both counts can never be looked up, but it is not worth refusing the file for.
            if (Field(0).Length == 0 || Field(1).Length == 0)
            {
                continue;
            }

            if (!DataLines.TryInt(Field(0), out int protons) || !DataLines.TryInt(Field(1), out int neutrons))
            {
                throw new DataFileException(fileName, lineNumber, $"\"{Field(0)},{Field(1)}\" are not proton and neutron counts");
            }

            bool stable = Field(6) switch
            {
                "stable" => true,
                "unstable" or "" => false,
                string other => throw new DataFileException(fileName, lineNumber, $"\"{other}\" is neither \"stable\" nor \"unstable\""),
            };
            entries.Add(new NuclideFacts(lineNumber, protons, neutrons, Field(2), Field(3), Field(4), Field(5), stable, Field(7), Field(8)));
        }

        return new NuclideFactsFile(entries);
    }

    /// <summary>The facts of a nuclide (the last matching line), or null when the file has none.</summary>
    public NuclideFacts? Find(int protons, int neutrons) =>
        _byNuclide.TryGetValue((protons, neutrons), out NuclideFacts? facts) ? facts : null;

    /// <summary>True when the file marks the nuclide stable; unknown nuclides are not.</summary>
    public bool IsStable(int protons, int neutrons) => Find(protons, neutrons)?.IsStable ?? false;
}
