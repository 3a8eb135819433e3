using System.Numerics;

namespace NuclideForge.Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>.</summary>
public struct Particle
{
    /// <summary>A particle as the emitter spawns it.</summary>
    public Particle(Vector3 position, Vector3 velocity, float age, float lifetime, Color color, float size)
    {
        Position = position;
        Velocity = velocity;
        Age = age;
        Lifetime = lifetime;
        Color = color;
        Size = size;
    }

    /// <summary>Where the particle is.</summary>
    public Vector3 Position;
    /// <summary>How fast it moves, per second.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds since it was spawned.</summary>
    public float Age;
    /// <summary>Seconds it lives.</summary>
    public float Lifetime;
    /// <summary>Its colour now.</summary>
    public Color Color;
    /// <summary>Its size now.</summary>
    public float Size;
}
