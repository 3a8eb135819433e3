namespace NuclideForge.Data;

/// <summary>
/// The parsed nuclide facts, shared by everything that reads the same file text: the chart's stability flags and
/// the isotope panel read one parse, and a return to the chart reuses it instead of parsing 150 KB again.
/// A text that fails to parse is not kept, so every reader sees its error.
/// </summary>
public static class NuclideFactsCache
{
    // A few entries: the shipped file, plus the small fixtures tests write; the oldest goes first.
    private const int Capacity = 4;

    private static readonly object Gate = new();
    private static readonly List<(string Text, NuclideFactsFile Facts)> Entries = new(Capacity);

    /// <summary>The facts parsed from <paramref name="text"/>, parsed once and reused while the text stays the same.</summary>
    /// <exception cref="DataFileException">The text is malformed.</exception>
    public static NuclideFactsFile Parse(string text, string fileName)
    {
        lock (Gate)
        {
            for (var i = 0; i < Entries.Count; i++)
            {
                if (ReferenceEquals(Entries[i].Text, text) || string.Equals(Entries[i].Text, text, StringComparison.Ordinal))
                {
                    return Entries[i].Facts;
                }
            }
        }

        var facts = NuclideFactsFile.Parse(text, fileName);
        lock (Gate)
        {
            if (Entries.Count == Capacity)
            {
                Entries.RemoveAt(0);
            }

            Entries.Add((text, facts));
        }

        return facts;
    }
}
