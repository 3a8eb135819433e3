using System.Runtime.CompilerServices;
using System.Numerics;

namespace NuclideForge.Effects;

/// <summary>
/// Uniform Catmull-Rom sampling, shared by the tube tracks: the curve passes through every inner control point,
/// so a track laid on it meets each point it was generated from.
/// </summary>
public static class CatmullRom
{
    /// <summary>The point at <paramref name="t"/> (0..1) on the piece between <paramref name="p1"/> and <paramref name="p2"/>.</summary>
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((((-t3) + (2f * t2) - t) * p0) + (((3f * t3) - (5f * t2) + 2f) * p1) +
                       (((-3f * t3) + (4f * t2) + t) * p2) + ((t3 - t2) * p3));
    }

    /// <summary>
    /// Appends <paramref name="perSegment"/> samples (at least one) for every piece between inner control points to
    /// <paramref name="into"/>, then the last inner point itself. The sample at step 0 of piece c (c from 1) lands
    /// at index start + (c - 1) * perSegment. Returns the number of pieces; with fewer than four points none.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Sample(IReadOnlyList<Vector3> control, int perSegment, List<Vector3> into)
    {
        var n = control.Count;
        if (n < 4)
        {
            return 0;
        }

        var s = Math.Max(1, perSegment);
        for (var c = 1; c <= n - 3; c++)
        {
            for (var i = 0; i < s; i++)
            {
                into.Add(Point(control[c - 1], control[c], control[c + 1], control[c + 2], i / (float)s));
            }
        }

        into.Add(control[n - 2]);
        return n - 3;
    }
}
