/*
 * Pins the text form of an element's stored record and of a row goal. A record is a flat list of
 * isotope and score pairs, which TryParse reads and ToString writes, while Record updates it and
 * returns the gain over the earlier score. The row goal tests run the same round trip through
 * RowGoalFormat.
 */
using NuclideForge.Progress;

namespace NuclideForge.Tests.Progress;

public class ElementRecordTests
{
    [Theory]
    [InlineData("2,380")]
    [InlineData("2,380,1,150")]
    [InlineData("0,0,255,2147483647")]
    public void A_stored_record_reads_back_to_the_same_text(string text)
    {
        Assert.True(ElementRecord.TryParse(text, out var record));
        Assert.Equal(text, record.ToString());
    }

    /// <summary>
    /// The rows cover an odd number of parts, empty parts, a space, a sign, a letter and a number
    /// too large for an int. Parsing must return false for them rather than throw or keep a partial
    /// record.
    /// </summary>
    [Theory]
    [InlineData("error")]
    [InlineData("")]
    [InlineData("2")]
    [InlineData("2,380,1")]
    [InlineData("2,380,")]
    [InlineData(",2,380")]
    [InlineData("2,,1,150")]
    [InlineData("2, 380")]
    [InlineData("-2,380")]
    [InlineData("2,x")]
    [InlineData("2,99999999999")]
    public void Anything_this_game_never_writes_does_not_parse(string text) =>
        Assert.False(ElementRecord.TryParse(text, out _));

    [Fact]
    public void New_isotopes_append_and_better_scores_update_in_place()
    {
        var record = new ElementRecord();

        Assert.Equal(380, record.Record(2, 380));
        Assert.Equal(150, record.Record(1, 150));
        Assert.Equal("2,380,1,150", record.ToString());

        // The return value is the improvement, not the score: 400 over 380 gives 20. A lower score
        // gives 0 and leaves the text untouched.
        Assert.Equal(20, record.Record(2, 400));
        Assert.Equal("2,400,1,150", record.ToString());

        Assert.Equal(0, record.Record(2, 300));
        Assert.Equal("2,400,1,150", record.ToString());
        Assert.True(record.Contains(1));
        Assert.False(record.Contains(3));
        Assert.Equal(0, record.ScoreOf(3));
    }

    /// <summary>
    /// With a duplicated isotope, reading and updating both use the first pair, and the second is
    /// kept as it was.
    /// </summary>
    [Fact]
    public void The_first_pair_of_an_isotope_counts()
    {
        Assert.True(ElementRecord.TryParse("2,380,2,999", out var record));

        Assert.Equal(380, record.ScoreOf(2));
        Assert.Equal(20, record.Record(2, 400));
        Assert.Equal("2,400,2,999", record.ToString());
    }

    /// <summary>
    /// Unlike a record, a row goal accepts a negative second number. A refused text must also leave
    /// both out values at 0.
    /// </summary>
    [Theory]
    [InlineData("1,4", true, 1, 4)]
    [InlineData("107,-1", true, 107, -1)]
    [InlineData("error", false, 0, 0)]
    [InlineData("1", false, 0, 0)]
    [InlineData("1,4,5", false, 0, 0)]
    [InlineData("a,4", false, 0, 0)]
    public void Row_goal_texts(string text, bool parses, int protons, int neutrons)
    {
        Assert.Equal(parses, RowGoalFormat.TryParseCurrent(text, out var p, out var n));
        Assert.Equal((protons, neutrons), (p, n));
        if (parses)
        {
            Assert.Equal(text, RowGoalFormat.FormatCurrent(p, n));
        }
    }
}
