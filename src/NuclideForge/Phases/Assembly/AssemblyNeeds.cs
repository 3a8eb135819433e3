using System.Globalization;
using NuclideForge.Localisation;

namespace NuclideForge.Phases.Assembly;

/// <summary>What the nucleus still needs to become the goal, in the short form written beside it: "+1 p, +3 n".</summary>
public static class AssemblyNeeds
{
    /// <summary>Shown when the nucleus holds exactly the goal.</summary>
    public static string Built => Strings.Get(StringKeys.AssemblyBuilt);

    /// <summary>
    /// The protons and neutrons still to add ("+") or to take away ("−", a true minus sign) for a nucleus of
    /// <paramref name="protons"/> and <paramref name="neutrons"/> to hold the goal; a kind already right is left out.
    /// </summary>
    public static string Text(int goalProtons, int goalNeutrons, int protons, int neutrons)
    {
        var p = Part(goalProtons - protons, StringKeys.AssemblyNeedsProtons);
        var n = Part(goalNeutrons - neutrons, StringKeys.AssemblyNeedsNeutrons);
        return p.Length == 0 && n.Length == 0 ? Built : p.Length == 0 ? n : n.Length == 0 ? p : p + ", " + n;
    }

    private static string Part(int difference, TextKey2 kind) => difference == 0
        ? string.Empty
        : Strings.Format(kind, difference > 0 ? "+" : "\u2212", Math.Abs(difference));
}
