namespace NuclideForge.Data;

/// <summary>Where the shipped data files live, relative to the game's base directory.</summary>
public static class DataFiles
{
    public const string Directory = "Assets/Data";
    public const string ChartData = Directory + "/chart_data.txt";
    public const string NuclideFacts = Directory + "/nuclide_facts.txt";
    public const string ElementTable = Directory + "/element_table.txt";
}
