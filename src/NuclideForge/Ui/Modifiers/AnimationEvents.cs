/*
 * Matches an animation's event name in OnAnimationEvent against this class's own method names and
 * runs the one that fits, which passes the call up the hierarchy to an IUpgradeEvent or
 * IPhaseComplete receiver.
 */
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>The animation-event relay of the upgrade and phase-complete screens (see <see cref="AnimEvent"/>).</summary>
public sealed class AnimationEvents : Component, IAnimationEventReceiver
{
    public void UpgradeOpenComplete() => SceneObject.SendUpwards<IUpgradeEvent>(r => r.UpgradePanelOpened());

    public void UpdradeClosedComplete() => SceneObject.SendUpwards<IUpgradeEvent>(r => r.UpgradePanelClosed());

    public void PhaseOpenComplete() => SceneObject.SendUpwards<IPhaseComplete>(r => r.PhaseOpened());

    public void PhaseCloseComplete() => SceneObject.SendUpwards<IPhaseComplete>(r => r.PhaseClosed());

    /// <inheritdoc />
    public void OnAnimationEvent(string name)
    {
        // The match is exact and case-sensitive, and a name without a case does nothing. Renaming
        // a method also changes the event name it answers to.
        switch (name)
        {
            case nameof(UpgradeOpenComplete): UpgradeOpenComplete(); break;
            case nameof(UpdradeClosedComplete): UpdradeClosedComplete(); break;
            case nameof(PhaseOpenComplete): PhaseOpenComplete(); break;
            case nameof(PhaseCloseComplete): PhaseCloseComplete(); break;
        }
    }
}
