/*
 * Turns the compact decay and spin codes of a nuclide's facts into localised text, which the
 * isotope panel shows for a completed cell. Decay splits its list at semicolons and sends each
 * entry through Mode, which separates code, sign and share, then picks a phrase by the sign. Codes
 * missing from the table fall to ClusterName. SpinParity works alone, turning the marks around a
 * value into a qualifier. The only shared state is the read-only table, so calls can come in any
 * order.
 */
using System.Globalization;
using System.Text;
using NuclideForge.Localisation;

namespace NuclideForge.Ui;

/// <summary>
/// Puts the nuclide facts file's decay modes ("B-=100;B-n=3 1") and spin-parity ("(1/2+)", "5/2+#") into words for
/// the isotope panel.
/// </summary>
public static class DecayWords
{
    /// <summary>
    /// Keys are matched whole and by case, never assembled from parts, so a combined mode such as
    /// "B-2n" needs its own entry; without one its raw code is shown.
    /// </summary>
    private static readonly Dictionary<string, TextKey> Modes = new(StringComparer.Ordinal)
    {
        ["B-"] = StringKeys.DecayBetaMinus,
        ["B+"] = StringKeys.DecayBetaPlus,
        ["EC"] = StringKeys.DecayElectronCapture,
        ["EC+B+"] = StringKeys.DecayEcBetaPlus,
        ["e+"] = StringKeys.DecayPositron,
        ["A"] = StringKeys.DecayAlpha,
        ["IT"] = StringKeys.DecayIsomeric,
        ["SF"] = StringKeys.DecayFission,
        ["p"] = StringKeys.DecayProton,
        ["2p"] = StringKeys.DecayTwoProtons,
        ["3p"] = StringKeys.DecayThreeProtons,
        ["n"] = StringKeys.DecayNeutron,
        ["2n"] = StringKeys.DecayTwoNeutrons,
        ["3n"] = StringKeys.DecayThreeNeutrons,
        ["B-n"] = StringKeys.DecayBetaMinusNeutron,
        ["B-2n"] = StringKeys.DecayBetaMinusTwoNeutrons,
        ["B-3n"] = StringKeys.DecayBetaMinusThreeNeutrons,
        ["B-4n"] = StringKeys.DecayBetaMinusFourNeutrons,
        ["B-p"] = StringKeys.DecayBetaMinusProton,
        ["B-d"] = StringKeys.DecayBetaMinusDeuteron,
        ["B-t"] = StringKeys.DecayBetaMinusTriton,
        ["B-A"] = StringKeys.DecayBetaMinusAlpha,
        ["B-SF"] = StringKeys.DecayBetaMinusFission,
        ["B+p"] = StringKeys.DecayBetaPlusProton,
        ["B+2p"] = StringKeys.DecayBetaPlusTwoProtons,
        ["B+3p"] = StringKeys.DecayBetaPlusThreeProtons,
        ["B+A"] = StringKeys.DecayBetaPlusAlpha,
        ["B+pA"] = StringKeys.DecayBetaPlusProtonAlpha,
        ["B+SF"] = StringKeys.DecayBetaPlusFission,
        ["2B-"] = StringKeys.DecayDoubleBetaMinus,
        ["2B+"] = StringKeys.DecayDoubleBetaPlus,
    };

    /// <summary>
    /// "beta minus 100 %, beta minus with a neutron 3 %"; "none (stable)" for a stable nuclide without modes. A share
    /// and its "%" are joined by a no-break space so a wrapped line never leaves the "%" alone.
    /// </summary>
    public static string Decay(string modes, bool stable)
    {
        // The stable flag matters only here: a nuclide marked stable that still lists modes gets
        // those modes.
        if (string.IsNullOrWhiteSpace(modes))
        {
            return Strings.Get(stable ? StringKeys.DecayNoneStable : StringKeys.DecayNotKnown);
        }

        var text = new StringBuilder();
        foreach (var entry in modes.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (text.Length > 0)
            {
                text.Append(", ");
            }

            text.Append(Mode(entry));
        }

        return text.ToString();
    }

    /// <summary>"1/2+ (tentative)" for "(1/2+)", "5/2+ (estimated)" for "5/2+#", "not known" for nothing.</summary>
    public static string SpinParity(string value)
    {
        var v = value.Trim();
        if (v.Length == 0)
        {
            return Strings.Get(StringKeys.DecayNotKnown);
        }

        // Both marks are read before the next step strips them. The estimate wins when both occur:
        // "(5/2+)#" becomes 5/2+ with the estimated wording only.
        var estimated = v.Contains('#');
        var tentative = v.Contains('(');
        v = v.Replace("#", string.Empty, StringComparison.Ordinal).Replace("(", string.Empty, StringComparison.Ordinal)
            .Replace(")", string.Empty, StringComparison.Ordinal).Trim();
        return estimated ? Strings.Format(StringKeys.DecayEstimated, v) : tentative ? Strings.Format(StringKeys.DecayTentative, v) : v;
    }

    // One entry: a mode name, then "=share uncertainty", "~share", "<share", ">share" or " ?" (share unknown).
    private static string Mode(string entry)
    {
        // The first of these characters ends the code. Plus and minus are not among them because
        // they belong to codes: "B-n=3 1" cuts at index 3, giving "B-n", while "24Ne+26Ne" stays
        // whole.
        var cut = entry.IndexOfAny(['=', '~', '<', '>', ' ']);
        var code = cut < 0 ? entry : entry[..cut];
        // The table comes before the cluster test, since "2p" also starts with a digit and would
        // otherwise be worded as an emitted nucleus.
        var name = Modes.TryGetValue(code, out var known) ? Strings.Get(known) : ClusterName(code);
        if (cut < 0)
        {
            return name;
        }

        var op = entry[cut];
        var share = entry[(cut + 1)..].Trim();
        // Drops the uncertainty after the share: "3 1" leaves "3".
        var space = share.IndexOf(' ');
        if (space >= 0)
        {
            share = share[..space];
        }

        // Parsing only checks that the share is a number; the phrases below use its text, so its
        // digits appear as written. "A ?" and "A=?" both end here.
        if (op == ' ' || !double.TryParse(share, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
        {
            return Strings.Format(StringKeys.DecayShareUnknown, name);
        }

        return op switch
        {
            '~' => Strings.Format(StringKeys.DecayShareAbout, name, share),
            '<' => Strings.Format(StringKeys.DecayShareUnder, name, share),
            '>' => Strings.Format(StringKeys.DecayShareOver, name, share),
            _ => Strings.Format(StringKeys.DecayShare, name, share),
        };
    }

    // Cluster decays are written as the emitted nucleus ("14C", "24Ne+26Ne").
    private static string ClusterName(string code) => code.Length > 0 && char.IsDigit(code[0]) ? Strings.Format(StringKeys.DecayCluster, code) : code;
}
