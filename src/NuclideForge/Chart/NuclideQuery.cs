using System.Text;
using NuclideForge.Localisation;

namespace NuclideForge.Chart;

/// <summary>
/// Reads what a player types into the chart's search box: an element by name or symbol with a mass number, in any
/// of the usual spellings ("cobalt-60", "Co60", "60Co", "U-235", "carbon 12", "⁶⁰Co"), or an element alone.
/// Letter case, spaces, hyphens and superscript digits do not matter; a name may be cut short while it still fits
/// only one element ("carb 14").
/// </summary>
public static class NuclideQuery
{
    /// <summary>Most suggestions an ambiguous name lists.</summary>
    public const int MaxSuggestions = 4;

    /// <summary>Reads <paramref name="text"/> against the elements (name, symbol, protons) of the loaded chart.</summary>
    public static NuclideQueryResult Parse(string? text, IReadOnlyList<VoxElement> elements)
    {
        var (letters, digits, error) = Split(text);
        if (error != null)
        {
            return NuclideQueryResult.Failed(error);
        }

        if (letters.Length == 0)
        {
            return digits.Length == 0
                ? NuclideQueryResult.Failed(Strings.Get(StringKeys.SearchEmpty))
                : NuclideQueryResult.Failed(Strings.Get(StringKeys.SearchWhichElement));
        }

        var matches = Match(letters, elements);
        if (matches.Count == 0)
        {
            return NuclideQueryResult.Failed(Strings.Format(StringKeys.SearchNoElement, letters));
        }

        if (matches.Count > 1)
        {
            var names = new StringBuilder();
            for (var i = 0; i < matches.Count && i < MaxSuggestions; i++)
            {
                names.Append(i == 0 ? string.Empty : ", ").Append(matches[i].Name);
            }

            if (matches.Count > MaxSuggestions)
            {
                names.Append(", …");
            }

            return NuclideQueryResult.Ambiguous(Strings.Format(StringKeys.SearchAmbiguous, letters, names.ToString()), matches);
        }

        var element = matches[0];
        if (digits.Length == 0)
        {
            return NuclideQueryResult.ElementOnly(element);
        }

        if (digits.Length > 3 || !int.TryParse(digits, out var mass))
        {
            return NuclideQueryResult.Failed(Strings.Format(StringKeys.SearchNotAMass, digits));
        }

        if (mass < element.Protons)
        {
            return NuclideQueryResult.Failed(Strings.Format(StringKeys.SearchMassTooSmall, element.Name, element.Protons));
        }

        return NuclideQueryResult.Found(element, mass - element.Protons);
    }

    // Letters and digits apart; the digits may stand before or after the letters, never on both sides.
    private static (string Letters, string Digits, string? Error) Split(string? text)
    {
        var letters = new StringBuilder();
        var digits = new StringBuilder();
        var digitGroups = 0;
        var inDigits = false;
        foreach (var raw in text ?? string.Empty)
        {
            var c = Superscript(raw);
            if (char.IsDigit(c) && c < 128)
            {
                if (!inDigits)
                {
                    digitGroups++;
                    inDigits = true;
                }

                digits.Append(c);
            }
            else if (char.IsLetter(c))
            {
                inDigits = false;
                letters.Append(char.ToLowerInvariant(c));
            }
            else if (c is ' ' or '-' or '_' or '\t' or '.' or ',')
            {
                inDigits = false;
            }
            else
            {
                return (string.Empty, string.Empty, Strings.Format(StringKeys.SearchStrayText, raw));
            }
        }

        return digitGroups > 1
            ? (string.Empty, string.Empty, Strings.Get(StringKeys.SearchOneMass))
            : (letters.ToString(), digits.ToString(), null);
    }

    // Exact symbols win over names ("ne" is neon, not neptunium); then exact names; then names that begin so.
    private static List<VoxElement> Match(string letters, IReadOnlyList<VoxElement> elements)
    {
        var found = new List<VoxElement>();
        foreach (var e in elements)
        {
            if (string.Equals(e.Symbol, letters, StringComparison.OrdinalIgnoreCase))
            {
                found.Add(e);
                return found;
            }
        }

        foreach (var e in elements)
        {
            if (string.Equals(e.Name, letters, StringComparison.OrdinalIgnoreCase))
            {
                found.Add(e);
                return found;
            }
        }

        if (letters.Length >= 3)
        {
            foreach (var e in elements)
            {
                if (e.Name.StartsWith(letters, StringComparison.OrdinalIgnoreCase))
                {
                    found.Add(e);
                }
            }
        }

        return found;
    }

    private static char Superscript(char c) => c switch
    {
        '⁰' => '0',
        '¹' => '1',
        '²' => '2',
        '³' => '3',
        '⁴' => '4',
        '⁵' => '5',
        '⁶' => '6',
        '⁷' => '7',
        '⁸' => '8',
        '⁹' => '9',
        _ => c,
    };
}
