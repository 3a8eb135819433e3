using System.Numerics;

namespace NuclideForge.Platform.Core;

/// <summary>
/// Vector helpers with the game's conventions: normalising a zero vector gives zero (never NaN), and
/// interpolation factors are clamped to 0..1.
/// </summary>
public static class VectorMath
{
    /// <summary>World forward (+z), up (+y) and right (+x).</summary>
    public static readonly Vector3 Forward = new(0f, 0f, 1f);

    /// <summary>World up (+y).</summary>
    public static readonly Vector3 Up = new(0f, 1f, 0f);

    /// <summary>World right (+x).</summary>
    public static readonly Vector3 Right = new(1f, 0f, 0f);

    private const float Epsilon = 1e-5f;

    /// <summary>The unit vector along <paramref name="v"/>, or zero when it is (nearly) zero or not finite.</summary>
    public static Vector3 SafeNormalize(Vector3 v)
    {
        var len = v.Length();
        return len > Epsilon && float.IsFinite(len) ? v / len : Vector3.Zero;
    }

    /// <inheritdoc cref="SafeNormalize(Vector3)"/>
    public static Vector2 SafeNormalize(Vector2 v)
    {
        var len = v.Length();
        return len > Epsilon && float.IsFinite(len) ? v / len : Vector2.Zero;
    }

    /// <summary>Linear interpolation with the factor clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Linear interpolation with the factor clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDelta"/>.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var dist = delta.Length();
        return dist <= maxDelta || dist < Epsilon ? target : current + (delta / dist * maxDelta);
    }

    /// <summary>Moves a number towards a target by at most <paramref name="maxDelta"/>.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        Math.Abs(target - current) <= maxDelta ? target : current + (Math.Sign(target - current) * maxDelta);

    /// <summary>The angle between two directions, in degrees (0 when either is zero).</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var a = SafeNormalize(from);
        var b = SafeNormalize(to);
        if (a == Vector3.Zero || b == Vector3.Zero)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * Rotation.RadToDeg;
    }

    /// <summary>The vector with its length limited to <paramref name="maxLength"/>.</summary>
    public static Vector3 ClampLength(Vector3 v, float maxLength)
    {
        var len = v.Length();
        return len > maxLength && len > Epsilon ? v / len * maxLength : v;
    }

    /// <summary>The part of <paramref name="v"/> along <paramref name="normal"/> removed.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        var n = SafeNormalize(normal);
        return v - (n * Vector3.Dot(v, n));
    }

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;
}
