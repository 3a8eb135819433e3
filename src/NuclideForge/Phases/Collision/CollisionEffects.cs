using System.Numerics;
using NuclideForge.Audio;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// The field's bursts, drawn by shared emitters that leave their sparks in world space: a hunter's explosion and the
/// flash of a particle the player flies through. One emitter serves every burst, so a burst creates nothing.
/// </summary>
public sealed class CollisionEffects : Behaviour
{
    private static readonly WorldLocal<CollisionEffects> s_instance = new();

    public ParticleEmitter? explosion;
    public ParticleEmitter? pickup;

    public static CollisionEffects? Instance => LiveOrFind(s_instance);

    /// <summary>A hunter blows up a particle: sparks and "Explosion".</summary>
    public void Explosion(Vector3 position)
    {
        Burst(explosion, position, 28);
        AudioHQ.instance?.Explosion();
    }

    /// <summary>The player flies through a particle: a flash and "Explosion2".</summary>
    public void Pickup(Vector3 position, Color colour)
    {
        if (pickup != null)
        {
            pickup.StartColor = colour;
            pickup.EndColor = colour.WithAlpha(0f);
        }

        Burst(pickup, position, 24);
        AudioHQ.instance?.Explosion2();
    }

    protected override void Awake() => s_instance.Set(World, this);

    private static void Burst(ParticleEmitter? emitter, Vector3 position, int count)
    {
        if (emitter == null)
        {
            return;
        }

        emitter.Transform.Position = position;
        emitter.Burst(count);
    }
}
