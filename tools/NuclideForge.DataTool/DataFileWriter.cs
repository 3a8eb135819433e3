using System.Globalization;
using System.Text;

namespace NuclideForge.DataTool;

/// <summary>
/// Builds the chart data file, the nuclide facts file and the element table from observed ground states.
/// The output depends only on the records, so the same input always gives byte-identical files.
/// </summary>
internal static class DataFileWriter
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static GeneratedData Build(IReadOnlyList<NubaseRecord> records)
    {
        ArgumentOutOfRangeException.ThrowIfZero(records.Count);
        ILookup<int, NubaseRecord> byElement = records.ToLookup(r => r.Protons);
        int heaviest = records.Max(r => r.Protons);
        var warnings = new List<string>();

        // The chart reader splits at line feeds and takes every piece as a row, so no line feed follows the last row.
        var chart = new List<string> { "empty,n,0,0,0" };
        var table = new StringBuilder();
        for (int protons = 1; protons <= heaviest; protons++)
        {
            NubaseRecord[] isotopes = byElement[protons].OrderBy(r => r.Neutrons).ToArray();
            string name = ElementNames.NameOf(protons);
            string symbol = ElementNames.SymbolOf(protons) ?? isotopes.FirstOrDefault()?.Symbol ?? string.Empty;
            if (isotopes.Length == 0)
            {
                chart.Add(Join("empty", symbol, protons, 0, 0));
                table.Append(Join(name, symbol, protons, 0, 0, 0)).Append('\n');
                warnings.Add($"no observed nuclide with {protons} protons: its row is empty");
                continue;
            }

            int min = isotopes[0].Neutrons;
            int max = isotopes[^1].Neutrons;
            var present = isotopes.Select(r => r.Neutrons).ToHashSet();
            int[] excluded = Enumerable.Range(min, max - min + 1).Where(n => !present.Contains(n)).ToArray();
            chart.Add(Join(name, symbol, protons, min, max) + string.Concat(excluded.Select(n => "," + Text(n))));
            table.Append(Join(name, symbol, protons, Representative(isotopes).Neutrons, min, max)).Append('\n');

            // The row goal sits at the middle of a row; a missing nuclide there can never be made.
            int middle = min + ((max - min) / 2);
            if (!present.Contains(middle))
            {
                warnings.Add($"{name}: the middle of its row ({middle} neutrons) was not observed");
            }
        }

        var facts = new StringBuilder();
        foreach (NubaseRecord r in records.OrderBy(r => r.Protons).ThenBy(r => r.Neutrons))
        {
            facts.Append(Join(r.Protons, r.Neutrons, r.HalfLife.Value, r.HalfLife.Unit, r.Abundance, r.DiscoveryYear,
                r.HalfLife.IsStable ? "stable" : "unstable", r.DecayModes, r.SpinParity)).Append('\n');
        }

        return new GeneratedData(string.Join('\n', chart), facts.ToString(), table.ToString(), warnings);
    }

    public static void Write(GeneratedData data, string directory)
    {
        Directory.CreateDirectory(directory);
        File.WriteAllText(Path.Combine(directory, GeneratedData.ChartDataFile), data.ChartData, Utf8);
        File.WriteAllText(Path.Combine(directory, GeneratedData.NuclideFactsFile), data.NuclideFacts, Utf8);
        File.WriteAllText(Path.Combine(directory, GeneratedData.ElementTableFile), data.ElementTable, Utf8);
    }

    /// <summary>The isotope an element is known by: the most abundant, else the longest-lived, the lighter on a tie.</summary>
    private static NubaseRecord Representative(NubaseRecord[] isotopes)
    {
        NubaseRecord[] natural = isotopes.Where(r => r.Abundance.Length > 0).ToArray();
        if (natural.Length > 0)
        {
            return natural.OrderByDescending(r => double.Parse(r.Abundance, CultureInfo.InvariantCulture))
                .ThenBy(r => r.Neutrons).First();
        }

        return isotopes.OrderByDescending(r => r.HalfLife.Seconds).ThenBy(r => r.Neutrons).First();
    }

    private static string Join(params object[] fields) => string.Join(',', fields.Select(Text));

    private static string Text(object value) => value switch
    {
        int n => n.ToString(CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
