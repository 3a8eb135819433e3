using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Physics;

/// <summary>
/// The world's physics. Each fixed step it applies constant forces, integrates the bodies and runs a trigger pass;
/// after the frame's late updates it runs another pass so objects moved by their transforms are seen. A trigger pair
/// needs at least one trigger collider (two triggers also pair) and at least one rigid body (kinematic counts) on
/// either side, on different bodies, on layers that are not ignored against each other, and neither object may be
/// pending destruction. Stays are reported on fixed steps only. A body swept through a trigger within one step gets
/// its enter in that step and its exit in the next pass. Queries see transforms as they are at the moment of the call.
/// The pass keeps the colliders sorted into moving ones (on a body) and still ones, sorted again only when bodies
/// come or go or an object changes parent; a still collider's box is kept until its transform or size changes, so
/// a pass reads only the moving colliders and the still ones within their reach.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Room for a busy field (a heavy nucleus's pooled particles coming into play at once), so play does not grow them.
    private readonly List<Collider> _colliders = new(1024);
    private readonly List<Collider> _passColliders = new(1024);
    private readonly List<Collider> _movers = new(1024);
    private readonly List<Collider> _stills = new(1024);
    private readonly List<Collider> _movedStills = new(256);
    private Vector3[] _stillMin = new Vector3[1024];
    private Vector3[] _stillMax = new Vector3[1024];
    private int _sortedBodyVersion = -1;
    private readonly List<Rigidbody> _bodies = new(1024);
    private readonly List<ConstantForce> _constantForces = new(1024);
    private readonly List<(int A, int B)> _candidates = new(1024);
    private readonly SpatialHash _hash = new(2f);
    private readonly TriggerTracker _triggers = new();
    private int _nextColliderId;

    // Changes whenever a body starts or stops taking part or an object changes parent, so colliders know when to
    // look for their body again.
    private int _bodyVersion;

    internal PhysicsWorld(World world)
    {
        World = world;
        ResetLayerNames();
    }

    /// <summary>The world this physics belongs to.</summary>
    public World World { get; }

    /// <summary>Acceleration of bodies that use gravity ((0, −9.81, 0) by default).</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries that say <see cref="QueryTriggers.UseGlobal"/> report triggers (true by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Edge length of the cells of the trigger pass's spatial hash (2 by default).</summary>
    public float CellSize
    {
        get => _hash.CellSize;
        set => _hash.CellSize = float.IsFinite(value) && value > 0.01f ? value : 2f;
    }

    /// <summary>Colliders taking part (enabled on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Bodies being simulated.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Trigger pairs overlapping after the last pass.</summary>
    public int TriggerPairCount => _triggers.PairCount;

    /// <summary>A list lent to bodies for collecting their colliders (explosions).</summary>
    internal List<Collider> ScratchColliders { get; } = new();

    /// <summary>Applies constant forces, advances bodies by one fixed step and reports trigger events.</summary>
    internal void Step(float dt)
    {
        for (var i = 0; i < _constantForces.Count; i++)
        {
            _constantForces[i].Apply();
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Integrate(dt, Gravity);
        }

        RunTriggerPass(true);
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].StepDisplacement = Vector3.Zero;
        }
    }

    /// <summary>Picks up objects moved by their transforms this frame and reports trigger events.</summary>
    internal void SyncTransforms() => RunTriggerPass(false);

    internal void AddCollider(Collider c)
    {
        if (c.Registered)
        {
            return;
        }

        if (c.Id < 0)
        {
            c.Id = _nextColliderId++;
        }

        c.Registered = true;
        _colliders.Add(c);
        (c.SceneObject.Colliders ??= new List<Collider>(1)).Add(c);
        if (_sortedBodyVersion == _bodyVersion)
        {
            Sort(c);
        }
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }

        c.Registered = false;
        _colliders.Remove(c);
        c.SceneObject.Colliders?.Remove(c);
        Unsort(c);
        _triggers.Remove(c);
    }

    /// <summary>The colliders of an object whose transform changed, or one whose size changed.</summary>
    internal void Moved(List<Collider> colliders)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            Moved(colliders[i]);
        }
    }

    internal void Moved(Collider c)
    {
        if (c.StillIndex >= 0 && !c.MoveQueued)
        {
            c.MoveQueued = true;
            _movedStills.Add(c);
        }
    }

    internal void AddBody(Rigidbody body)
    {
        _bodyVersion++;
        if (!_bodies.Contains(body))
        {
            _bodies.Add(body);
        }
    }

    /// <summary>An object got a new parent: colliders beneath it may belong to another body now.</summary>
    internal void HierarchyChanged() => _bodyVersion++;

    internal void RemoveBody(Rigidbody body)
    {
        _bodyVersion++;
        _bodies.Remove(body);
    }

    internal void AddConstantForce(ConstantForce force)
    {
        if (!_constantForces.Contains(force))
        {
            _constantForces.Add(force);
        }
    }

    internal void RemoveConstantForce(ConstantForce force) => _constantForces.Remove(force);

    private void RunTriggerPass(bool fixedStep)
    {
        _triggers.BeginPass();
        if (_sortedBodyVersion != _bodyVersion)
        {
            SortAll();
        }
        else
        {
            RefreshMovedStills();
        }

        _hash.Clear();
        _passColliders.Clear();
        var anyPendingDestroy = World.HasPendingDestroys;
        var reachMin = new Vector3(float.PositiveInfinity);
        var reachMax = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < _movers.Count; i++)
        {
            var c = _movers[i];
            if (c.PendingRemoval || (anyPendingDestroy && IsPendingDestroy(c.Transform)))
            {
                continue;
            }

            var sweep = c.PassBody!.StepDisplacement;
            c.PassSweep = sweep;
            ref readonly var s = ref c.Shape;
            var min = Vector3.Min(s.Min, s.Min - sweep);
            var max = Vector3.Max(s.Max, s.Max - sweep);
            _passColliders.Add(c);
            _hash.Add(min, max, true);
            // (written out so a box with a NaN, which overlaps nothing, leaves the reach as it is)
            reachMin = new Vector3(min.X < reachMin.X ? min.X : reachMin.X, min.Y < reachMin.Y ? min.Y : reachMin.Y, min.Z < reachMin.Z ? min.Z : reachMin.Z);
            reachMax = new Vector3(max.X > reachMax.X ? max.X : reachMax.X, max.Y > reachMax.Y ? max.Y : reachMax.Y, max.Z > reachMax.Z ? max.Z : reachMax.Z);
        }

        // Still colliders pair only with moving ones: those out of every moving one's reach are passed over.
        if (_passColliders.Count > 0)
        {
            for (var i = 0; i < _stills.Count; i++)
            {
                var min = _stillMin[i];
                var max = _stillMax[i];
                if (!(min.X <= reachMax.X && max.X >= reachMin.X && min.Y <= reachMax.Y && max.Y >= reachMin.Y &&
                      min.Z <= reachMax.Z && max.Z >= reachMin.Z))
                {
                    continue;
                }

                var c = _stills[i];
                if (c.PendingRemoval || (anyPendingDestroy && IsPendingDestroy(c.Transform)))
                {
                    continue;
                }

                c.PassSweep = Vector3.Zero;
                _passColliders.Add(c);
                _hash.Add(min, max, false);
            }
        }

        _hash.FindPairs(_candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var (ia, ib) = _candidates[i];
            var a = _passColliders[ia];
            var b = _passColliders[ib];
            if ((!a.IsTrigger && !b.IsTrigger) || a.PassBody == b.PassBody ||
                GetIgnoreLayerCollision(a.SceneObject.Layer, b.SceneObject.Layer))
            {
                continue;
            }

            var relative = a.PassSweep - b.PassSweep;
            var overlap = relative == Vector3.Zero
                ? ShapeMath.Separation(a.Shape, b.Shape) <= 0f
                : ShapeMath.SweptOverlap(a.Shape, relative, b.Shape);
            if (!overlap)
            {
                continue;
            }

            if (a.Id < b.Id)
            {
                _triggers.Touch(a, b, fixedStep);
            }
            else
            {
                _triggers.Touch(b, a, fixedStep);
            }
        }

        _triggers.EndPass();
        _triggers.Dispatch(World);
    }

    // Sorts every collider into moving and still again: the bodies changed.
    private void SortAll()
    {
        for (var i = 0; i < _movers.Count; i++)
        {
            _movers[i].MoverIndex = -1;
        }

        for (var i = 0; i < _stills.Count; i++)
        {
            _stills[i].StillIndex = -1;
        }

        _movers.Clear();
        _stills.Clear();
        _sortedBodyVersion = _bodyVersion;
        for (var i = 0; i < _colliders.Count; i++)
        {
            Sort(_colliders[i]);
        }

        for (var i = 0; i < _movedStills.Count; i++)
        {
            _movedStills[i].MoveQueued = false;
        }

        _movedStills.Clear();
    }

    private void Sort(Collider c)
    {
        var body = c.BodyForPass(_bodyVersion);
        c.PassBody = body;
        if (body != null)
        {
            c.MoverIndex = _movers.Count;
            _movers.Add(c);
            return;
        }

        var at = _stills.Count;
        if (at == _stillMin.Length)
        {
            Array.Resize(ref _stillMin, at * 2);
            Array.Resize(ref _stillMax, at * 2);
        }

        c.StillIndex = at;
        _stills.Add(c);
        ref readonly var s = ref c.Shape;
        _stillMin[at] = s.Min;
        _stillMax[at] = s.Max;
    }

    // Takes a collider out of its list; the last one takes its place.
    private void Unsort(Collider c)
    {
        if (c.MoverIndex >= 0)
        {
            var last = _movers[^1];
            _movers[c.MoverIndex] = last;
            last.MoverIndex = c.MoverIndex;
            _movers.RemoveAt(_movers.Count - 1);
            c.MoverIndex = -1;
        }
        else if (c.StillIndex >= 0)
        {
            var i = c.StillIndex;
            var end = _stills.Count - 1;
            var last = _stills[end];
            _stills[i] = last;
            _stillMin[i] = _stillMin[end];
            _stillMax[i] = _stillMax[end];
            last.StillIndex = i;
            _stills.RemoveAt(end);
            c.StillIndex = -1;
        }
    }

    private void RefreshMovedStills()
    {
        for (var i = 0; i < _movedStills.Count; i++)
        {
            var c = _movedStills[i];
            c.MoveQueued = false;
            if (c.StillIndex >= 0)
            {
                ref readonly var s = ref c.Shape;
                _stillMin[c.StillIndex] = s.Min;
                _stillMax[c.StillIndex] = s.Max;
            }
        }

        _movedStills.Clear();
    }

    /// <summary>
    /// Objects on their way out (destroyed this frame, or under such an object) start no pairs and end theirs, so
    /// something created and destroyed within one frame never reports.
    /// </summary>
    private static bool IsPendingDestroy(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p.SceneObject.IsPendingDestroy)
            {
                return true;
            }
        }

        return false;
    }
}
