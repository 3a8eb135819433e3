using NuclideForge.Phases.Assembly;

namespace NuclideForge.Tests.Support;

/// <summary>
/// The built-in player does not always finish the first-run tutorial's five steps before the barrier closes (it needs
/// longer than the barrier's 30 s, and some seeds leave it one neutron short), and a goal the nucleus does not hold
/// is never recorded as made. Whole-run tests that need the first run recorded call <see cref="Lengthen"/> from their
/// wait conditions: it gives the tutorial's barrier more time and, in its last seconds, builds the goal the player
/// has not.
/// </summary>
public static class TutorialBarrier
{
    public const float Seconds = 90f;

    /// <summary>Works on a tutorial's barrier when one is up; always true, so it can stand in a wait condition.</summary>
    public static bool Lengthen()
    {
        if (COOOOLLLLLLUMB.Instance is not { } barrier || AssemblyPhaseManager.Instance is not { isTutorialLevel: true } manager)
        {
            return true;
        }

        if (barrier.levelTime < Seconds)
        {
            barrier.levelTime = Seconds;
        }

        if (barrier.timer > Seconds - 3f && CenterParticle.Instance is { } nucleus)
        {
            manager.TutorialLevel = 5;
            nucleus.protonNum = manager.m_BalancedGoalElement.Protons;
            nucleus.neutronNum = manager.m_BalancedGoalElement.Neutrons;
        }

        return true;
    }
}
