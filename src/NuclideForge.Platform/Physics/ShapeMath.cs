using System.Numerics;

namespace NuclideForge.Platform.Physics;

/// <summary>
/// Closest points and overlap tests between world shapes. Every separation here is a convex function of a
/// translation of either shape and is at most zero exactly when the shapes overlap, so a swept test is a
/// one-dimensional convex minimisation over the step.
/// </summary>
internal static class ShapeMath
{
    private const float InvPhi = 0.618034f;
    private const int SearchIterations = 40;

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < 1e-12f)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + (ab * t);
    }

    public static Vector3 ClosestOnBox(Vector3 p, in WorldShape box)
    {
        var d = p - box.A;
        var x = Math.Clamp(Vector3.Dot(d, box.AxisX), -box.Half.X, box.Half.X);
        var y = Math.Clamp(Vector3.Dot(d, box.AxisY), -box.Half.Y, box.Half.Y);
        var z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -box.Half.Z, box.Half.Z);
        return box.A + (box.AxisX * x) + (box.AxisY * y) + (box.AxisZ * z);
    }

    /// <summary>The nearest point of the shape's core (centre, segment or box) to <paramref name="p"/>.</summary>
    public static Vector3 ClosestOnCore(in WorldShape s, Vector3 p) => s.Kind switch
    {
        ShapeKind.Box => ClosestOnBox(p, s),
        ShapeKind.Capsule => ClosestOnSegment(p, s.A, s.B),
        _ => s.A,
    };

    /// <summary>The nearest point of the solid shape to <paramref name="p"/> (<paramref name="p"/> itself when inside).</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        var q = ClosestOnCore(s, p);
        if (s.Kind == ShapeKind.Box)
        {
            return q;
        }

        var d = p - q;
        var len = d.Length();
        return len <= s.Radius ? p : q + (d * (s.Radius / len));
    }

    /// <summary>Distance from <paramref name="p"/> to the solid shape, negative inside a sphere or capsule, 0 inside a box.</summary>
    public static float PointSeparation(in WorldShape s, Vector3 p)
    {
        var q = ClosestOnCore(s, p);
        return Vector3.Distance(p, q) - (s.Kind == ShapeKind.Box ? 0f : s.Radius);
    }

    /// <summary>At most zero exactly when the two shapes overlap (touching counts).</summary>
    public static float Separation(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxBoxSeparation(a, b);
        }

        if (a.Kind == ShapeKind.Box)
        {
            return SegmentBoxDistance(b.A, b.B, a) - b.Radius;
        }

        if (b.Kind == ShapeKind.Box)
        {
            return SegmentBoxDistance(a.A, a.B, b) - a.Radius;
        }

        SegmentSegmentClosest(a.A, a.B, b.A, b.B, out var ca, out var cb);
        return Vector3.Distance(ca, cb) - a.Radius - b.Radius;
    }

    /// <summary>
    /// Whether <paramref name="a"/> touched <paramref name="b"/> anywhere on its way from
    /// <c>a − displacement</c> to its current place (translation only).
    /// </summary>
    public static bool SweptOverlap(in WorldShape a, Vector3 displacement, in WorldShape b)
    {
        if (Separation(a, b) <= 0f)
        {
            return true;
        }

        var f = new SweepFn(a, displacement, b);
        return f.Evaluate(0f) <= 0f || Minimize(ref f, 0f, 1f, 0f) <= 0f;
    }

    /// <summary>Closest points of segments p1–q1 and p2–q2 (either may be a point).</summary>
    public static void SegmentSegmentClosest(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                s = denom > eps ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    /// <summary>Distance from segment a–b to the solid box (0 when they meet).</summary>
    public static float SegmentBoxDistance(Vector3 a, Vector3 b, in WorldShape box)
    {
        var da = Vector3.Distance(a, ClosestOnBox(a, box));
        if (da <= 0f || (b - a).LengthSquared() < 1e-12f)
        {
            return da;
        }

        var db = Vector3.Distance(b, ClosestOnBox(b, box));
        if (db <= 0f)
        {
            return 0f;
        }

        var f = new SegmentBoxFn(a, b, box);
        return MathF.Min(MathF.Min(da, db), Minimize(ref f, 0f, 1f, 0f));
    }

    /// <summary>Separating-axis gap of two boxes: the largest gap over the 15 candidate axes.</summary>
    public static float BoxBoxSeparation(in WorldShape a, in WorldShape b)
    {
        var t = b.A - a.A;
        var best = float.NegativeInfinity;
        for (var i = 0; i < 3; i++)
        {
            best = MathF.Max(best, AxisGap(a.Axis(i), t, a, b));
            best = MathF.Max(best, AxisGap(b.Axis(i), t, a, b));
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var l = Vector3.Cross(a.Axis(i), b.Axis(j));
                var len2 = l.LengthSquared();
                if (len2 > 1e-10f)
                {
                    best = MathF.Max(best, AxisGap(l / MathF.Sqrt(len2), t, a, b));
                }
            }
        }

        return best;
    }

    /// <summary>Golden-section minimum of a convex function on [lo, hi], stopping early once it reaches <paramref name="enough"/>.</summary>
    private static float Minimize<TFn>(ref TFn f, float lo, float hi, float enough)
        where TFn : struct, IConvexFn
    {
        var x1 = hi - (InvPhi * (hi - lo));
        var x2 = lo + (InvPhi * (hi - lo));
        var f1 = f.Evaluate(x1);
        var f2 = f.Evaluate(x2);
        for (var i = 0; i < SearchIterations; i++)
        {
            if (f1 <= enough || f2 <= enough)
            {
                break;
            }

            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (InvPhi * (hi - lo));
                f1 = f.Evaluate(x1);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (InvPhi * (hi - lo));
                f2 = f.Evaluate(x2);
            }
        }

        return MathF.Min(f1, f2);
    }

    private static float AxisGap(Vector3 l, Vector3 t, in WorldShape a, in WorldShape b)
    {
        var ra = (a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, l))) + (a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, l))) +
                 (a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, l)));
        var rb = (b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, l))) + (b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, l))) +
                 (b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, l)));
        return MathF.Abs(Vector3.Dot(t, l)) - ra - rb;
    }

    private interface IConvexFn
    {
        float Evaluate(float x);
    }

    private readonly struct SegmentBoxFn : IConvexFn
    {
        private readonly Vector3 _a;
        private readonly Vector3 _ab;
        private readonly WorldShape _box;

        public SegmentBoxFn(Vector3 a, Vector3 b, in WorldShape box)
        {
            _a = a;
            _ab = b - a;
            _box = box;
        }

        public float Evaluate(float x)
        {
            var p = _a + (_ab * x);
            return Vector3.Distance(p, ClosestOnBox(p, _box));
        }
    }

    private readonly struct SweepFn : IConvexFn
    {
        private readonly WorldShape _a;
        private readonly Vector3 _displacement;
        private readonly WorldShape _b;

        public SweepFn(in WorldShape a, Vector3 displacement, in WorldShape b)
        {
            _a = a;
            _displacement = displacement;
            _b = b;
        }

        public float Evaluate(float x) => Separation(_a.Moved(_displacement * (x - 1f)), _b);
    }
}
