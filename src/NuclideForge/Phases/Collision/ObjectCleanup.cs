using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// The clean-up volume behind the player: field particles that drift into it go back to the pool (a pulled one,
/// which carries a constant force, is destroyed instead); explosion leftovers are destroyed.
/// </summary>
public sealed class ObjectCleanup : Behaviour
{
    /// <summary>Particles handed back so far.</summary>
    public int Returned { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        var owner = MoleculeCollideDetection.Owner(other);
        if (owner.CompareTag(CollisionNames.ParticleTag))
        {
            if (owner.GetComponent<ConstantForce>() != null)
            {
                Destroy(owner);
            }

            CollisionParticlePool.Existing?.Disable(owner);
            Returned++;
        }
        else if (owner.CompareTag(CollisionNames.ExplosionTag))
        {
            Destroy(owner);
        }
    }
}
