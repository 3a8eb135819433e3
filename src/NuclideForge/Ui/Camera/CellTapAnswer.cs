namespace NuclideForge.Ui;

/// <summary>What a tap on a chart cell leads to.</summary>
public enum CellTapAnswer
{
    /// <summary>No cell there (empty sky or off the chart).</summary>
    Nothing,

    /// <summary>The marker moves to the cell.</summary>
    Chosen,

    /// <summary>The cell exists but cannot be chosen yet (locked or hidden).</summary>
    NotYet,
}
