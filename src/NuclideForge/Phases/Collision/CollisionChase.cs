using NuclideForge.Chart;
using NuclideForge.Localisation;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// When a collision phase is a chase (the runner mode): every third collision phase, and every one while a chase
/// modifier ("Get That One", "Speed Catcher") is equipped; never for the first hydrogen nuclides, whose flights teach
/// the distance section.
/// </summary>
public static class CollisionChase
{
    /// <summary>Every this many collision phases one is a chase.</summary>
    public const int Every = 3;

    /// <summary>The distance label while chasing.</summary>
    public static string Label => Strings.Get(StringKeys.CollisionChaseLabel);

    /// <summary>Seconds a tired runner may stay uncaught before the chase is given up.</summary>
    public const float OvertimeSeconds = 15f;

    /// <summary>What the end beat says when the chase is given up.</summary>
    public static string GotAway => Strings.Get(StringKeys.CollisionGotAway);

    /// <summary>"Get That One": the runner's size grows by this.</summary>
    public const float FatFactor = 3f;

    /// <summary>"Speed Catcher": the runner's speed grows by this.</summary>
    public const float FastFactor = 1.2f;

    /// <summary>"Speed Catcher": the catch adds this share of the run's most points as a bonus.</summary>
    public const float CatchBonusShare = 0.25f;

    /// <summary>Whether the collision phase that is the <paramref name="run"/>th (counting from 1) is a chase.</summary>
    public static bool IsChase(int run, VoxElement? element, ModifierData m)
    {
        if (element is { Protons: 1, Neutrons: <= 3 })
        {
            return false;
        }

        return m.GetThatFattyModifier || m.SpeedCatcherModifier || (run > 0 && run % Every == 0);
    }
}
