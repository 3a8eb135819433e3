using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Physics;

/// <summary>What a ray or sphere cast met.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Rigidbody? body, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Rigidbody = body;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider that was met.</summary>
    public Collider Collider { get; }

    /// <summary>The collider's attached rigid body, or null.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>The transform of the rigid body's object when there is a body, else the collider's.</summary>
    public Transform Transform => Rigidbody != null ? Rigidbody.Transform : Collider.Transform;

    /// <summary>The object of <see cref="Transform"/>.</summary>
    public SceneObject SceneObject => Transform.SceneObject;

    /// <summary>The contact point in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at the contact point (for a cast that starts overlapping: minus the direction).</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance along the cast from its origin (0 for a sphere cast that starts overlapping).</summary>
    public float Distance { get; }
}
