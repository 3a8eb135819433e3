/*
 * Converts the value, unit and uncertainty columns of a NUBASE line into a display text, a
 * readable unit and a length in seconds. TryParse settles the stable and unknown cases first, then
 * sends ordinary values and bounds taken from the uncertainty column through the same number and
 * unit checks. NubaseParser turns a false result into an error for the line, while an unknown
 * half-life counts as success.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace NuclideForge.DataTool;

/// <summary>Turns NUBASE's half-life columns into a <see cref="HalfLife"/>.</summary>
internal static partial class HalfLifeParser
{
    /// <summary>
    /// 365.2422 days of 86,400 seconds make 31,556,926.08 seconds; the larger year units are
    /// multiples of this.
    /// </summary>
    private const double Year = 365.2422 * 86400.0;

    /// <summary>
    /// Keys match by exact case: "My" is found, "my" is reported as an unknown unit.
    /// </summary>
    private static readonly Dictionary<string, (string Readable, double Seconds)> Units = new(StringComparer.Ordinal)
    {
        ["ys"] = ("ys", 1e-24),
        ["zs"] = ("zs", 1e-21),
        ["as"] = ("as", 1e-18),
        ["fs"] = ("fs", 1e-15),
        ["ps"] = ("ps", 1e-12),
        ["ns"] = ("ns", 1e-9),
        ["us"] = ("µs", 1e-6),
        ["ms"] = ("ms", 1e-3),
        ["s"] = ("s", 1.0),
        ["m"] = ("min", 60.0),
        ["h"] = ("h", 3600.0),
        ["d"] = ("d", 86400.0),
        ["y"] = ("years", Year),
        ["ky"] = ("thousand years", 1e3 * Year),
        ["My"] = ("million years", 1e6 * Year),
        ["Gy"] = ("billion years", 1e9 * Year),
        ["Ty"] = ("trillion years", 1e12 * Year),
        ["Py"] = ("quadrillion years", 1e15 * Year),
        ["Ey"] = ("quintillion years", 1e18 * Year),
        ["Zy"] = ("sextillion years", 1e21 * Year),
        ["Yy"] = ("septillion years", 1e24 * Year),
    };

    /// <summary>
    /// DataFileWriter picks the longest-lived isotope by seconds, so infinity puts stable ones
    /// first and the -1 of unknown ones puts them last.
    /// </summary>
    public static readonly HalfLife Stable = new("Stable", string.Empty, double.PositiveInfinity);
    public static readonly HalfLife Unknown = new("Unknown", string.Empty, -1.0);

    /// <summary>
    /// Reads the value, unit and uncertainty columns. A value of "stbl" is stable; an empty value with a bound
    /// in the uncertainty column (">100ns") takes that bound; an empty value without one is unknown.
    /// </summary>
    public static bool TryParse(string value, string unit, string uncertainty, out HalfLife halfLife, out string error)
    {
        // Failures leave this value in place, so callers must go by the return value and not by
        // the half-life.
        halfLife = Unknown;
        error = string.Empty;
        if (value == "stbl")
        {
            halfLife = Stable;
            return true;
        }

        if (value.Length == 0)
        {
            Match bound = BoundInUncertainty().Match(uncertainty);
            if (!bound.Success)
            {
                return true;
            }

            // The bound replaces both columns: ">100ns" becomes value ">100" and unit "ns", which
            // end up as 1e-7 seconds.
            value = bound.Groups[1].Value + bound.Groups[2].Value;
            unit = bound.Groups[3].Value;
        }

        Match number = Number().Match(value);
        if (!number.Success)
        {
            error = $"half-life \"{value}\" is not a number";
            return false;
        }

        if (!Units.TryGetValue(unit, out (string Readable, double Seconds) known))
        {
            error = $"half-life unit \"{unit}\" is unknown";
            return false;
        }

        string qualifier = number.Groups[1].Value;
        string digits = number.Groups[2].Value;
        // "5#" with unit "ms" becomes "~5" and 0.005 seconds, while ">5#" keeps its own sign and
        // becomes ">5".
        bool estimated = number.Groups[3].Success;
        // "#" marks a value from systematics; players read that best as "about".
        if (estimated && qualifier.Length == 0)
        {
            qualifier = "~";
        }

        // The qualifier does not affect the seconds, so a bound compares as if it were the exact
        // value. The shown text keeps the digits as written, so "5.70" does not lose its zero.
        double seconds = double.Parse(digits, NumberStyles.Float, CultureInfo.InvariantCulture) * known.Seconds;
        halfLife = new HalfLife(qualifier + digits, known.Readable, seconds);
        return true;
    }

    [GeneratedRegex(@"^([<>~]?)([0-9]+(?:\.[0-9]*)?(?:[eE][+-]?[0-9]+)?)(#)?$")]
    private static partial Regex Number();

    /// <summary>
    /// Unlike in the number pattern, the sign is required here, so a plain uncertainty such as "12"
    /// is not mistaken for a half-life.
    /// </summary>
    [GeneratedRegex(@"^([<>~])\s*([0-9]+(?:\.[0-9]*)?)\s*([A-Za-z]+)$")]
    private static partial Regex BoundInUncertainty();
}
