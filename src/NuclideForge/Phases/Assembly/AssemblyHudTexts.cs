using NuclideForge.Localisation;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// The HUD's count texts for one goal ("Protons 5 / 6", "+1 p, +3 n"), each made once: the likely ones when the phase
/// sets up, any other the first time it is shown, so a catch or a loss in play makes no new string.
/// </summary>
public sealed class AssemblyHudTexts
{
    // How far from the goal, either way, the still-needed texts are made in advance.
    private const int NeedsWindow = 12;

    private readonly int _goalProtons;
    private readonly int _goalNeutrons;
    private readonly Dictionary<int, string> _protons = new();
    private readonly Dictionary<int, string> _neutrons = new();
    private readonly Dictionary<long, string> _needs = new();

    /// <summary>The texts for a goal of <paramref name="goalProtons"/> and <paramref name="goalNeutrons"/>, the likely ones made now.</summary>
    public AssemblyHudTexts(int goalProtons, int goalNeutrons)
    {
        _goalProtons = goalProtons;
        _goalNeutrons = goalNeutrons;
        for (var p = 0; p <= (2 * goalProtons) + NeedsWindow; p++)
        {
            Protons(p);
        }

        for (var n = 0; n <= (2 * goalNeutrons) + NeedsWindow; n++)
        {
            Neutrons(n);
        }

        for (var dp = -NeedsWindow; dp <= NeedsWindow; dp++)
        {
            for (var dn = -NeedsWindow; dn <= NeedsWindow; dn++)
            {
                Needs(goalProtons - dp, goalNeutrons - dn);
            }
        }
    }

    /// <summary>"Protons 5 / 6".</summary>
    public string Protons(int count) => Cached(_protons, count, StringKeys.AssemblyProtons, _goalProtons);

    /// <summary>"Neutrons 7 / 6".</summary>
    public string Neutrons(int count) => Cached(_neutrons, count, StringKeys.AssemblyNeutrons, _goalNeutrons);

    /// <summary>What a nucleus of these counts still needs (<see cref="AssemblyNeeds.Text"/>).</summary>
    public string Needs(int protons, int neutrons)
    {
        var key = ((long)protons << 32) | (uint)neutrons;
        if (!_needs.TryGetValue(key, out var text))
        {
            text = AssemblyNeeds.Text(_goalProtons, _goalNeutrons, protons, neutrons);
            _needs[key] = text;
        }

        return text;
    }

    private static string Cached(Dictionary<int, string> texts, int count, TextKey2 label, int goal)
    {
        if (!texts.TryGetValue(count, out var text))
        {
            text = Strings.Format(label, count, goal);
            texts[count] = text;
        }

        return text;
    }
}
