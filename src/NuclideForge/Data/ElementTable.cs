namespace NuclideForge.Data;

/// <summary>
/// The element table: line i holds the element with i + 1 protons as "name,symbol,protons,neutrons,min neutrons,max neutrons".
/// CRLF endings and a final empty line are accepted; any other short, blank or unreadable line, or a line out of
/// proton order, is a <see cref="DataFileException"/>, since it would shift every element after it.
/// </summary>
public sealed class ElementTable
{
    private ElementTable(IReadOnlyList<ElementTableEntry> entries) => Entries = entries;

    /// <summary>Entry i is the element with i + 1 protons.</summary>
    public IReadOnlyList<ElementTableEntry> Entries { get; }

    public static ElementTable Load(string path) => Parse(DataLines.ReadAll(path), path);

    /// <param name="fileName">Name used in error messages.</param>
    public static ElementTable Parse(string text, string fileName)
    {
        var entries = new List<ElementTableEntry>();
        string[] lines = DataLines.Split(text);
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNumber = i + 1;
            string[] f = lines[i].Split(',');
            if (f.Length < 6)
            {
                throw new DataFileException(fileName, lineNumber, $"expected 6 fields, found {(lines[i].Length == 0 ? 0 : f.Length)}");
            }

            var numbers = new int[4];
            for (int k = 0; k < 4; k++)
            {
                if (!DataLines.TryInt(f[k + 2], out numbers[k]))
                {
                    throw new DataFileException(fileName, lineNumber, $"field {k + 3} \"{DataLines.Printable(f[k + 2])}\" is not a whole number");
                }
            }

            if (numbers[0] != lineNumber)
            {
                throw new DataFileException(fileName, lineNumber, $"line {lineNumber} must hold the element with {lineNumber} protons, not {numbers[0]}");
            }

            entries.Add(new ElementTableEntry(f[0], f[1], numbers[0], numbers[1], numbers[2], numbers[3]));
        }

        return new ElementTable(entries);
    }

    /// <summary>The element with this many protons, or null outside 1..the heaviest element.</summary>
    public ElementTableEntry? Find(int protons) =>
        protons >= 1 && protons <= Entries.Count ? Entries[protons - 1] : null;
}
