using System.Numerics;
using NuclideForge.Audio;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// A hunter particle: it picks a live particle of the field and flies at it, up to 5 units a frame; touching a
/// particle blows it up and, in the distance section, may leave a power-up behind.
/// </summary>
public sealed class Berylihavior : Behaviour
{
    public CollisionParticlePool? particlePool;
    public SceneObject? targetObj;
    public float stepPerFrame = 5f;

    /// <summary>Chooses one of the pool's live particles, each as likely as the others, to hunt.</summary>
    public void PickTarget()
    {
        targetObj = null;
        var list = particlePool?.pool;
        if (list == null)
        {
            return;
        }

        var live = 0;
        foreach (var candidate in list)
        {
            live += IsLive(candidate) ? 1 : 0;
        }

        if (live == 0)
        {
            return;
        }

        var pick = World.Random.RangeExclusive(0, live);
        foreach (var candidate in list)
        {
            if (IsLive(candidate) && pick-- == 0)
            {
                targetObj = candidate;
                return;
            }
        }
    }

    /// <summary>Blows up <paramref name="other"/> (a particle of the field) and leaves, maybe with a power-up dropped.</summary>
    public void Explode(SceneObject other)
    {
        var manager = CollisionPhaseManager.Instance;
        var position = Transform.Position;
        CollisionEffects.Instance?.Explosion(position);
        var element = VoxProgressionManager.playingElement;
        if (manager != null && !manager.ModifierVariables.NoNeedForHelp && manager.speedSetted &&
            element is { Neutrons: >= 1 } && manager.Collecitbles.Count > 0 && manager.Drops != null)
        {
            var drop = manager.Collecitbles[World.Random.RangeExclusive(0, manager.Collecitbles.Count)];
            manager.Drops.Get(drop, position, Quaternion.Identity, 15f);
        }

        if (other.GetComponent<PooledObject>() != null)
        {
            TemplatePool.Release(other);
        }
        else
        {
            other.SetActive(false);
        }

        TemplatePool.Release(SceneObject);
    }

    private static bool IsLive(SceneObject obj) => obj.IsAlive && obj.ActiveInHierarchy;

    protected override void Update()
    {
        // A particle taken back by the pool (or destroyed) is no longer there to hunt.
        if (targetObj == null || !targetObj.IsAlive || !targetObj.ActiveInHierarchy)
        {
            TemplatePool.Release(SceneObject);
            return;
        }

        var here = Transform.Position;
        var to = targetObj.Transform.Position - here;
        var distance = to.Length();
        Transform.Position = distance <= stepPerFrame ? targetObj.Transform.Position : here + (to / distance * stepPerFrame);
    }
}
