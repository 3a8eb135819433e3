using System.Globalization;

namespace NuclideForge.Bench;

/// <summary>Percentiles of a set of timings, and the bench's number formatting.</summary>
internal static class BenchStats
{
    /// <summary>Formats with invariant culture, so every machine prints the same decimal point.</summary>
    public static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>The value <paramref name="fraction"/> of the way up a sorted list (0 for an empty one).</summary>
    public static double At(List<double> sorted, double fraction) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * fraction))];

    public static (double Median, double P95) Summarise(List<double> samples)
    {
        if (samples.Count == 0)
        {
            return (0, 0);
        }

        var sorted = samples.OrderBy(s => s).ToList();
        return (sorted[sorted.Count / 2], sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * 0.95))]);
    }
}
