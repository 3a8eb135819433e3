namespace NuclideForge.Chart;

/// <summary>How the chart colours its cells. Only completed cells take the nuclear-data colours, so the chart never
/// gives away a nuclide the player has not made.</summary>
public enum ChartScheme
{
    /// <summary>The player's progress: locked, open, completed, stable and completed.</summary>
    Progress,

    /// <summary>Completed cells by half-life, short to long, on a logarithmic scale.</summary>
    HalfLife,

    /// <summary>Completed cells by their first decay mode.</summary>
    DecayMode,
}
