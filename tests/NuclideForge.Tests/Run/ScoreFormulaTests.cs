/*
 * Fixes the pure scoring arithmetic with worked rows, without a scene or store. The phase formulas
 * give a raw value that may be fractional or negative, and Finish turns it into the whole score
 * using the distance factor.
 */
using NuclideForge.Run;

namespace NuclideForge.Tests.Run;

public class ScoreFormulaTests
{
    [Theory]
    [InlineData(1, 5, 0f)]
    [InlineData(2, 0, 0f)]
    [InlineData(6, 3, 3f)]
    public void Hydrogen_has_no_distance_factor(int protons, int distance, float factor) =>
        Assert.Equal(factor, ScoreFormulas.DistanceFactor(protons, distance));

    /// <summary>
    /// A factor of 0 leaves the value unmultiplied. Multiplying comes before flooring: 41.9 x 3 is
    /// 125.7, so 125, where flooring first would give 123.
    /// </summary>
    [Theory]
    [InlineData(41.9f, 0f, 41)]
    [InlineData(41.9f, 3f, 125)]
    [InlineData(-7f, 0f, 0)]
    [InlineData(-7f, 3f, 0)]
    [InlineData(float.NaN, 2f, 0)]
    [InlineData(float.PositiveInfinity, 0f, int.MaxValue)]
    public void Finishing_multiplies_floors_and_never_goes_below_zero(float raw, float factor, int score) =>
        Assert.Equal(score, ScoreFormulas.Finish(raw, factor));

    /// <summary>
    /// Hits over touched scale the total, so 60 x 3 / 4 is 45. The bonus is added before the loss
    /// cut: 45 + 10 is 55, and two losses take 10 percent, leaving 49.5. Three losses cut nothing,
    /// and zero touched rings leave only the bonus.
    /// </summary>
    [Theory]
    [InlineData(60f, 3, 4, 0, 0, 45f)]
    [InlineData(60f, 3, 4, 0, 2, 40.5f)]
    [InlineData(60f, 3, 4, 0, 1, 42.75f)]
    [InlineData(60f, 3, 4, 10, 2, 49.5f)]
    [InlineData(60f, 3, 4, 0, 3, 45f)]
    [InlineData(60f, 0, 0, 0, 0, 0f)]
    [InlineData(60f, 0, 0, 5, 0, 5f)]
    public void Acceleration_raw_value(float total, int hit, int touched, int bonus, int lost, float raw) =>
        Assert.Equal(raw, ScoreFormulas.AccelerationRaw(total, hit, touched, bonus, lost), 3);

    /// <summary>
    /// Time up to the goal earns the full total; beyond it the share falls in proportion, so 45
    /// against 30 halves 60. It may go negative, and a NaN time leaves only the bonus.
    /// </summary>
    [Theory]
    [InlineData(60f, 30f, 30f, 0, 60f)]
    [InlineData(60f, 10f, 30f, 0, 60f)]
    [InlineData(60f, 45f, 30f, 0, 30f)]
    [InlineData(60f, 60f, 30f, 0, 0f)]
    [InlineData(60f, 90f, 30f, 0, -60f)]
    [InlineData(60f, 90f, 30f, 80, 20f)]
    [InlineData(60f, float.NaN, 30f, 7, 7f)]
    public void Collision_raw_value(float total, float time, float goal, int bonus, float raw) =>
        Assert.Equal(raw, ScoreFormulas.CollisionRaw(total, time, goal, bonus), 3);

    // Worked by hand: limit = (P + d) / 118 x 31 + 24, goal = (P + d) / 118 x 11 + 24, with the raw distance.
    [Theory]
    [InlineData(1, 0, 24.2627f, 24.0932f)]
    [InlineData(6, 3, 26.3644f, 24.8390f)]
    [InlineData(26, 4, 31.8814f, 26.7966f)]
    [InlineData(59, 0, 39.5f, 29.5f)]
    [InlineData(118, 0, 55f, 35f)]
    [InlineData(100, 18, 55f, 35f)]
    public void The_collision_limit_is_longer_than_the_goal(int protons, int distance, float limit, float goal)
    {
        Assert.Equal(limit, ScoreFormulas.CollisionTimeLimit(protons, distance), 3);
        Assert.Equal(goal, ScoreFormulas.CollisionGoalTime(protons, distance), 3);
    }

    /// <summary>
    /// The ratio is 1 until the delay, then falls evenly to 0 at the limit: 7.5 lies halfway
    /// between 5 and 10. An equal delay and limit must give 0, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 10f, 1f)]
    [InlineData(5f, 5f, 10f, 1f)]
    [InlineData(7.5f, 5f, 10f, 0.5f)]
    [InlineData(10f, 5f, 10f, 0f)]
    [InlineData(12f, 5f, 10f, 0f)]
    [InlineData(6f, 5f, 5f, 0f)]
    public void Assembly_ratio(float passed, float delay, float limit, float ratio) =>
        Assert.Equal(ratio, ScoreFormulas.AssemblyRatio(passed, delay, limit), 4);
}
