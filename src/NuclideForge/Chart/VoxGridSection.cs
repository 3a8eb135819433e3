using NuclideForge.Platform.Core;

namespace NuclideForge.Chart;

/// <summary>
/// Cuts the chart into sections of rows that open one after another as the row goals climb, and names the
/// cell whose completion lifts the column window on every visible row.
/// </summary>
public sealed class VoxGridSection : Behaviour
{
    /// <summary>
    /// The last row of each period of the periodic table: each section is one period, so a new section opens
    /// when the goals reach the first element of the next period.
    /// </summary>
    public static readonly int[] PeriodEnds = [2, 10, 18, 36, 54, 86, 118];

    /// <summary>
    /// The goal cell of Iron's row (⁶⁰Fe on the shipped chart): reaching iron, where stars stop fusing, frees
    /// the whole width of the chart about a fifth of the way up.
    /// </summary>
    public static readonly Vector2Int IronRowGoal = new(34, 26);

    /// <summary>Ascending proton counts at which the chart is cut into sections.</summary>
    public int[] SectionSplit { get; set; } = PeriodEnds;

    /// <summary>The cell whose completion opens the whole chart.</summary>
    public Vector2Int lastElement { get; set; } = IronRowGoal;

    /// <summary>
    /// The highest visible row for the next goal row: the entry after the last entry below <paramref name="goal"/>
    /// (the last entry when there is none after it), or the first entry when none is below it.
    /// </summary>
    public int limit(int goal)
    {
        var split = SectionSplit;
        if (split.Length == 0)
        {
            return VoxelMenuData.Size - 1;
        }

        for (var k = split.Length - 1; k >= 0; k--)
        {
            if (split[k] < goal)
            {
                return k + 1 < split.Length ? split[k + 1] : split[^1];
            }
        }

        return split[0];
    }
}
