using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Physics;

/// <summary>
/// A capsule along one local axis: its height (end to end, caps included) scales with that axis, its radius with
/// the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Radius in local units (0.5 by default).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            MarkShapeDirty();
        }
    }

    /// <summary>Length from cap to cap in local units (2 by default).</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(0f, value);
            MarkShapeDirty();
        }
    }

    /// <summary>The axis the capsule lies along: 0 x, 1 y (the default), 2 z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            MarkShapeDirty();
        }
    }

    internal override WorldShape BuildShape(Transform t)
    {
        var s = t.LossyScale;
        float along, across;
        Vector3 axis;
        switch (_direction)
        {
            case 0:
                along = MathF.Abs(s.X);
                across = MaxAbs(s.Y, s.Z);
                axis = Vector3.UnitX;
                break;
            case 2:
                along = MathF.Abs(s.Z);
                across = MaxAbs(s.X, s.Y);
                axis = Vector3.UnitZ;
                break;
            default:
                along = MathF.Abs(s.Y);
                across = MaxAbs(s.X, s.Z);
                axis = Vector3.UnitY;
                break;
        }

        var radius = _radius * across;
        var halfCore = MathF.Max(0f, (_height * along * 0.5f) - radius);
        var centre = t.TransformPoint(Center);
        var dir = Vector3.Transform(axis, t.Rotation) * halfCore;
        return WorldShape.Capsule(centre - dir, centre + dir, radius);
    }
}
