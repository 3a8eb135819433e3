using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Collision;

/// <summary>On the player's atom holder: catches the blue pickup's sphere and sets off the pull on the field.</summary>
public sealed class MagneticSystem : Behaviour
{
    public ParticleEmitter? systemParticles;

    protected override void OnTriggerEnter(Collider other)
    {
        var owner = MoleculeCollideDetection.Owner(other);
        if (owner.Name != CollisionNames.LightningSphereClone || !owner.ActiveSelf)
        {
            return;
        }

        TemplatePool.Release(owner);
        systemParticles?.Burst(60);
        CollisionPhaseManager.Instance?.MagnetismBehavior();
    }
}
