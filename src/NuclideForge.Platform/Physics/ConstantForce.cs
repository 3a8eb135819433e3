using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Physics;

/// <summary>Forces and torques applied (in <see cref="ForceMode.Force"/> mode) to the object's rigid body every physics step while enabled.</summary>
public sealed class ConstantForce : Component
{
    /// <summary>Force in world space.</summary>
    public Vector3 Force { get; set; }

    /// <summary>Force in the body's local space.</summary>
    public Vector3 RelativeForce { get; set; }

    /// <summary>Torque in world space.</summary>
    public Vector3 Torque { get; set; }

    /// <summary>Torque in the body's local space.</summary>
    public Vector3 RelativeTorque { get; set; }

    internal void Apply()
    {
        var body = SceneObject.GetComponent<Rigidbody>();
        if (body == null || !body.IsActiveAndEnabled)
        {
            return;
        }

        if (Force != Vector3.Zero)
        {
            body.AddForce(Force);
        }

        if (RelativeForce != Vector3.Zero)
        {
            body.AddRelativeForce(RelativeForce);
        }

        if (Torque != Vector3.Zero)
        {
            body.AddTorque(Torque);
        }

        if (RelativeTorque != Vector3.Zero)
        {
            body.AddRelativeTorque(RelativeTorque);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Physics.AddConstantForce(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Physics.RemoveConstantForce(this);
}
