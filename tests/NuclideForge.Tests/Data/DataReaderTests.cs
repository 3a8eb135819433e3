/*
 * Feeds short texts to the readers of the facts file and the element table, and checks what they
 * accept and how they refuse. Facts are looked up by proton and neutron count, while an element
 * row must stand on the line that equals its proton count. A refused line ends the parse with a
 * DataFileException carrying the label passed to Parse and the line counted from 1.
 */
using NuclideForge.Data;

namespace NuclideForge.Tests.Data;

public class DataReaderTests
{
    [Fact]
    public void Facts_tolerate_short_lines_crlf_and_a_final_empty_line()
    {
        // Missing fields read as empty and a missing stability field as not stable. The line
        // holding only 7 lacks a neutron count and gives no entry.
        string text = "1,0,Stable,,99.9,1901,stable,,1/2+\r\n1,1,12,s\r\n7\r\n\r\n2,2,Stable,,100,1905,stable\r\n";

        NuclideFactsFile facts = NuclideFactsFile.Parse(text, "facts.txt");

        NuclideFacts? shortLine = facts.Find(1, 1);
        Assert.NotNull(shortLine);
        Assert.Equal(("12", "s", "", "", false), (shortLine.HalfLife, shortLine.HalfLifeUnit, shortLine.Abundance, shortLine.DiscoveryYear, shortLine.IsStable));
        Assert.Equal("1/2+", facts.Find(1, 0)?.SpinParity);
        Assert.True(facts.IsStable(2, 2));
        Assert.Null(facts.Find(7, 0));
        Assert.False(facts.IsStable(3, 3));
    }

    [Fact]
    public void Facts_lookup_takes_the_last_matching_line()
    {
        NuclideFactsFile facts = NuclideFactsFile.Parse("6,6,1,s\n6,6,2,s\n6,7,3,s", "facts.txt");

        Assert.Equal("2", facts.Find(6, 6)?.HalfLife);
        Assert.Equal(2, facts.Find(6, 6)?.Line);
    }

    /// <summary>
    /// The first two cases break the counts that form the key, the third the stability field, where
    /// "yes" is not an accepted word.
    /// </summary>
    [Theory]
    [InlineData("1,0,Stable\nx,1,Stable", 2, "not proton and neutron counts")]
    [InlineData("1,0,Stable\n1,1.5,Stable", 2, "not proton and neutron counts")]
    [InlineData("1,0,Stable,,,,yes", 1, "neither")]
    public void A_malformed_facts_line_names_file_and_line(string text, int line, string reason)
    {
        DataFileException e = Assert.Throws<DataFileException>(() => NuclideFactsFile.Parse(text, "facts.txt"));

        Assert.Equal(("facts.txt", line), (e.File, e.Line));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        Assert.StartsWith($"facts.txt, line {line}: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Element_table_reads_crlf_and_a_final_empty_line()
    {
        ElementTable table = ElementTable.Parse("Hydrogen,H,1,0,0,6\r\nHelium,He,2,2,1,8\r\n", "elements.txt");

        Assert.Equal(2, table.Entries.Count);
        Assert.Equal(new ElementTableEntry("Helium", "He", 2, 2, 1, 8), table.Find(2));
        Assert.Null(table.Find(0));
        Assert.Null(table.Find(3));
    }

    [Theory]
    [InlineData("Hydrogen,H,1,0,0,6\nHelium,He,2,2,1", 2, "expected 6 fields")]
    [InlineData("Hydrogen,H,1,0,0,6\n\nHelium,He,2,2,1,8", 2, "expected 6 fields")]
    [InlineData("Hydrogen,H,1,zero,0,6", 1, "not a whole number")]
    [InlineData("Hydrogen,H,1,0,0,6\nLithium,Li,3,4,1,10", 2, "must hold the element with 2 protons")]
    public void A_malformed_element_line_names_file_and_line(string text, int line, string reason)
    {
        DataFileException e = Assert.Throws<DataFileException>(() => ElementTable.Parse(text, "elements.txt"));

        Assert.Equal(("elements.txt", line), (e.File, e.Line));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_a_data_file_error()
    {
        string path = Path.Combine(Path.GetTempPath(), "nf-missing-" + Guid.NewGuid().ToString("N") + ".txt");

        DataFileException e = Assert.Throws<DataFileException>(() => NuclideFactsFile.Load(path));

        Assert.Equal((path, 0), (e.File, e.Line));
    }
}
