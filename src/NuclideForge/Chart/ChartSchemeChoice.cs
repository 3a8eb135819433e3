namespace NuclideForge.Chart;

/// <summary>The chart colour scheme the player chose, kept in the world so it outlives a run and a return to the chart.</summary>
public sealed class ChartSchemeChoice
{
    /// <summary>The scheme in use.</summary>
    public ChartScheme Scheme { get; set; }

    /// <summary>Moves on to the next scheme (after the last, back to the first).</summary>
    public ChartScheme Next()
    {
        Scheme = (ChartScheme)(((int)Scheme + 1) % (Enum.GetValues<ChartScheme>().Length));
        return Scheme;
    }
}
