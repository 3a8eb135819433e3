/*
 * Follows the data tool from NUBASE text to its three output files. NubaseParser turns lines into
 * records and collects errors, DataFileWriter.Build turns the records into three texts, and Write
 * puts those into a directory. Most inputs come from NubaseFixture, so its values and the texts
 * expected here must change together. Tests that write use a directory with a fresh GUID in its
 * name and delete it in a finally block, which keeps parallel runs apart.
 */
using NuclideForge.DataTool;

namespace NuclideForge.Tests.Data;

public class DataToolTests
{
    [Fact]
    public void Writes_the_three_files_in_their_formats()
    {
        NubaseParseResult parsed = NubaseParser.Parse(NubaseFixture.Small());
        GeneratedData data = DataFileWriter.Build(parsed.Records);

        Assert.Empty(parsed.Errors);
        // A row holds name, symbol, protons, lowest and highest neutron count, then the counts
        // missing in between. Helium has masses 3, 4 and 6, so neutrons 1, 2 and 4: range 1 to 4
        // without 3. Hydrogen stops at 2 because its mass 4 line has no discovery year. This file
        // ends without a line break, unlike the other two.
        Assert.Equal("empty,n,0,0,0\nHydrogen,H,1,0,2\nHelium,He,2,1,4,3\nLithium,Li,3,2,5,3", data.ChartData);
        // The fourth field is the isotope chosen to represent the element, before the lowest and
        // highest count. Hydrogen and helium get their most abundant one, 0 and 2 neutrons;
        // lithium has no stable isotope here and gets 5, the one that lasts 2.5 billion years.
        Assert.Equal("Hydrogen,H,1,0,0,2\nHelium,He,2,2,1,4\nLithium,Li,3,5,2,5\n", data.ElementTable);
        // The isomer and the unobserved nuclide have no line. The comma inside the spin
        // "(3/2-,1/2-)" becomes " or ", since a comma separates fields, and the abundance loses
        // its uncertainty: "IS=99.5 3" becomes 99.5.
        Assert.Equal(
            "1,0,Stable,,99.5,1901,stable,,1+\n" +
            "1,1,Stable,,0.5,1902,stable,,1+\n" +
            "1,2,10.5,years,,1903,unstable,B-=100,1+\n" +
            "2,1,Stable,,0.01,1904,stable,,1+\n" +
            "2,2,Stable,,99.99,1905,stable,,0+\n" +
            "2,4,700,ms,,1906,unstable,B-=100;B-d=0.01 2,0+\n" +
            "3,2,300,ys,,1908,unstable,p=100,(3/2- or 1/2-)\n" +
            "3,4,~4,thousand years,,1909,unstable,EC=100,1+\n" +
            "3,5,2.5,billion years,,1910,unstable,A=100,1+\n",
            data.NuclideFacts);
        Assert.Contains(data.Warnings, w => w.Contains("Lithium", StringComparison.Ordinal));
    }

    [Fact]
    public void Output_is_byte_identical_for_the_same_input_in_any_line_order()
    {
        string fixture = NubaseFixture.Small();
        // Reversing also puts the helium isomer before its ground state and the heavier elements
        // first, so the result cannot lean on the order of the input.
        string reversed = string.Join('\n', fixture.Split('\n').Reverse());
        string first = WriteToTemp(fixture);
        string second = WriteToTemp(fixture);
        string shuffled = WriteToTemp(reversed);
        try
        {
            foreach (string name in new[] { GeneratedData.ChartDataFile, GeneratedData.NuclideFactsFile, GeneratedData.ElementTableFile })
            {
                byte[] expected = File.ReadAllBytes(Path.Combine(first, name));
                // Bytes are compared and not text, so a change of encoding or line ending fails
                // too.
                Assert.Equal(expected, File.ReadAllBytes(Path.Combine(second, name)));
                Assert.Equal(expected, File.ReadAllBytes(Path.Combine(shuffled, name)));
            }
        }
        finally
        {
            Directory.Delete(first, true);
            Directory.Delete(second, true);
            Directory.Delete(shuffled, true);
        }
    }

    /// <summary>
    /// The faulty lines are for beryllium, which the small chart lacks, so a line wrongly accepted
    /// would show as a record with 4 protons. The last case is different: it is valid by itself and
    /// fails only because the chart already holds helium 4 on an earlier line.
    /// </summary>
    public static TheoryData<string, string> MalformedLines => new()
    {
        { "12", "too short" },
        { NubaseFixture.Line(9, 4, "Be", "1", "s", "1950").Replace("009", "0x9", StringComparison.Ordinal), "not a number" },
        { NubaseFixture.Line(9, 4, "Be", "1", "s", "1950", state: 'x'), "not a digit" },
        { NubaseFixture.Line(9, 4, "Be", "1", "s", "19x0"), "not a year" },
        { NubaseFixture.Line(3, 4, "Be", "1", "s", "1950"), "smaller than the proton count" },
        { NubaseFixture.Line(9, 4, "B", "1", "s", "1950"), "does not match" },
        { NubaseFixture.Line(9, 4, "Be", "1", "qq", "1950"), "unit" },
        { NubaseFixture.Line(9, 4, "Be", "fast", "s", "1950"), "not a number" },
        { NubaseFixture.Line(9, 4, "Be", "stbl", "", "1950", "IS=most"), "abundance" },
        { NubaseFixture.Line(4, 2, "He", "stbl", "", "1950"), "second ground state" },
    };

    [Theory]
    [MemberData(nameof(MalformedLines))]
    public void A_malformed_line_is_reported_with_its_number_and_skipped(string badLine, string reason)
    {
        string[] lines = NubaseFixture.Small().Split('\n');
        const int insertAt = 11;
        string text = string.Join('\n', lines.Take(insertAt - 1).Append(badLine).Concat(lines.Skip(insertAt - 1)));

        NubaseParseResult parsed = NubaseParser.Parse(text);

        NubaseLineError error = Assert.Single(parsed.Errors);
        Assert.Equal(insertAt, error.Line);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        // The chart has eleven nuclide lines; without the isomer and the unobserved one, nine
        // records remain.
        Assert.Equal(9, parsed.Records.Count);
        Assert.DoesNotContain(parsed.Records, r => r.Protons == 4);
    }

    [Fact]
    public void The_tool_fails_and_writes_nothing_when_no_line_is_usable()
    {
        string dir = Path.Combine(Path.GetTempPath(), "nf-datatool-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string input = Path.Combine(dir, "broken.txt");
            File.WriteAllText(input, "# header only\n12\n" + NubaseFixture.Line(9, 4, "Be", "1", "qq", "1950") + "\n");
            var stderr = new StringWriter();

            int code = NuclideForge.DataTool.Program.Run(["--nubase", input, "--out", Path.Combine(dir, "out")], TextWriter.Null, stderr);

            Assert.Equal(1, code);
            // The test never creates "out" itself, so its absence shows that the tool stopped
            // before writing.
            Assert.False(Directory.Exists(Path.Combine(dir, "out")));
            Assert.Contains("line 2:", stderr.ToString(), StringComparison.Ordinal);
            Assert.Contains("line 3:", stderr.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Values stay text, so "5.70" keeps its zero. A # marks an estimate and becomes a leading "~",
    /// unless the value already starts with a limit sign: "&gt;1#" becomes "&gt;1". With an empty
    /// value the limit is taken from the uncertainty column, with or without a space before its
    /// unit.
    /// </summary>
    [Theory]
    [InlineData("5.70", "ky", "", "5.70", "thousand years")]
    [InlineData("12", "us", "", "12", "µs")]
    [InlineData("3.5", "m", "", "3.5", "min")]
    [InlineData("1.2", "y", "", "1.2", "years")]
    [InlineData("7", "Ey", "", "7", "quintillion years")]
    [InlineData("4#", "My", "", "~4", "million years")]
    [InlineData(">1#", "s", "", ">1", "s")]
    [InlineData("", "", "<26 ns", "<26", "ns")]
    [InlineData("", "", ">100ns", ">100", "ns")]
    [InlineData("", "", "", "Unknown", "")]
    [InlineData("stbl", "", "", "Stable", "")]
    public void Half_lives_read_as_a_player_would_say_them(string value, string unit, string uncertainty, string shown, string shownUnit)
    {
        Assert.True(HalfLifeParser.TryParse(value, unit, uncertainty, out HalfLife halfLife, out _));
        Assert.Equal((shown, shownUnit), (halfLife.Value, halfLife.Unit));
    }

    /// <summary>
    /// Systematic names spell the digits: 120 is un, bi, nil and then ium. In 119 and 129 the last
    /// digit is enn.
    /// </summary>
    [Theory]
    [InlineData(118, "Oganesson")]
    [InlineData(119, "Ununennium")]
    [InlineData(120, "Unbinilium")]
    [InlineData(129, "Unbiennium")]
    public void Elements_beyond_the_named_ones_get_their_systematic_name(int protons, string name) =>
        Assert.Equal(name, ElementNames.NameOf(protons));

    [SkippableFact]
    public void The_committed_data_files_are_what_the_tool_makes_from_nubase()
    {
        // Skip.If leaves the test by an exception, which SkippableFact reports as skipped; below
        // it the path is not null.
        Skip.If(RepoFiles.Nubase is null, "needs NUBASE2020 at shared/data/nubase2020.txt beside the repository or a folder above it");

        string output = WriteToTemp(File.ReadAllText(RepoFiles.Nubase!));
        try
        {
            foreach (string name in new[] { GeneratedData.ChartDataFile, GeneratedData.NuclideFactsFile, GeneratedData.ElementTableFile })
            {
                Assert.True(File.ReadAllBytes(Path.Combine(RepoFiles.DataDirectory, name)).AsSpan()
                    .SequenceEqual(File.ReadAllBytes(Path.Combine(output, name))), name + " differs from the tool's output");
            }
        }
        finally
        {
            Directory.Delete(output, true);
        }
    }

    /// <summary>
    /// Runs parser and writer on the text and returns the new directory. The caller owns it and has
    /// to delete it.
    /// </summary>
    private static string WriteToTemp(string nubaseText)
    {
        string dir = Path.Combine(Path.GetTempPath(), "nf-datatool-" + Guid.NewGuid().ToString("N"));
        DataFileWriter.Write(DataFileWriter.Build(NubaseParser.Parse(nubaseText).Records), dir);
        return dir;
    }
}
