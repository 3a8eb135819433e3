using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Assembly;

/// <summary>A loose proton and what it does to what it touches.</summary>
public sealed class Proton : BasicParticle
{
    public override void CollisionWithCenterAtomBehavior(SceneObject other) =>
        MeetNucleus(other, AssemblyPhaseManager.Instance?.protonPool, ParticleTypes.Proton, needsAbsorbed: true);

    /// <summary>A proton and a neutron fuse into an alpha particle of the phase.</summary>
    public override void CollisionWithNeutronBehavior(SceneObject other)
    {
        if (Speed < MinimumSpeedToCollide || !AllowsCollision(other))
        {
            return;
        }

        var manager = AssemblyPhaseManager.Instance;
        if (manager is { isTutorialLevel: true, TutorialLevel: 4 })
        {
            AssemblyTutorial.instance?.SwapOut();
        }

        FuseIntoAlpha(other, manager, ParticleTypes.Proton, ParticleTypes.Neutron);
    }

    /// <summary>Two protons bounce apart; the field is topped up with protons where it runs thin.</summary>
    public override void CollisionWithProtonBehavior(SceneObject other)
    {
        if (Speed < MinimumSpeedToCollide || IsHeld(other) || !AllowsCollision(other))
        {
            return;
        }

        var manager = AssemblyPhaseManager.Instance;
        PlayCollisionSound();
        BounceAndTopUp(other, manager, manager?.neutronPool, ParticleTypes.Proton);
    }

    /// <summary>With the alpha breaker on, a proton breaks an alpha down to the next smaller type.</summary>
    public override void CollisionWithAlphaBehavior(SceneObject other)
    {
        var manager = AssemblyPhaseManager.Instance;
        if (manager is not { ModifierVariables.TheAlphaBreaker: true } || Speed <= MinimumSpeedToCollide)
        {
            return;
        }

        Explosion();
        var alpha = other.GetComponent<AlphaParticle>();
        var t = manager.LastSpawnedAlpha == AlphaTypes.Helium ? AlphaTypes.Helium : (alpha?.Type ?? AlphaTypes.Helium) - 1;
        SpawnAnAlpha(t);
        RemoveAndDestroy(other, ParticleTypes.Alpha);
        Respawn();
    }
}
