namespace NuclideForge.Chart;

/// <summary>One line of the chart data file: an element and the neutron counts its row holds.</summary>
public sealed record ChartDataLine(
    string Name,
    string Symbol,
    int Protons,
    int LowestNeutrons,
    int HighestNeutrons,
    IReadOnlyList<int> ExcludedNeutrons)
{
    /// <summary>The name of a line that describes a row without nuclides.</summary>
    public const string EmptyName = "empty";

    public bool IsEmpty => Name == EmptyName;
}
