using System.Globalization;
using System.Text;

namespace NuclideForge.Progress;

/// <summary>
/// The saved record of one element: pairs of neutron count and best total score, in the order the isotopes
/// were first completed, stored as "n,score,n,score" with no spaces and no trailing comma.
/// </summary>
public sealed class ElementRecord
{
    private readonly List<(int Neutrons, int Score)> _pairs = [];

    public IReadOnlyList<(int Neutrons, int Score)> Pairs => _pairs;

    /// <summary>
    /// Parses a stored value. Fails for the missing-value marker and for anything this game never writes
    /// (an odd count of numbers, empty fields, signs, spaces, overflow, a neutron count off the chart), so a damaged
    /// record is never rewritten.
    /// </summary>
    public static bool TryParse(string? text, out ElementRecord record)
    {
        record = new ElementRecord();
        if (string.IsNullOrEmpty(text) || text == PrefKeys.Missing)
        {
            return false;
        }

        var fields = text.Split(',');
        if (fields.Length % 2 != 0)
        {
            return false;
        }

        for (var k = 0; k < fields.Length; k += 2)
        {
            if (!TryParseCount(fields[k], out var neutrons) || neutrons >= PrefKeys.ChartSize || !TryParseCount(fields[k + 1], out var score))
            {
                return false;
            }

            record._pairs.Add((neutrons, score));
        }

        return true;
    }

    /// <summary>Whether the isotope has been completed: its neutron count stands as the first number of a pair.</summary>
    public bool Contains(int neutrons) => IndexOf(neutrons) >= 0;

    /// <summary>The best score of the isotope, 0 when it has none.</summary>
    public int ScoreOf(int neutrons)
    {
        var index = IndexOf(neutrons);
        return index < 0 ? 0 : _pairs[index].Score;
    }

    /// <summary>
    /// Records a score and returns the experience it earns: all of it for a new isotope (appended),
    /// the improvement for a better score (updated in place), nothing otherwise.
    /// </summary>
    public int Record(int neutrons, int score)
    {
        var index = IndexOf(neutrons);
        if (index < 0)
        {
            _pairs.Add((neutrons, score));
            return score;
        }

        var old = _pairs[index].Score;
        if (old >= score)
        {
            return 0;
        }

        _pairs[index] = (neutrons, score);
        return score - old;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var (neutrons, score) in _pairs)
        {
            if (text.Length > 0)
            {
                text.Append(',');
            }

            text.Append(neutrons.ToString(CultureInfo.InvariantCulture))
                .Append(',')
                .Append(score.ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    private int IndexOf(int neutrons)
    {
        for (var k = 0; k < _pairs.Count; k++)
        {
            if (_pairs[k].Neutrons == neutrons)
            {
                return k;
            }
        }

        return -1;
    }

    private static bool TryParseCount(string field, out int value) =>
        int.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
