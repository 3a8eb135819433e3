using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Effects;

/// <summary>
/// Spins an object about an axis, or, with a target, circles it around the target in the plane through both,
/// at the distance where circling began (electrons round their atom).
/// </summary>
public sealed class Rotate : Behaviour
{
    /// <summary>Spin axis in Euler degrees per second per unit speed (without a target).</summary>
    public Vector3 axis = new(2f, 2f, 5f);

    /// <summary>Speed factor; degrees per second when circling a target.</summary>
    public float rotateSpeed = 20f;

    /// <summary>The centre to circle around.</summary>
    public SceneObject? target;

    /// <summary>Axis of the circle, worked out when circling starts.</summary>
    public Vector3 rotationAxis;

    /// <summary>The circle axis is still to be worked out.</summary>
    public bool first = true;

    /// <summary>+1 or -1: the sense of the circle.</summary>
    public int direction = 1;

    protected override void OnEnable()
    {
        if (target != null)
        {
            first = true;
        }
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        if (target == null || !target.IsAlive)
        {
            Transform.Rotate(axis * dt * rotateSpeed);
            return;
        }

        var centre = target.Transform.Position;
        if (first)
        {
            var before = Transform.Rotation;
            Transform.LookAt(centre, VectorMath.Up);
            rotationAxis = direction * VectorMath.SafeNormalize(Vector3.Cross(centre - Transform.Position, Transform.Up));
            first = Rotation.Angle(before, Transform.Rotation) > 0.01f;
        }

        Transform.RotateAround(centre, rotationAxis, rotateSpeed * dt);
    }
}
