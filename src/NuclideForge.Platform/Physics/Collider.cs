using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Physics;

/// <summary>
/// A shape on a scene object that takes part in triggers and queries while it is enabled and its object active.
/// Its size follows the transform's lossy scale. Its layer is the object's <see cref="SceneObject.Layer"/>.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private int _shapeVersion = -1;
    private bool _shapeDirty = true;
    private WorldShape _shape;
    private Rigidbody? _passBody;
    private int _passBodyVersion = -1;

    /// <summary>A trigger reports overlaps and never blocks.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The rigid body on this object or the nearest ancestor (enabled ones only), or null.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var body = t.SceneObject.GetComponent<Rigidbody>();
                if (body != null && body.IsActiveAndEnabled)
                {
                    return body;
                }
            }

            return null;
        }
    }

    /// <summary>
    /// <see cref="AttachedRigidbody"/> for the trigger pass, looked up again only when <paramref name="bodyVersion"/>
    /// says a body started or stopped taking part or an object changed parent.
    /// </summary>
    internal Rigidbody? BodyForPass(int bodyVersion)
    {
        if (bodyVersion != _passBodyVersion)
        {
            _passBody = AttachedRigidbody;
            _passBodyVersion = bodyVersion;
        }

        return _passBody;
    }

    /// <summary>The world-space box around the shape.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var s = Shape;
            return (s.Min, s.Max);
        }
    }

    /// <summary>Order of first enabling; pairs and query ties are ordered by it.</summary>
    internal int Id { get; set; } = -1;

    /// <summary>Whether the physics world currently tracks this collider.</summary>
    internal bool Registered { get; set; }

    /// <summary>Working fields of the trigger pass.</summary>
    internal Rigidbody? PassBody { get; set; }

    internal Vector3 PassSweep { get; set; }

    /// <summary>The collider's place among the trigger pass's moving or still colliders (−1 when in neither).</summary>
    internal int MoverIndex { get; set; } = -1;

    internal int StillIndex { get; set; } = -1;

    /// <summary>Whether the trigger pass is to read this still collider's box again.</summary>
    internal bool MoveQueued { get; set; }

    /// <summary>The world-space shape, rebuilt when the transform or the collider's settings changed.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            var t = Transform;
            if (_shapeDirty || _shapeVersion != t.Version)
            {
                _shape = BuildShape(t);
                _shapeVersion = t.Version;
                _shapeDirty = false;
            }

            return ref _shape;
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => ShapeMath.ClosestPoint(Shape, position);

    internal abstract WorldShape BuildShape(Transform t);

    /// <summary>Makes the world shape be built again before the next query (after a size changed).</summary>
    protected void MarkShapeDirty()
    {
        _shapeDirty = true;
        if (Registered)
        {
            World.Physics.Moved(this);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Physics.AddCollider(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Physics.RemoveCollider(this);

    /// <inheritdoc />
    protected internal override void OnDestroy() => World.Physics.RemoveCollider(this);

    /// <summary>The larger of the two magnitudes.</summary>
    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
