/*
 * Turns the text of a NUBASE table into records sorted by protons and neutrons, plus a list of the
 * lines that could not be read. Parse passes each line that is neither blank nor a comment to
 * ParseLine, which answers with a record, an error, or neither when the line is valid but not
 * wanted. ParseLine cuts the columns with Field, checks the symbol against ElementNames and leaves
 * the half-life to HalfLifeParser. A bad line costs only itself. Spin and decay texts are freed of
 * commas, because DataFileWriter separates its fields with them.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace NuclideForge.DataTool;

/// <summary>
/// Reads NUBASE2020's fixed-width lines. Only ground states with a discovery year (nuclides that have been
/// observed) are kept; isomers, unobserved nuclides, the free neutron and comment lines are passed over silently.
/// </summary>
internal static partial class NubaseParser
{
    // Column ranges of the format, 0-based start and length.
    private static readonly (int Start, int Length) MassColumns = (0, 3);
    private static readonly (int Start, int Length) ProtonColumns = (4, 3);
    /// <summary>
    /// Also sets the shortest line that is accepted, which is eight characters.
    /// </summary>
    private const int StateColumn = 7;
    private static readonly (int Start, int Length) ElementColumns = (11, 5);
    private static readonly (int Start, int Length) HalfLifeColumns = (69, 9);
    private static readonly (int Start, int Length) UnitColumns = (78, 2);
    private static readonly (int Start, int Length) UncertaintyColumns = (81, 7);
    /// <summary>
    /// The commas in this field become " or ": "(1-,2-)*" ends up as "(1- or 2-)".
    /// </summary>
    private static readonly (int Start, int Length) SpinColumns = (88, 14);
    private static readonly (int Start, int Length) DiscoveryColumns = (114, 4);
    /// <summary>
    /// Decay data has no fixed length and runs from here to the end of the line.
    /// </summary>
    private const int DecayStart = 119;

    public static NubaseParseResult Parse(string text)
    {
        var records = new Dictionary<(int, int), NubaseRecord>();
        var errors = new List<NubaseLineError>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Splitting at line feeds leaves a carriage return on each line of a CRLF file, which
            // would count towards its length.
            string line = lines[i].TrimEnd('\r');
            // Counted from 1 and including comments and blank lines, so the number matches what an
            // editor shows.
            int lineNumber = i + 1;
            if (line.StartsWith('#') || string.IsNullOrWhiteSpace(line))
            {
                continue;
            }

            NubaseRecord? record = ParseLine(line, lineNumber, out string? error);
            // The error is looked at first because a null record alone may just mean an unwanted
            // line. For a repeated nuclide TryAdd keeps the first record, and the later line is
            // reported.
            if (error is not null)
            {
                errors.Add(new NubaseLineError(lineNumber, error));
            }
            else if (record is not null && !records.TryAdd((record.Protons, record.Neutrons), record))
            {
                errors.Add(new NubaseLineError(lineNumber, $"second ground state for Z={record.Protons} N={record.Neutrons}"));
            }
        }

        List<NubaseRecord> ordered = records.Values.OrderBy(r => r.Protons).ThenBy(r => r.Neutrons).ToList();
        return new NubaseParseResult(ordered, errors);
    }

    /// <summary>The record of one line; null with no error for lines that are valid but not wanted.</summary>
    private static NubaseRecord? ParseLine(string line, int lineNumber, out string? error)
    {
        error = null;
        // Only the state column is read by direct index, so it must exist. Later columns may be
        // missing, since Field gives an empty text for them.
        if (line.Length <= StateColumn)
        {
            error = "line is too short for a nuclide";
            return null;
        }

        if (!TryInt(Field(line, MassColumns), out int mass) || !TryInt(Field(line, ProtonColumns), out int protons))
        {
            error = "mass number or proton count is not a number";
            return null;
        }

        if (!char.IsAsciiDigit(line[StateColumn]))
        {
            error = $"state \"{line[StateColumn]}\" is not a digit";
            return null;
        }

        // Unwanted lines leave here, and at the missing discovery year below, before the stricter
        // checks, so oddities in their other columns raise no errors.
        if (line[StateColumn] != '0' || protons == 0)
        {
            return null;
        }

        string discovery = Field(line, DiscoveryColumns);
        if (discovery.Length == 0)
        {
            return null;
        }

        if (!Year().IsMatch(discovery))
        {
            error = $"discovery year \"{discovery}\" is not a year";
            return null;
        }

        int neutrons = mass - protons;
        // Zero neutrons is valid: mass 1 with 1 proton is ordinary hydrogen.
        if (neutrons < 0)
        {
            error = $"mass number {mass} is smaller than the proton count {protons}";
            return null;
        }

        // "12C" yields "C"; a field that does not match yields an empty symbol, which the check
        // below rejects. Past the named elements no symbol is expected, so any letters pass.
        string symbol = ElementSymbol().Match(Field(line, ElementColumns)).Groups[1].Value;
        string? expected = ElementNames.SymbolOf(protons);
        if (symbol.Length == 0 || (expected is not null && symbol != expected))
        {
            error = $"element \"{Field(line, ElementColumns)}\" does not match proton count {protons}";
            return null;
        }

        if (!HalfLifeParser.TryParse(Field(line, HalfLifeColumns), Field(line, UnitColumns), Field(line, UncertaintyColumns),
                out HalfLife halfLife, out string halfLifeError))
        {
            error = halfLifeError;
            return null;
        }

        // Stays empty without an "IS=" part, and DataFileWriter reads that as not occurring
        // naturally.
        string abundance = string.Empty;
        var modes = new List<string>();
        string decay = line.Length > DecayStart ? line[DecayStart..] : string.Empty;
        foreach (string part in decay.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // "IS=98.93 8" gives the abundance "98.93" and drops the uncertainty after the space.
            // All other parts count as decay modes and keep their order.
            if (part.StartsWith("IS=", StringComparison.Ordinal))
            {
                Match share = Abundance().Match(part);
                if (!share.Success)
                {
                    error = $"abundance \"{part}\" is not a number";
                    return null;
                }

                abundance = share.Groups[1].Value;
            }
            else
            {
                modes.Add(Clean(part));
            }
        }

        // "*" only says the spin was measured directly; "(1-,2-)" lists alternatives.
        string spin = Squeeze(Field(line, SpinColumns)).Replace("*", string.Empty, StringComparison.Ordinal)
            .Replace(",", " or ", StringComparison.Ordinal);
        // The year pattern has already ensured four digits, so parsing the year cannot fail here.
        return new NubaseRecord(lineNumber, protons, neutrons, symbol, halfLife, abundance,
            int.Parse(discovery, CultureInfo.InvariantCulture), string.Join(';', modes), spin);
    }

    private static string Field(string line, (int Start, int Length) columns)
    {
        // Substring would throw for a start past the end of a short line.
        if (columns.Start >= line.Length)
        {
            return string.Empty;
        }

        // A line of 90 characters still gives the two characters it has of the 14 in the spin
        // column.
        int length = Math.Min(columns.Length, line.Length - columns.Start);
        return line.Substring(columns.Start, length).Trim();
    }

    /// <summary>
    /// Accepts digits only, without sign, spaces or point, so mass and proton count are never
    /// negative. Leading zeros are fine: "006" reads as 6.
    /// </summary>
    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static string Squeeze(string text) => Spaces().Replace(text.Trim(), " ");

    /// <summary>Single spaces, and no commas, which separate the fields of the files we write.</summary>
    private static string Clean(string text) => Squeeze(text).Replace(',', ' ');

    [GeneratedRegex(@"^[0-9]{4}$")]
    private static partial Regex Year();

    [GeneratedRegex(@"^[0-9]+([A-Za-z]+)$")]
    private static partial Regex ElementSymbol();

    /// <summary>
    /// The number must be followed by a space or the end of the part, so "IS=0.5#" does not match
    /// and its line is reported.
    /// </summary>
    [GeneratedRegex(@"^IS=([0-9]+(?:\.[0-9]+)?)(?:\s|$)")]
    private static partial Regex Abundance();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
