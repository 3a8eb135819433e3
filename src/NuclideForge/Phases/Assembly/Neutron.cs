using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Assembly;

/// <summary>A loose neutron and what it does to what it touches.</summary>
public sealed class Neutron : BasicParticle
{
    public override void CollisionWithCenterAtomBehavior(SceneObject other) =>
        MeetNucleus(other, AssemblyPhaseManager.Instance?.neutronPool, ParticleTypes.Neutron, needsAbsorbed: false);

    /// <summary>Two neutrons bounce apart; the field is topped up with neutrons where it runs thin.</summary>
    public override void CollisionWithNeutronBehavior(SceneObject other)
    {
        var manager = AssemblyPhaseManager.Instance;
        PlayCollisionSound();
        if (manager is { isTutorialLevel: true, TutorialLevel: 4 })
        {
            AssemblyTutorial.instance?.SwapOut();
        }

        if (Speed < MinimumSpeedToCollide || !AllowsCollision(other))
        {
            return;
        }

        BounceAndTopUp(other, manager, manager?.protonPool, ParticleTypes.Neutron);
    }

    /// <summary>A neutron and a proton fuse into an alpha particle of the phase.</summary>
    public override void CollisionWithProtonBehavior(SceneObject other)
    {
        if (Speed < MinimumSpeedToCollide || IsHeld(other) || !AllowsCollision(other))
        {
            return;
        }

        var manager = AssemblyPhaseManager.Instance;
        if (manager is { isTutorialLevel: true, TutorialLevel: 5 })
        {
            AssemblyTutorial.instance?.SwapOut();
        }

        FuseIntoAlpha(other, manager, ParticleTypes.Neutron, ParticleTypes.Proton);
    }

    public override void CollisionWithAlphaBehavior(SceneObject other)
    {
    }
}
