using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>
/// A plain drag camera: pressing grabs the view and dragging moves the object against the pointer in world x and
/// y, by the pointer's travel in pixels × <see cref="dragSpeed"/> × the frame time. The first one is
/// <see cref="Instance"/>.
/// </summary>
public sealed class VoxCameraController : Behaviour
{
    private static readonly WorldLocal<VoxCameraController> s_instance = new();

    public bool draggingAllowed = true;
    public float dragSpeed = 1f;

    private Vector2 _originPoint;
    private Vector2 _dragPoint;
    private bool _dragging;

    /// <summary>The first live drag camera, or null.</summary>
    public static VoxCameraController? Instance => LiveInCurrentWorld(s_instance.Value);

    /// <summary>Whether a drag has begun and not been stopped.</summary>
    public bool Dragging => _dragging;

    protected override void Awake()
    {
        if (Instance == null)
        {
            s_instance.Set(World, this);
        }
    }

    protected override void Update()
    {
        if (!draggingAllowed)
        {
            _dragging = false;
            return;
        }

        var input = World.Input;
        if (input.GetMouseButtonDown(0))
        {
            // Both ends start at the press, so a tap moves nothing.
            _originPoint = input.PointerPosition;
            _dragPoint = _originPoint;
            _dragging = true;
        }

        if (!_dragging)
        {
            return;
        }

        if (input.GetMouseButton(0))
        {
            _dragPoint = input.PointerPosition;
        }

        // The origin catches up with the drag point each frame, so once released the view rests where it is.
        var move = -(_dragPoint - _originPoint) * dragSpeed * World.Time.DeltaTime;
        Transform.Position += new Vector3(move, 0f);
        _originPoint = _dragPoint;
    }
}
