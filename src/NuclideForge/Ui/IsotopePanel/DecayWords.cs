using System.Globalization;
using System.Text;

namespace NuclideForge.Ui;

/// <summary>
/// Puts the nuclide facts file's decay modes ("B-=100;B-n=3 1") and spin-parity ("(1/2+)", "5/2+#") into words for
/// the isotope panel.
/// </summary>
public static class DecayWords
{
    private static readonly Dictionary<string, string> Modes = new(StringComparer.Ordinal)
    {
        ["B-"] = "beta minus",
        ["B+"] = "beta plus",
        ["EC"] = "electron capture",
        ["EC+B+"] = "electron capture and beta plus",
        ["e+"] = "positron emission",
        ["A"] = "alpha",
        ["IT"] = "isomeric transition",
        ["SF"] = "spontaneous fission",
        ["p"] = "proton emission",
        ["2p"] = "two-proton emission",
        ["3p"] = "three-proton emission",
        ["n"] = "neutron emission",
        ["2n"] = "two-neutron emission",
        ["3n"] = "three-neutron emission",
        ["B-n"] = "beta minus with a neutron",
        ["B-2n"] = "beta minus with two neutrons",
        ["B-3n"] = "beta minus with three neutrons",
        ["B-4n"] = "beta minus with four neutrons",
        ["B-p"] = "beta minus with a proton",
        ["B-d"] = "beta minus with a deuteron",
        ["B-t"] = "beta minus with a triton",
        ["B-A"] = "beta minus with an alpha",
        ["B-SF"] = "beta minus and fission",
        ["B+p"] = "beta plus with a proton",
        ["B+2p"] = "beta plus with two protons",
        ["B+3p"] = "beta plus with three protons",
        ["B+A"] = "beta plus with an alpha",
        ["B+pA"] = "beta plus with a proton and an alpha",
        ["B+SF"] = "beta plus and fission",
        ["2B-"] = "double beta minus",
        ["2B+"] = "double beta plus",
    };

    /// <summary>
    /// "beta minus 100 %, beta minus with a neutron 3 %"; "none (stable)" for a stable nuclide without modes. A share
    /// and its "%" are joined by a no-break space so a wrapped line never leaves the "%" alone.
    /// </summary>
    public static string Decay(string modes, bool stable)
    {
        if (string.IsNullOrWhiteSpace(modes))
        {
            return stable ? "none (stable)" : "not known";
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
            return "not known";
        }

        var estimated = v.Contains('#');
        var tentative = v.Contains('(');
        v = v.Replace("#", string.Empty, StringComparison.Ordinal).Replace("(", string.Empty, StringComparison.Ordinal)
            .Replace(")", string.Empty, StringComparison.Ordinal).Trim();
        return estimated ? v + " (estimated)" : tentative ? v + " (tentative)" : v;
    }

    // One entry: a mode name, then "=share uncertainty", "~share", "<share", ">share" or " ?" (share unknown).
    private static string Mode(string entry)
    {
        var cut = entry.IndexOfAny(['=', '~', '<', '>', ' ']);
        var code = cut < 0 ? entry : entry[..cut];
        var name = Modes.TryGetValue(code, out var known) ? known : ClusterName(code);
        if (cut < 0)
        {
            return name;
        }

        var op = entry[cut];
        var share = entry[(cut + 1)..].Trim();
        var space = share.IndexOf(' ');
        if (space >= 0)
        {
            share = share[..space];
        }

        if (op == ' ' || !double.TryParse(share, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
        {
            return name + " (share not known)";
        }

        return op switch
        {
            '~' => $"{name} about {share}\u00A0%",
            '<' => $"{name} under {share}\u00A0%",
            '>' => $"{name} over {share}\u00A0%",
            _ => $"{name} {share}\u00A0%",
        };
    }

    // Cluster decays are written as the emitted nucleus ("14C", "24Ne+26Ne").
    private static string ClusterName(string code) => code.Length > 0 && char.IsDigit(code[0]) ? code + " emission" : code;
}
