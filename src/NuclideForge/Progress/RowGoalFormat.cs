using System.Globalization;

namespace NuclideForge.Progress;

/// <summary>
/// The stored forms of the row goal: the current goal as "protons,neutrons" (neutrons −1 for a goal on an
/// empty row) and the last goal reached as its proton count.
/// </summary>
public static class RowGoalFormat
{
    public static string FormatCurrent(int protons, int neutrons) =>
        string.Create(CultureInfo.InvariantCulture, $"{protons},{neutrons}");

    public static bool TryParseCurrent(string? text, out int protons, out int neutrons)
    {
        protons = 0;
        neutrons = 0;
        if (text is null || text == PrefKeys.Missing)
        {
            return false;
        }

        // Only a goal the chart can hold: a row of it, and one of its columns (−1 for an empty row).
        var fields = text.Split(',');
        return fields.Length == 2
            && int.TryParse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out protons)
            && int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out neutrons)
            && protons is >= 1 and < PrefKeys.ChartSize
            && neutrons is >= -1 and < PrefKeys.ChartSize;
    }

    public static string FormatDone(int protons) => protons.ToString(CultureInfo.InvariantCulture);

    public static bool TryParseDone(string? text, out int protons)
    {
        protons = 0;
        // A row below the chart's last one, so the goal after it is still a row of the chart.
        return text is not null && text != PrefKeys.Missing
            && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out protons)
            && protons is >= 0 and < PrefKeys.ChartSize - 1;
    }
}
