using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Physics;

/// <summary>
/// A body moved by the physics step: velocity, forces, drag and freezes. There is no contact solving; bodies pass
/// through one another and only report trigger overlaps. Angular velocity is in radians per second about world axes.
/// A kinematic body ignores forces and velocity and moves only by its transform or <see cref="MovePosition"/>.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3? _inertia;
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _velocityChange;
    private Vector3 _torque;
    private Vector3 _angularAcceleration;
    private Vector3 _angularVelocityChange;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;

    /// <summary>Mass in kilograms (1 by default; kept above zero).</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) ? MathF.Max(1e-7f, value) : 1f;
    }

    /// <summary>Linear drag: each step the velocity is multiplied by max(0, 1 − drag·dt).</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag, applied like <see cref="Drag"/> (0.05 by default).</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Whether <see cref="PhysicsWorld.Gravity"/> pulls the body (off by default).</summary>
    public bool UseGravity { get; set; }

    /// <summary>A kinematic body ignores forces and is moved by its transform.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>World axes along which the body does not move or about which it does not turn.</summary>
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Whether the step's movement is swept against triggers.</summary>
    public CollisionDetectionMode CollisionDetectionMode { get; set; }

    /// <summary>Velocity in world units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Angular velocity in radians per second (axis × rate, world space).</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>The largest angular speed in radians per second (7 by default).</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>
    /// Diagonal inertia in the body's local axes. Unless set, derived from the mass and the first collider on the
    /// object (solid sphere, box, or the capsule's bounding box; a sphere of radius 0.5 without a collider).
    /// </summary>
    public Vector3 InertiaTensor
    {
        get => _inertia ?? DefaultInertia();
        set => _inertia = Vector3.Max(value, new Vector3(1e-7f));
    }

    /// <summary>World position of the body (setting it teleports the object).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation of the body (setting it teleports the object).</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>The movement of the last step, for sweeping against triggers.</summary>
    internal Vector3 StepDisplacement { get; set; }

    internal bool IsContinuous => CollisionDetectionMode != CollisionDetectionMode.Discrete;

    /// <summary>Adds a force (applied at the next physics step).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            case ForceMode.Impulse:
                _velocityChange += force / _mass;
                break;
            default:
                _velocityChange += force;
                break;
        }
    }

    /// <summary>Adds a force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Adds a torque in world axes (applied at the next physics step).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                _angularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                _angularVelocityChange += ApplyInverseInertia(torque);
                break;
            default:
                _angularVelocityChange += torque;
                break;
        }
    }

    /// <summary>Adds a torque given in the body's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Adds a force at a world point: the force plus the torque (point − position) × force.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Transform.Position, force), mode);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="center"/>. The push acts at the point of the body's colliders nearest
    /// the centre (at the body's position when the centre is inside a collider or the body has none), with
    /// <paramref name="force"/> × (1 − distance to that point ÷ <paramref name="radius"/>): nothing beyond the radius,
    /// the full force for a radius of 0. It points from the centre lowered by <paramref name="upwardsModifier"/> to that
    /// point, so a positive modifier lifts the push; a body whose position is the centre, with no modifier, is not pushed.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var point = NearestColliderPoint(center);
        var distance = Vector3.Distance(point, center);
        var falloff = 1f;
        if (radius > 0f)
        {
            if (distance > radius)
            {
                return;
            }

            falloff = 1f - (distance / radius);
        }

        var dir = VectorMath.SafeNormalize(point - center + (VectorMath.Up * upwardsModifier));
        if (dir != Vector3.Zero)
        {
            AddForceAtPosition(dir * (force * falloff), point, mode);
        }
    }

    /// <summary>Moves the body to a world position at the next physics step (swept when continuous).</summary>
    public void MovePosition(Vector3 position) => _movePosition = position;

    /// <summary>Turns the body to a world rotation at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => _moveRotation = Core.Rotation.Normalize(rotation);

    /// <summary>Velocity of a world point carried by the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Transform.Position);

    /// <summary>Advances the body by one step and clears the forces gathered for it.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        var t = Transform;
        var start = t.Position;
        if (IsKinematic)
        {
            ApplyMoves(t);
        }
        else
        {
            IntegrateDynamic(t, start, dt, gravity);
        }

        StepDisplacement = IsContinuous ? t.Position - start : Vector3.Zero;
        ClearAccumulators();
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Physics.AddBody(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Physics.RemoveBody(this);

    private void IntegrateDynamic(Transform t, Vector3 start, float dt, Vector3 gravity)
    {
        var v = Velocity;
        if (UseGravity)
        {
            v += gravity * dt;
        }

        v += (((_force / _mass) + _acceleration) * dt) + _velocityChange;
        v *= MathF.Max(0f, 1f - (Drag * dt));

        var w = AngularVelocity;
        if (_torque != Vector3.Zero)
        {
            w += ApplyInverseInertia(_torque) * dt;
        }

        w += (_angularAcceleration * dt) + _angularVelocityChange;
        w *= MathF.Max(0f, 1f - (AngularDrag * dt));
        var speed = w.Length();
        if (speed > MaxAngularVelocity && speed > 0f)
        {
            w *= MaxAngularVelocity / speed;
        }

        var c = Constraints;
        v = new Vector3(
            (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
            (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
            (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);
        w = new Vector3(
            (c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : w.X,
            (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : w.Y,
            (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : w.Z);
        Velocity = v;
        AngularVelocity = w;

        if (_movePosition.HasValue)
        {
            t.Position = _movePosition.Value;
        }
        else if (v != Vector3.Zero)
        {
            t.Position = start + (v * dt);
        }

        speed = w.Length();
        if (_moveRotation.HasValue)
        {
            t.Rotation = _moveRotation.Value;
        }
        else if (speed > 0f)
        {
            t.Rotation = Quaternion.CreateFromAxisAngle(w / speed, speed * dt) * t.Rotation;
        }
    }

    private void ApplyMoves(Transform t)
    {
        if (_movePosition.HasValue)
        {
            t.Position = _movePosition.Value;
        }

        if (_moveRotation.HasValue)
        {
            t.Rotation = _moveRotation.Value;
        }
    }

    /// <summary>Stops the body: no velocity, no spin, and no force, torque or move still waiting for the next step (for an object reused as new).</summary>
    public void ResetMotion()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        ClearAccumulators();
    }

    private void ClearAccumulators()
    {
        _force = _acceleration = _velocityChange = Vector3.Zero;
        _torque = _angularAcceleration = _angularVelocityChange = Vector3.Zero;
        _movePosition = null;
        _moveRotation = null;
    }

    /// <summary>The point of this body's colliders nearest <paramref name="target"/>, or the body's position.</summary>
    private Vector3 NearestColliderPoint(Vector3 target)
    {
        var position = Transform.Position;
        var colliders = World.Physics.ScratchColliders;
        colliders.Clear();
        SceneObject.GetComponentsInChildren(colliders);
        var best = position;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled || c.AttachedRigidbody != this)
            {
                continue;
            }

            var p = c.ClosestPoint(target);
            var d = Vector3.DistanceSquared(p, target);
            if (d <= 0f)
            {
                best = position;
                break;
            }

            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }

        colliders.Clear();
        return best;
    }

    private Vector3 ApplyInverseInertia(Vector3 worldTorque)
    {
        var rot = Transform.Rotation;
        var local = Vector3.Transform(worldTorque, Quaternion.Conjugate(rot)) / InertiaTensor;
        return Vector3.Transform(local, rot);
    }

    private Vector3 DefaultInertia()
    {
        var collider = SceneObject.GetComponent<Collider>();
        var s = Vector3.Abs(Transform.LossyScale);
        var m = _mass;
        Vector3 size;
        switch (collider)
        {
            case SphereCollider sphere:
                var r = sphere.Radius * MathF.Max(MathF.Max(s.X, s.Y), s.Z);
                return new Vector3(MathF.Max(1e-7f, 0.4f * m * r * r));
            case BoxCollider box:
                size = box.Size * s;
                break;
            case CapsuleCollider capsule:
                var d = 2f * capsule.Radius;
                size = capsule.Direction switch
                {
                    0 => new Vector3(capsule.Height, d, d),
                    2 => new Vector3(d, d, capsule.Height),
                    _ => new Vector3(d, capsule.Height, d),
                } * s;
                break;
            default:
                return new Vector3(0.4f * m * 0.25f);
        }

        var sq = size * size;
        return Vector3.Max(new Vector3(sq.Y + sq.Z, sq.X + sq.Z, sq.X + sq.Y) * (m / 12f), new Vector3(1e-7f));
    }
}
