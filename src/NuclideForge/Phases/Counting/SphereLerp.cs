/*
 * Blends two positions by turning the direction along the arc while the length changes linearly,
 * with shortcuts for tiny lengths and angles.
 */
using System.Numerics;

namespace NuclideForge.Phases.Counting;

/// <summary>Spherical interpolation of two positions: the direction turns on the sphere while the length goes linearly.</summary>
public static class SphereLerp
{
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }

        var da = a / la;
        var db = b / lb;
        // Rounding can push the dot product past 1, where Acos gives NaN.
        var dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        var angle = MathF.Acos(dot);
        var length = la + ((lb - la) * t);
        // Avoids dividing by a sine near zero; radius 1 to 3 along one ray gives 2 at t 0.5.
        if (angle < 1e-4f)
        {
            return da * length;
        }

        var s = MathF.Sin(angle);
        var dir = (da * (MathF.Sin((1f - t) * angle) / s)) + (db * (MathF.Sin(t * angle) / s));
        return dir * length;
    }
}
