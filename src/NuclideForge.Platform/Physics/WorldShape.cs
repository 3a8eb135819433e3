using System.Numerics;

namespace NuclideForge.Platform.Physics;

/// <summary>
/// A collider in world space. A sphere is the point <see cref="A"/> with a radius; a capsule the segment
/// <see cref="A"/>–<see cref="B"/> with a radius; a box the centre <see cref="A"/>, unit axes and half extents.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Sphere(Vector3 centre, float radius)
    {
        var e = new Vector3(radius);
        return new WorldShape { Kind = ShapeKind.Sphere, A = centre, B = centre, Radius = radius, Min = centre - e, Max = centre + e };
    }

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var e = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule, A = a, B = b, Radius = radius, Min = Vector3.Min(a, b) - e, Max = Vector3.Max(a, b) + e,
        };
    }

    public static WorldShape Box(Vector3 centre, Quaternion rotation, Vector3 half)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        var ext = (Vector3.Abs(ax) * half.X) + (Vector3.Abs(ay) * half.Y) + (Vector3.Abs(az) * half.Z);
        return new WorldShape
        {
            Kind = ShapeKind.Box, A = centre, B = centre, AxisX = ax, AxisY = ay, AxisZ = az, Half = half,
            Min = centre - ext, Max = centre + ext,
        };
    }

    /// <summary>The same shape moved by <paramref name="offset"/>.</summary>
    public readonly WorldShape Moved(Vector3 offset)
    {
        var s = this;
        s.A += offset;
        s.B += offset;
        s.Min += offset;
        s.Max += offset;
        return s;
    }

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly float HalfOn(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;
}
