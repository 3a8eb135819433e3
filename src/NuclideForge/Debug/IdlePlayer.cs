using NuclideForge.Phases.Acceleration;
using NuclideForge.Phases.Assembly;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Core;
using NuclideForge.Ui;

namespace NuclideForge.Debug;

/// <summary>
/// Nobody at the controls: it only presses continue on the phases' help cards, so a phase runs as it would for a
/// player who never touches it. The idle bench holds the built-in player's points against it.
/// </summary>
public sealed class IdlePlayer : Behaviour
{
    protected override void Update()
    {
        var overlays = World.Registry<UIOverlay_Manager>().Items;
        for (var i = 0; i < overlays.Count; i++)
        {
            if (overlays[i] is { Paused: true } overlay)
            {
                overlay.canContinue = true;
            }
        }

        if (FindObjectOfType<AccelerationHelpOverlay>() is { Paused: true, CanPressContinue: true } ride)
        {
            ride.canContinue = true;
        }

        if (FindObjectOfType<CollisionHelp>() is { Paused: true } help)
        {
            help.canContinue = true;
        }

        if (AssemblyHelpOverlay.Live is { Paused: true, CanContinue: true } assembly)
        {
            assembly.Continue();
        }
    }
}
