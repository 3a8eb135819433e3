using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// Marks an object of the assembly's <see cref="AssemblyParticlePool"/>: which template it is a copy of, the scale it
/// was made with, and whether it is in play. Released, it reads as gone to every check that asks
/// <see cref="AssemblyParticlePool.IsGone"/>, as a destroyed object would.
/// </summary>
public sealed class PooledParticle : Component
{
    /// <summary>The template the object is a copy of.</summary>
    public Template? template;

    /// <summary>The scale the template gave it.</summary>
    public Vector3 madeScale = Vector3.One;

    /// <summary>Whether the template's body was kinematic.</summary>
    public bool madeKinematic;

    /// <summary>The template's body drag.</summary>
    public float madeDrag;

    /// <summary>The template's body angular drag.</summary>
    public float madeAngularDrag;

    /// <summary>Released (this frame or earlier) and not taken again.</summary>
    public bool Released { get; internal set; }

    /// <summary>Waiting in the free list, and since which frame.</summary>
    internal bool Parked { get; set; }

    internal int FreeSince { get; set; }


    /// <summary>Game time at which a timed release falls due, or infinity.</summary>
    internal float ReleaseAt { get; set; } = float.PositiveInfinity;
}
