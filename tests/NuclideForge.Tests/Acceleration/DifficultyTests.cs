/*
 * Pins the difficulty tables as plain input and output rows, with no world, scene or frame
 * involved. The first three tests look up ring spacing and table rows in AccelerationProgression
 * from the proton number and, for the table, the distance from the middle. The last one runs the
 * ring modifiers of AccelerationModesRings.
 */
using NuclideForge.Phases.Acceleration;

namespace NuclideForge.Tests.Acceleration;

public class DifficultyTests
{
    /// <summary>
    /// All four rows fit 50 minus a quarter of the protons, rounded down: 10 protons give 47.5, so
    /// 47.
    /// </summary>
    [Theory]
    [InlineData(1, 49)]
    [InlineData(10, 47)]
    [InlineData(50, 37)]
    [InlineData(100, 25)]
    public void Rings_come_closer_for_heavier_nuclides(int protons, int interval) =>
        Assert.Equal(interval, AccelerationProgression.RingInterval(protons));

    [Theory]
    [InlineData(1, 0, 25f, 6, 1f, 0, 100)]
    [InlineData(5, 0, 25f, 5, 1f, 0, 100)]
    [InlineData(5, 2, 25f, 5, 1f, 25, 100)]
    [InlineData(26, 4, 32f, 3, 1.5f, 45, 100)]
    [InlineData(30, 7, 33.5f, 2, 1.75f, 65, 100)]
    [InlineData(90, 12, 36f, 2, 2f, 90, 110)]
    public void The_table_sets_speed_rings_boost_and_spin(int p, int d, float speed, int good, float boost, int spin, int length)
    {
        var row = AccelerationProgression.TableRow(p, d);
        Assert.Equal(speed, AccelerationProgression.StartSpeed(p, d));
        Assert.Equal((good, boost, spin, length), (row.GoodSections, row.BoostStep, row.RingSpin, row.Length));
    }

    [Fact]
    public void Light_rows_far_from_the_middle_keep_the_ring_settings()
    {
        // Null means the row leaves a setting alone, unlike the spin of 0 in the table above; the
        // length is still given.
        var row = AccelerationProgression.TableRow(8, 3);
        Assert.Equal((null, null, null, 100), (row.GoodSections, row.BoostStep, row.RingSpin, row.Length));
    }

    /// <summary>
    /// The last two rows hold the limits: 40 sections are cut to the 16 a ring has, and 0 is raised
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(4, true, false, false, 6)]
    [InlineData(4, true, false, true, 8)]
    [InlineData(4, false, true, false, 2)]
    [InlineData(4, false, true, true, 1)]
    [InlineData(40, false, false, false, 16)]
    [InlineData(0, false, false, false, 1)]
    public void Ring_modifiers_set_the_good_sections(int sections, bool expand, bool reduce, bool large, int result) =>
        Assert.Equal(result, AccelerationModesRings.GoodSections(sections, expand, reduce, large));
}
