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
/// </summary>
public sealed partial class PhysicsWorld
{
    // Room for a busy field (a heavy nucleus's pooled particles coming into play at once), so play does not grow them.
    private readonly List<Collider> _colliders = new(1024);
    private readonly List<Collider> _passColliders = new(1024);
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
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }

        c.Registered = false;
        _colliders.Remove(c);
        _triggers.Remove(c);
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
        _hash.Clear();
        _passColliders.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.PendingRemoval || IsPendingDestroy(c.Transform))
            {
                continue;
            }

            var body = c.BodyForPass(_bodyVersion);
            c.PassBody = body;
            var sweep = body?.StepDisplacement ?? Vector3.Zero;
            c.PassSweep = sweep;
            ref readonly var s = ref c.Shape;
            _passColliders.Add(c);
            _hash.Add(Vector3.Min(s.Min, s.Min - sweep), Vector3.Max(s.Max, s.Max - sweep), body != null);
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
