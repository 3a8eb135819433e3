/*
 * Pins how a half-life given as text becomes seconds, how those seconds are put into words, and
 * where they fall on a scale from 0 to 1. The three steps are tested separately, each with literal
 * inputs, so a failure points at parsing, wording or scaling alone.
 */
using NuclideForge.Data;

namespace NuclideForge.Tests.Data;

public class HalfLifeScaleTests
{
    /// <summary>
    /// A leading "~" or "&gt;" is dropped and the number is multiplied by its unit: 139 ys is 139 ×
    /// 1e-24 s, or 1.39e-22 s.
    /// </summary>
    [Theory]
    [InlineData("12.32", "years", 3.8878e8)]
    [InlineData("~5", "ms", 5e-3)]
    [InlineData(">1.2", "s", 1.2)]
    [InlineData("139", "ys", 1.39e-22)]
    [InlineData("4.468", "billion years", 1.41e17)]
    [InlineData("65", "µs", 6.5e-5)]
    public void Reads_a_value_and_its_unit_in_seconds(string value, string unit, double seconds)
    {
        Assert.True(HalfLifeScale.TrySeconds(value, unit, out var s));
        // A tolerance of 0.1 percent leaves room for the rounded expected values and for the
        // chosen length of a year.
        Assert.InRange(s, seconds * 0.999, seconds * 1.001);
    }

    /// <summary>
    /// Words, an empty value, an unknown unit and a negative number are each refused through the
    /// return value, without an exception.
    /// </summary>
    [Theory]
    [InlineData("Stable", "")]
    [InlineData("Unknown", "")]
    [InlineData("", "s")]
    [InlineData("3", "fortnights")]
    [InlineData("-2", "s")]
    public void Has_no_seconds_for_what_is_not_a_half_life(string value, string unit) =>
        Assert.False(HalfLifeScale.TrySeconds(value, unit, out _));

    // Each row: a half-life and the comparison a player reads.
    [Theory]
    [InlineData(1e-30, "Even shorter than the time light takes to cross a nucleus")]
    [InlineData(1.39e-22, "About 50 times the time light takes to cross a nucleus")]
    [InlineData(0.8, "About a heartbeat")]
    [InlineData(600.0, "About 10 times a minute")]
    [InlineData(5730 * 3.15576e7, "About the age of the pyramids")] // carbon-14
    [InlineData(1.41e17, "About the age of the Earth")]               // uranium-238
    [InlineData(4.4e17, "About the age of the universe")]
    [InlineData(2.2e18, "About 5 times the age of the universe")]
    [InlineData(6.3e31, "Far, far longer than the age of the universe")]
    public void Compares_a_half_life_with_something_everyday(double seconds, string expected) =>
        Assert.Equal(expected, HalfLifeScale.Compare(seconds));

    [Fact]
    public void The_scale_is_logarithmic_and_clamped()
    {
        Assert.Equal(0f, HalfLifeScale.Position(1e-40));
        Assert.Equal(1f, HalfLifeScale.Position(1e40));
        var second = HalfLifeScale.Position(1);
        // Tenfold steps must be equally long: from 0.1 s to 1 s covers the same distance as from 1
        // s to 10 s, compared to four decimals.
        Assert.Equal(second - HalfLifeScale.Position(0.1), HalfLifeScale.Position(10) - second, 4);
    }
}
