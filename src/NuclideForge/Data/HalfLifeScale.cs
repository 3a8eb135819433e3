using System.Globalization;
using NuclideForge.Localisation;

namespace NuclideForge.Data;

/// <summary>
/// Half-lives as a player can feel them: the facts file's value and unit in seconds, a place on a logarithmic
/// scale from a yoctosecond to far beyond the age of the universe, and a comparison with something everyday
/// ("about a heartbeat", "about the age of the Earth").
/// </summary>
public static class HalfLifeScale
{
    /// <summary>Shortest half-life the scale shows (log10 of seconds): about light crossing a nucleus.</summary>
    public const double MinLog10 = -24.0;

    /// <summary>Longest half-life the scale shows (log10 of seconds): far past the age of the universe.</summary>
    public const double MaxLog10 = 32.0;

    private const double Year = 365.25 * 86400.0;

    // Everyday durations, shortest first: seconds and how the comparison names them.
    private static readonly (double Seconds, TextKey Name)[] Marks =
    {
        (3e-24, StringKeys.MarkNucleus),
        (3e-19, StringKeys.MarkAtom),
        (2e-15, StringKeys.MarkLightWave),
        (1e-12, StringKeys.MarkMolecule),
        (3.3e-10, StringKeys.MarkClockTick),
        (3.3e-9, StringKeys.MarkLightMetre),
        (3.3e-8, StringKeys.MarkLight10Metres),
        (1e-6, StringKeys.MarkLight300Metres),
        (3e-3, StringKeys.MarkWingbeat),
        (0.3, StringKeys.MarkBlink),
        (0.8, StringKeys.MarkHeartbeat),
        (60.0, StringKeys.MarkMinute),
        (3600.0, StringKeys.MarkHour),
        (86400.0, StringKeys.MarkDay),
        (7 * 86400.0, StringKeys.MarkWeek),
        (30.4 * 86400.0, StringKeys.MarkMonth),
        (Year, StringKeys.MarkYear),
        (80 * Year, StringKeys.MarkLifetime),
        (4500 * Year, StringKeys.MarkPyramids),
        (12000 * Year, StringKeys.MarkIceAge),
        (300000 * Year, StringKeys.MarkHumans),
        (66e6 * Year, StringKeys.MarkDinosaurs),
        (4.54e9 * Year, StringKeys.MarkEarth),
        (13.8e9 * Year, StringKeys.MarkUniverse),
    };

    private static readonly Dictionary<string, double> Units = new(StringComparer.Ordinal)
    {
        ["ys"] = 1e-24, ["zs"] = 1e-21, ["as"] = 1e-18, ["fs"] = 1e-15, ["ps"] = 1e-12, ["ns"] = 1e-9,
        ["µs"] = 1e-6, ["μs"] = 1e-6, ["us"] = 1e-6, ["ms"] = 1e-3, ["s"] = 1.0, ["min"] = 60.0, ["h"] = 3600.0,
        ["d"] = 86400.0, ["years"] = Year, ["y"] = Year, ["thousand years"] = 1e3 * Year,
        ["million years"] = 1e6 * Year, ["billion years"] = 1e9 * Year, ["trillion years"] = 1e12 * Year,
        ["quadrillion years"] = 1e15 * Year, ["quintillion years"] = 1e18 * Year,
        ["sextillion years"] = 1e21 * Year, ["septillion years"] = 1e24 * Year,
    };

    /// <summary>
    /// The half-life in seconds from the facts file's value ("12.32", "~5", "&gt;1.2") and unit ("years", "ms");
    /// false for "Stable", "Unknown", an empty value or a unit this scale does not know.
    /// </summary>
    public static bool TrySeconds(string? value, string? unit, out double seconds)
    {
        seconds = 0;
        var v = (value ?? string.Empty).Trim().TrimStart('~', '<', '>', '≈', ' ');
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || number <= 0 ||
            double.IsInfinity(number) || !Units.TryGetValue((unit ?? string.Empty).Trim(), out var scale))
        {
            return false;
        }

        seconds = number * scale;
        return true;
    }

    /// <summary>Where a half-life sits on the scale, 0 (shortest) to 1 (longest), clamped.</summary>
    public static float Position(double seconds)
    {
        var log = Math.Log10(Math.Max(seconds, 1e-300));
        return (float)Math.Clamp((log - MinLog10) / (MaxLog10 - MinLog10), 0.0, 1.0);
    }

    /// <summary>The half-life compared with the everyday duration nearest to it on the logarithmic scale.</summary>
    public static string Compare(double seconds)
    {
        if (seconds < Marks[0].Seconds * 0.6)
        {
            return Strings.Format(StringKeys.CompareShorter, Strings.Get(Marks[0].Name));
        }

        var last = Marks[^1];
        if (seconds > last.Seconds * 10)
        {
            return seconds > last.Seconds * 1e6
                ? Strings.Format(StringKeys.CompareFarLonger, Strings.Get(last.Name))
                : Strings.Format(StringKeys.CompareTimes, Round(seconds / last.Seconds), Strings.Get(last.Name));
        }

        // The longest everyday duration that the half-life reaches (or nearly), counted in times.
        var mark = Marks[0];
        for (var i = Marks.Length - 1; i >= 0; i--)
        {
            if (seconds >= Marks[i].Seconds * 0.6)
            {
                mark = Marks[i];
                break;
            }
        }

        var ratio = seconds / mark.Seconds;
        return ratio <= 1.6 ? Strings.Format(StringKeys.CompareAbout, Strings.Get(mark.Name)) : Strings.Format(StringKeys.CompareTimes, Round(ratio), Strings.Get(mark.Name));
    }

    // One significant figure reads best: "about 3 times", "about 40 times".
    private static string Round(double ratio)
    {
        var magnitude = Math.Pow(10, Math.Floor(Math.Log10(ratio)));
        var rounded = Math.Round(ratio / magnitude) * magnitude;
        return rounded.ToString("#,0", CultureInfo.InvariantCulture);
    }
}
