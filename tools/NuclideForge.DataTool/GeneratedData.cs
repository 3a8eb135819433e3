namespace NuclideForge.DataTool;

/// <summary>The texts of the three game data files, and notes about the data worth a look.</summary>
internal sealed record GeneratedData(string ChartData, string NuclideFacts, string ElementTable, IReadOnlyList<string> Warnings)
{
    public const string ChartDataFile = "chart_data.txt";
    public const string NuclideFactsFile = "nuclide_facts.txt";
    public const string ElementTableFile = "element_table.txt";
}
