using NuclideForge.Chart;
using NuclideForge.Data;

namespace NuclideForge.Fuzz.Targets;

/// <summary>
/// The three shipped data files' readers. Each either reads the text or refuses it in its documented way (the chart
/// says why in <see cref="ChartDataFile.Error"/>, the facts and the element table throw
/// <see cref="DataFileException"/>); any other exception is a find, and so is a read chart that breaks its bounds.
/// </summary>
public static class DataFileTargets
{
    public static FuzzTarget Chart() => new("chart", "chart_data.txt read by the chart", data =>
    {
        var file = ChartDataFile.Parse(FuzzInput.Text(data), "chart_data.txt");
        if (!file.IsValid)
        {
            FuzzFinding.Require(file.Lines.Count == 0 && file.Error!.StartsWith("chart_data.txt", StringComparison.Ordinal), "a refused chart keeps lines or names no file");
            return;
        }

        FuzzFinding.Require(file.Lines.Count <= ChartDataFile.MaxLines, $"{file.Lines.Count} rows read");
        foreach (var line in file.Lines)
        {
            FuzzFinding.Require(line.Protons is >= 0 and < VoxelMenuData.Size, $"row {line.Protons} read");
            FuzzFinding.Require(line.LowestNeutrons >= 0 && line.LowestNeutrons <= line.HighestNeutrons && line.HighestNeutrons < VoxelMenuData.Size,
                $"neutron range {line.LowestNeutrons}..{line.HighestNeutrons} read");
        }
    });

    public static FuzzTarget Facts() => new("facts", "nuclide_facts.txt read by the isotope panel", data =>
    {
        var text = FuzzInput.Text(data);
        try
        {
            var file = NuclideFactsFile.Parse(text, "nuclide_facts.txt");
            foreach (var facts in file.Entries)
            {
                FuzzFinding.Require(file.Find(facts.Protons, facts.Neutrons) != null, $"{facts.Protons},{facts.Neutrons} was read but is not found");
            }
        }
        catch (DataFileException)
        {
        }
    });

    public static FuzzTarget Elements() => new("elements", "element_table.txt read by the element names", data =>
    {
        try
        {
            var table = ElementTable.Parse(FuzzInput.Text(data), "element_table.txt");
            for (var i = 0; i < table.Entries.Count; i++)
            {
                FuzzFinding.Require(table.Find(i + 1) == table.Entries[i], $"element {i + 1} is not found in its place");
            }
        }
        catch (DataFileException)
        {
        }
    });
}
