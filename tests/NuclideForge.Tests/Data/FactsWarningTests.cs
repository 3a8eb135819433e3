/*
 * Reads empty, cut short and binary facts texts through NuclideFactsFile.Read and checks the
 * warning, the entries kept and what reaches the log. ReadTwice serves both tests: it returns the
 * facts of the second read with the log lines of both, so a warning repeated on each read would
 * show as a second line.
 */
using NuclideForge.Data;
using NuclideForge.Platform.Core;

namespace NuclideForge.Tests.Data;

/// <summary>A facts file that is empty, cut short or not text at all: a warning, once, in words a terminal can show.</summary>
public class FactsWarningTests
{
    private const string Whole = "1,0,Stable,,99.9,1766,stable,,1/2+\n6,6,Stable,,98.9,1800,stable,,0+\n";

    /// <summary>
    /// A missing final line break alone is no damage, as the last case shows. The cut line
    /// "6,7,Stable,,1.1,18" still has 6 fields, so its missing end gives it away; "6,7,Sta" ends
    /// properly but has only 3.
    /// </summary>
    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("\n", "the file is empty")]
    [InlineData(Whole + "6,7,Stable,,1.1,18", "the last line (line 3) stops before its end")]
    [InlineData(Whole + "6,7,Sta\n", "1 line with fewer than 6 fields (the first is line 3)")]
    [InlineData(Whole, null)]
    [InlineData("1,0,Stable,,99.9,1766,stable,,1/2+", null)]
    public void AnEmptyOrCutShortFileIsAWarningAndTheRestIsKept(string text, string? warning)
    {
        var (facts, lines) = ReadTwice(text);

        if (warning is null)
        {
            Assert.Null(facts.Warning);
            Assert.Empty(lines);
            return;
        }

        Assert.Contains(warning, facts.Warning);
        Assert.Equal([(LogLevel.Warning, facts.Warning!)], lines);
        // The two empty texts have no entries to keep; the longer damaged ones start with Whole,
        // so 6,6 must survive.
        if (text.Length > 2)
        {
            Assert.True(facts.IsStable(6, 6));
        }
    }

    [Fact]
    public void ABinaryFileIsOneWarningInPrintableText()
    {
        var bytes = new byte[600];
        // A fixed seed keeps the bytes the same on each run. The two bytes set below make sure of
        // a control character and a field separator.
        new Random(5).NextBytes(bytes);
        bytes[3] = 0x1B;
        bytes[4] = (byte)',';
        var text = System.Text.Encoding.UTF8.GetString(bytes);

        var (facts, lines) = ReadTwice(text);

        Assert.Empty(facts.Entries);
        var (level, line) = Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.DoesNotContain(line, char.IsControl);
        Assert.True(line.Length < 300, line);
    }

    private static (NuclideFactsFile Facts, List<(LogLevel, string)> Lines) ReadTwice(string text)
    {
        var log = new Log();
        var lines = new List<(LogLevel, string)>();
        log.AddSink((level, line) => lines.Add((level, line)));
        NuclideFactsFile.Read(text, "facts.txt", log);

        // The menu reads the file again after every run; it is said once.
        return (NuclideFactsFile.Read(text, "facts.txt", log), lines);
    }
}
