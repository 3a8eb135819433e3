/*
 * Loads the three committed data files once into static fields and checks known nuclides, the
 * shape of the chart and the agreement between the files. The chart gives each element as a
 * neutron range with gaps, the facts give one entry per nuclide, and the element table repeats the
 * range and names one isotope. A file that fails to load breaks the static initializer, so every
 * test in the class then fails at once.
 */
using NuclideForge.Data;

namespace NuclideForge.Tests.Data;

/// <summary>The committed data files hold the facts anyone can look up in NUBASE2020, and agree with each other.</summary>
public class ShippedDataTests
{
    private static readonly NuclideFactsFile Facts = NuclideFactsFile.Load(Path.Combine(RepoFiles.Root, "src", "NuclideForge", DataFiles.NuclideFacts));
    private static readonly ElementTable Elements = ElementTable.Load(Path.Combine(RepoFiles.Root, "src", "NuclideForge", DataFiles.ElementTable));
    /// <summary>
    /// Row 0 is a placeholder, so the index into this array equals the proton count.
    /// </summary>
    private static readonly string[] ChartLines = File.ReadAllText(Path.Combine(RepoFiles.Root, "src", "NuclideForge", DataFiles.ChartData)).Split('\n');

    [Fact]
    public void Helium_4_is_stable_almost_all_helium_and_found_in_1908()
    {
        NuclideFacts? he4 = Facts.Find(2, 2);

        Assert.NotNull(he4);
        Assert.Equal(("Stable", "", "99.9998", "1908", true), (he4.HalfLife, he4.HalfLifeUnit, he4.Abundance, he4.DiscoveryYear, he4.IsStable));
    }

    [Fact]
    public void Carbon_14_and_uranium_238_have_their_half_lives_in_readable_units()
    {
        Assert.Equal(("5.70", "thousand years", false), (Facts.Find(6, 8)?.HalfLife, Facts.Find(6, 8)?.HalfLifeUnit, Facts.IsStable(6, 8)));
        // Lookups take protons and neutrons, not the mass: uranium 238 is 92 and 146.
        Assert.Equal("billion years", Facts.Find(92, 146)?.HalfLifeUnit);
        Assert.StartsWith("4.4", Facts.Find(92, 146)?.HalfLife, StringComparison.Ordinal);
        Assert.Contains("A=100", Facts.Find(92, 146)?.DecayModes, StringComparison.Ordinal);
    }

    [Fact]
    public void Hydrogen_with_four_neutrons_exists_and_its_row_starts_at_zero()
    {
        Assert.NotNull(Facts.Find(1, 4));
        Assert.Equal("Hydrogen,H,1,0,6", ChartLines[1]);
        // Carbon runs from 2 to 16 neutrons without 15, so the facts must have nothing for 15.
        Assert.Equal("Carbon,C,6,2,16,15", ChartLines[6]);
        Assert.Null(Facts.Find(6, 15));
    }

    [Fact]
    public void Chart_rows_have_one_line_per_proton_count_and_no_empty_line()
    {
        Assert.Equal("empty,n,0,0,0", ChartLines[0]);
        // The placeholder row and elements 1 to 118 make 119; a final line break would add an
        // empty row.
        Assert.Equal(119, ChartLines.Length);
        for (int row = 0; row < ChartLines.Length; row++)
        {
            string[] f = ChartLines[row].Split(',');
            Assert.True(f.Length >= 5, $"row {row} has {f.Length} fields");
            Assert.Equal(row.ToString(), f[2]);
        }
    }

    [Fact]
    public void Every_chart_cell_has_facts_and_every_fact_has_a_cell()
    {
        var cells = new HashSet<(int, int)>();
        for (int row = 1; row < ChartLines.Length; row++)
        {
            // Without name and symbol the carbon row becomes 6, 2, 16, 15: protons, lowest,
            // highest, then the gaps.
            int[] f = ChartLines[row].Split(',').Skip(2).Select(int.Parse).ToArray();
            var excluded = f.Skip(3).ToHashSet();
            ElementTableEntry? element = Elements.Find(row);
            Assert.Equal((f[1], f[2]), (element?.MinNeutrons, element?.MaxNeutrons));
            // The isotope that represents the element must itself have facts.
            Assert.NotNull(Facts.Find(row, element!.Neutrons));
            foreach (int n in Enumerable.Range(f[1], f[2] - f[1] + 1).Where(n => !excluded.Contains(n)))
            {
                cells.Add((row, n));
            }
        }

        // Sorted sequences are compared, so a cell without facts and facts without a cell both
        // fail. Only the cells pass through a set, so a nuclide listed twice in the facts fails as
        // well.
        Assert.Equal(cells.OrderBy(c => c).ToArray(), Facts.Entries.Select(e => (e.Protons, e.Neutrons)).OrderBy(c => c).ToArray());
    }

    [Theory]
    [InlineData(1, "Hydrogen", "H", 0)]
    [InlineData(26, "Iron", "Fe", 30)]
    [InlineData(43, "Technetium", "Tc", 54)]
    [InlineData(92, "Uranium", "U", 146)]
    [InlineData(118, "Oganesson", "Og", 177)]
    public void Element_table_names_each_element_and_its_best_known_isotope(int protons, string name, string symbol, int neutrons)
    {
        ElementTableEntry? entry = Elements.Find(protons);

        Assert.Equal((name, symbol, protons, neutrons), (entry?.Name, entry?.Symbol, entry?.Protons, entry?.Neutrons));
    }
}
