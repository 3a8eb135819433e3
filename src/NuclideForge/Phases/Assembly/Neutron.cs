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

        MarkCollided(SceneObject, other);
        if (manager?.protonPool is { } protons && Count(protons) > 3)
        {
            DestroyFirstTwo(protons);
            SpawnABasicParticle(ParticleTypes.Neutron);
            SpawnABasicParticle(ParticleTypes.Neutron);
        }

        if (manager != null && Count(manager.neutronPool) + Count(manager.protonPool) + 2 * Count(manager.alphaPool) <= 8)
        {
            SpawnABasicParticle(ParticleTypes.Neutron);
            SpawnABasicParticle(ParticleTypes.Neutron);
        }

        Explosion();
        other.GetComponent<Particle>()?.Reposition();
        Reposition();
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

        PlayCollisionSound();
        MarkCollided(SceneObject, other);
        Explosion();
        if (manager != null)
        {
            SpawnAnAlpha(manager.GetAlphaTypeForThisPhase());
        }

        if (ParticleManager.Instance != null)
        {
            RemoveAndDestroy(SceneObject, ParticleTypes.Neutron);
            RemoveAndDestroy(other, ParticleTypes.Proton);
        }
    }

    public override void CollisionWithAlphaBehavior(SceneObject other)
    {
    }
}
