namespace NuclideForge.Chart;

/// <summary>
/// The state bits of a chart cell byte. The numbers are the ones the cell bytes hold, so they never change.
/// </summary>
public enum CellState : byte
{
    /// <summary>No nuclide in this cell: outside its row's range, an excluded number, or an empty row.</summary>
    None = 0,

    /// <summary>The nuclide exists but cannot be chosen yet.</summary>
    Locked = 1,

    /// <summary>The nuclide can be chosen and has not been made yet.</summary>
    Open = 2,

    /// <summary>The nuclide has been made at least once.</summary>
    Completed = 3,
}
