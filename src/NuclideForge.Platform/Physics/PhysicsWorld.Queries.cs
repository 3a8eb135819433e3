using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Physics;

/// <summary>
/// Ray casts, sphere casts and overlap spheres. Directions are normalised (a zero direction meets nothing). A ray
/// starting inside a collider does not report it; a sphere cast starting in overlap reports it at distance 0. Lists
/// of hits are sorted by distance, ties and overlap results by collider creation order.
/// </summary>
public sealed partial class PhysicsWorld
{
    private static readonly Comparison<RaycastHit> HitOrder = static (x, y) =>
        x.Distance != y.Distance ? x.Distance.CompareTo(y.Distance) : x.Collider.Id.CompareTo(y.Collider.Id);

    private static readonly Comparison<Collider> IdOrder = static (x, y) => x.Id.CompareTo(y.Id);

    private readonly List<RaycastHit> _scratchHits = new();
    private readonly List<Collider> _scratchColliders = new();

    /// <summary>Whether a ray meets a collider, and the nearest hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        CastFirst(origin, direction, 0f, out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether a ray meets a collider.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        CastFirst(origin, direction, 0f, out _, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggers)"/>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        CastFirst(ray.Origin, ray.Direction, 0f, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider a ray meets, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        CastAll(origin, direction, 0f, results, maxDistance, layerMask, triggers);

    /// <summary>Every collider a ray meets, nearest first (allocates; prefer the list overload in per-frame code).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        CastAll(origin, direction, 0f, _scratchHits, maxDistance, layerMask, triggers);
        var array = _scratchHits.ToArray();
        _scratchHits.Clear();
        return array;
    }

    /// <summary>Whether a sphere swept along a direction meets a collider, and the nearest hit.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        CastFirst(origin, direction, MathF.Max(0f, radius), out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider a swept sphere meets, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        CastAll(origin, direction, MathF.Max(0f, radius), results, maxDistance, layerMask, triggers);

    /// <summary>Every collider a swept sphere meets, nearest first (allocates).</summary>
    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        CastAll(origin, direction, MathF.Max(0f, radius), _scratchHits, maxDistance, layerMask, triggers);
        var array = _scratchHits.ToArray();
        _scratchHits.Clear();
        return array;
    }

    /// <summary>
    /// Every collider that touches or lies within the sphere, in creation order, into <paramref name="results"/>
    /// (cleared first); each collider's <see cref="Component.SceneObject"/> is its owner. Returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        results.Clear();
        var withTriggers = HitsTriggers(triggers);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Accepts(c, layerMask, withTriggers) && ShapeMath.PointSeparation(c.Shape, position) <= radius)
            {
                results.Add(c);
            }
        }

        results.Sort(IdOrder);
        return results.Count;
    }

    /// <summary>Every collider within the sphere, in creation order (allocates).</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        OverlapSphere(position, radius, _scratchColliders, layerMask, triggers);
        var array = _scratchColliders.ToArray();
        _scratchColliders.Clear();
        return array;
    }

    /// <summary>Whether any collider touches or lies within the sphere.</summary>
    public bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        var withTriggers = HitsTriggers(triggers);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Accepts(c, layerMask, withTriggers) && ShapeMath.PointSeparation(c.Shape, position) <= radius)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Accepts(Collider c, int layerMask, bool withTriggers) =>
        (withTriggers || !c.IsTrigger) && InMask(c.SceneObject.Layer, layerMask);

    private bool HitsTriggers(QueryTriggers triggers) =>
        triggers == QueryTriggers.Collide || (triggers == QueryTriggers.UseGlobal && QueriesHitTriggers);

    private bool CastFirst(Vector3 origin, Vector3 direction, float radius, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hit = default;
        var dir = VectorMath.SafeNormalize(direction);
        if (dir == Vector3.Zero || !(maxDistance >= 0f))
        {
            return false;
        }

        var withTriggers = HitsTriggers(triggers);
        var found = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Accepts(c, layerMask, withTriggers) ||
                !CastMath.Cast(c.Shape, origin, dir, radius, maxDistance, out var distance, out var point, out var normal))
            {
                continue;
            }

            if (!found || distance < hit.Distance || (distance == hit.Distance && c.Id < hit.Collider.Id))
            {
                hit = new RaycastHit(c, c.AttachedRigidbody, point, normal, distance);
                found = true;
            }
        }

        return found;
    }

    private int CastAll(Vector3 origin, Vector3 direction, float radius, List<RaycastHit> results, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        results.Clear();
        var dir = VectorMath.SafeNormalize(direction);
        if (dir == Vector3.Zero || !(maxDistance >= 0f))
        {
            return 0;
        }

        var withTriggers = HitsTriggers(triggers);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Accepts(c, layerMask, withTriggers) &&
                CastMath.Cast(c.Shape, origin, dir, radius, maxDistance, out var distance, out var point, out var normal))
            {
                results.Add(new RaycastHit(c, c.AttachedRigidbody, point, normal, distance));
            }
        }

        results.Sort(HitOrder);
        return results.Count;
    }
}
