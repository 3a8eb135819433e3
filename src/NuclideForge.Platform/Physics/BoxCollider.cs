using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Physics;

/// <summary>A box aligned with its object's axes; its size scales with the lossy scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in local units ((1, 1, 1) by default).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            MarkShapeDirty();
        }
    }

    internal override WorldShape BuildShape(Transform t) =>
        WorldShape.Box(t.TransformPoint(Center), t.Rotation, Vector3.Abs(_size * t.LossyScale) * 0.5f);
}
