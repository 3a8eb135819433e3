/*
 * Finds where a ray or a moving sphere first meets a sphere, capsule or box, by treating a sphere
 * cast as a ray against the shape grown by the cast radius. Cast is the entry: it rejects by
 * bounding box, settles a start that already overlaps, then lets the solver for the shape's kind
 * find the distance and derives contact and normal from it. The solvers rely on that order, since
 * they report no entry for an origin inside a part. They also need a unit direction, so that ray
 * parameters are distances. No state is kept between calls.
 */
using System.Numerics;

namespace NuclideForge.Platform.Physics;

/// <summary>
/// Ray and sphere casts against world shapes. A cast that starts inside a shape reports nothing for a ray and a
/// zero-distance hit for a sphere cast. Capsules and rounded boxes are unions of simple parts, and the first hit on a
/// union is the nearest first hit on its parts.
/// </summary>
internal static class CastMath
{
    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> (0 for a ray) from <paramref name="origin"/> along the unit
    /// <paramref name="dir"/>; on a hit gives the distance, the contact point and the surface normal.
    /// </summary>
    public static bool Cast(in WorldShape s, Vector3 origin, Vector3 dir, float radius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        point = default;
        normal = default;
        distance = 0f;
        if (!MayReach(s, origin, dir, radius, maxDistance))
        {
            return false;
        }

        // Must run before the solvers: they refuse an origin inside a part, so a sphere that
        // starts in contact would otherwise come back as a miss or as a hit on some farther part.
        if (PointSeparation(s, origin) <= radius)
        {
            if (radius <= 0f)
            {
                return false;
            }

            point = ShapeMath.ClosestPoint(s, origin);
            normal = -dir;
            return true;
        }

        float t;
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                if (!RaySphere(origin, dir, s.A, s.Radius + radius, out t))
                {
                    return false;
                }

                break;
            case ShapeKind.Capsule:
                if (!RayCapsule(origin, dir, s.A, s.B, s.Radius + radius, out t))
                {
                    return false;
                }

                break;
            default:
                if (!RayRoundedBox(origin, dir, s, radius, out t, out var boxNormal))
                {
                    return false;
                }

                // A ray's hit point lies on the box surface itself, so there is no offset from the
                // core to take a normal from; the face normal of the slab test is used instead.
                // This path returns early and so needs its own distance limit.
                if (radius <= 0f)
                {
                    if (t > maxDistance)
                    {
                        return false;
                    }

                    distance = t;
                    point = origin + (dir * t);
                    normal = boxNormal;
                    return true;
                }

                break;
        }

        if (t > maxDistance)
        {
            return false;
        }

        distance = t;
        // Sphere of radius 1 at the origin, cast radius 0.5 from x = -5 along +x: the grown radius
        // is 1.5, t is 3.5 and the centre stops at x = -1.5. The normal is then -x and the contact
        // lies at x = -1, on the real surface rather than the grown one.
        var centre = origin + (dir * t);
        var core = ShapeMath.ClosestOnCore(s, centre);
        var n = Core.VectorMath.SafeNormalize(centre - core);
        normal = n == Vector3.Zero ? -dir : n;
        point = s.Kind == ShapeKind.Box ? core : core + (normal * s.Radius);
        return true;
    }

    private static float PointSeparation(in WorldShape s, Vector3 p) => ShapeMath.PointSeparation(s, p);

    /// <summary>Cheap rejection: whether the cast can touch the shape's bounding box grown by the radius.</summary>
    private static bool MayReach(in WorldShape s, Vector3 o, Vector3 d, float radius, float maxDistance)
    {
        var min = s.Min - new Vector3(radius);
        var max = s.Max + new Vector3(radius);
        // Starting from 0 and maxDistance clips the test to the cast's own length. With a slab
        // from -1 to 1, an origin at -5 and direction +1, entry is 4, so a maxDistance of 3 is
        // rejected. Passing proves no hit, as a rounded shape leaves the box's corners empty.
        var tEnter = 0f;
        var tExit = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < min[i] || oi > max[i])
                {
                    return false;
                }

                continue;
            }

            var t1 = (min[i] - oi) / di;
            var t2 = (max[i] - oi) / di;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tEnter = MathF.Max(tEnter, t1);
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Solves t² + 2bt + cc = 0 for the nearer root, which holds only for a unit direction. An
    /// origin inside or on the sphere, or a ray heading away from its centre, is a miss. From x =
    /// -5 towards a unit sphere at the origin, b = -5, cc = 24 and disc = 1, so t = 4.
    /// </summary>
    private static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = 0f;
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var cc = m.LengthSquared() - (r * r);
        if (cc <= 0f || b > 0f)
        {
            return false;
        }

        var disc = (b * b) - cc;
        if (disc < 0f)
        {
            return false;
        }

        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    private static bool RayCapsule(Vector3 o, Vector3 d, Vector3 pa, Vector3 pb, float r, out float t)
    {
        // Infinity stands for no hit yet, so each part only has to beat the current t, and the
        // final finite check tells hit from miss.
        t = float.PositiveInfinity;
        if (RaySphere(o, d, pa, r, out var t1))
        {
            t = t1;
        }

        if (RaySphere(o, d, pb, r, out var t2) && t2 < t)
        {
            t = t2;
        }

        var ba = pb - pa;
        var oa = o - pa;
        var baba = ba.LengthSquared();
        var bard = Vector3.Dot(ba, d);
        var baoa = Vector3.Dot(ba, oa);
        var a = baba - (bard * bard);
        // Skips the side when the core has no length or the ray runs almost along it, where the
        // division by a would break down; the end spheres then decide alone.
        if (baba > 1e-12f && a > 1e-9f * baba)
        {
            var b = (baba * Vector3.Dot(d, oa)) - (baoa * bard);
            var c = (baba * oa.LengthSquared()) - (baoa * baoa) - (r * r * baba);
            var h = (b * b) - (a * c);
            if (h >= 0f)
            {
                var tc = (-b - MathF.Sqrt(h)) / a;
                // Position along the core scaled by its squared length, so 0 to baba spans the two
                // ends. Beyond them the infinite cylinder is not part of the capsule. For a core
                // from y = 0 to 2 with r = 0.5, a ray from (-3, 1, 0) along +x gives tc = 2.5 and
                // y = 2, inside 0 to 4.
                var y = baoa + (tc * bard);
                if (tc >= 0f && y > 0f && y < baba && tc < t)
                {
                    t = tc;
                }
            }
        }

        return float.IsFinite(t);
    }

    /// <summary>A ray against a box grown by <paramref name="radius"/> with rounded edges and corners.</summary>
    private static bool RayRoundedBox(Vector3 o, Vector3 d, in WorldShape box, float radius, out float t, out Vector3 normal)
    {
        t = float.PositiveInfinity;
        normal = default;
        for (var i = 0; i < 3; i++)
        {
            if (RayBox(o, d, box, i, radius, out var ti, out var ni) && ti < t)
            {
                t = ti;
                normal = ni;
            }

            // With no growth the three boxes are identical, so one test is enough.
            if (radius <= 0f)
            {
                break;
            }
        }

        if (radius > 0f)
        {
            // The twelve edges, each a capsule of the cast radius.
            for (var i = 0; i < 3; i++)
            {
                var j = (i + 1) % 3;
                var k = (i + 2) % 3;
                var along = box.Axis(i) * box.HalfOn(i);
                for (var sj = -1; sj <= 1; sj += 2)
                {
                    for (var sk = -1; sk <= 1; sk += 2)
                    {
                        // The two signs pick one of the four edges parallel to axis i. The
                        // capsules' end spheres also round the corners, so these need no test of
                        // their own. A hit here leaves the normal alone, because Cast works it out
                        // afresh for a nonzero radius.
                        var mid = box.A + (box.Axis(j) * (sj * box.HalfOn(j))) + (box.Axis(k) * (sk * box.HalfOn(k)));
                        if (RayCapsule(o, d, mid - along, mid + along, radius, out var te) && te < t)
                        {
                            t = te;
                        }
                    }
                }
            }
        }

        return float.IsFinite(t);
    }

    /// <summary>Slab test against the box with its half extent on <paramref name="grownAxis"/> grown by <paramref name="grow"/>.</summary>
    private static bool RayBox(Vector3 o, Vector3 d, in WorldShape box, int grownAxis, float grow, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var rel = o - box.A;
        // Unbounded at the start, so an origin inside the box ends with a negative entry and is
        // rejected below.
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            var h = box.HalfOn(i) + (i == grownAxis ? grow : 0f);
            var oi = Vector3.Dot(rel, axis);
            var di = Vector3.Dot(d, axis);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > h)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-h - oi) / di;
            var t2 = (h - oi) / di;
            var n = di > 0f ? -axis : axis;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // The latest entry among the slabs is where the ray gets into the box, so that axis
            // supplies the normal; on a tie the earlier axis keeps it.
            if (t1 > tEnter)
            {
                tEnter = t1;
                normal = n;
            }

            tExit = MathF.Min(tExit, t2);
        }

        if (tEnter > tExit || tExit < 0f || tEnter < 0f)
        {
            return false;
        }

        t = tEnter;
        return true;
    }
}
