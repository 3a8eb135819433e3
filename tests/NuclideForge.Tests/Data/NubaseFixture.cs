/*
 * Lays values into lines of 119 characters, with the decay text following at any length. Line
 * builds one nuclide and Small a whole chart for DataToolTests. The columns, counted from 0, have
 * to match those NubaseParser reads, and the line numbers and record counts expected in
 * DataToolTests rest on the order of the lines in Small.
 */
namespace NuclideForge.Tests.Data;

/// <summary>Builds NUBASE-style fixed-width lines from invented values, so parser tests never carry real data lines.</summary>
internal static class NubaseFixture
{
    public static string Line(int mass, int protons, string element, string halfLife, string unit, string year,
        string decay = "", string spin = "1+", char state = '0', string uncertainty = "")
    {
        // Starting from spaces leaves every field not written blank.
        char[] line = new string(' ', 119).ToCharArray();
        Put(line, 0, mass.ToString("000"));
        // The state digit follows the padded proton count directly: helium with state 1 gives
        // "0021".
        Put(line, 4, protons.ToString("000") + state);
        Put(line, 11, mass + element);
        Put(line, 18, "1234.5");
        Put(line, 69, halfLife);
        Put(line, 78, unit);
        Put(line, 81, uncertainty);
        Put(line, 88, spin);
        Put(line, 114, year);
        return new string(line) + decay;
    }

    /// <summary>
    /// Text longer than its field runs into the next one, which is overwritten if it is put later;
    /// text past column 118 throws.
    /// </summary>
    private static void Put(char[] line, int column, string text) => text.CopyTo(0, line, column, text.Length);

    /// <summary>A small invented chart: three elements, a gap in lithium, an isomer, an unobserved and a comment line.</summary>
    public static string Small() => string.Join('\n',
        "# invented test data in the NUBASE layout",
        Line(1, 1, "H", "stbl", "", "1901", "IS=99.5 3"),
        Line(2, 1, "H", "stbl", "", "1902", "IS=0.5 3"),
        Line(3, 1, "H", "10.5", "y", "1903", "B-=100"),
        Line(4, 1, "H", "", "", "", "n ?"),
        Line(3, 2, "He", "stbl", "", "1904", "IS=0.01 1"),
        Line(4, 2, "He", "stbl", "", "1905", "IS=99.99 1", spin: "0+"),
        Line(6, 2, "He", "700", "ms", "1906", "B-=100;B-d=0.01 2", spin: "0+"),
        Line(6, 2, "He", "5", "us", "1907", "IT=100", state: '1'),
        Line(5, 3, "Li", "300", "ys", "1908", "p=100", spin: "(3/2-,1/2-)"),
        Line(7, 3, "Li", "4#", "ky", "1909", "EC=100"),
        Line(8, 3, "Li", "2.5", "Gy", "1910", "A=100"),
        string.Empty);
}
