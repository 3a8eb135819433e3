using System.Numerics;

namespace NuclideForge.Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>.</summary>
public struct Particle
{
    public Particle(Vector3 position, Vector3 velocity, float age, float lifetime, Color color, float size)
    {
        Position = position;
        Velocity = velocity;
        Age = age;
        Lifetime = lifetime;
        Color = color;
        Size = size;
    }

    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public Color Color;
    public float Size;
}
