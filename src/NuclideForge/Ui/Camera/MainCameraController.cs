using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The menu camera, on "Main Camera" under its holder: the holder moves over the chart and tilts, the camera moves
/// along its own depth. Drag to pan (the chart follows the pointer), wheel (towards the pointer) or ctrl-drag to zoom,
/// click a cell to choose it, double-click to fly close to the marker; on the keyboard the arrows pan, + / − and
/// Page Up / Page Down zoom and Home flies to the marker. While close, the isotope panel shows instead of the row
/// labels. The controller keeps the settings and the player's input; the flights (<see cref="CameraFlights"/>), the
/// wheel's way into the tilted view (<see cref="CameraWheelZoom"/>), the choice of a tapped cell
/// (<see cref="CameraCellPicker"/>) and the panel (<see cref="CameraPanelDriver"/>) are types of their own.
/// </summary>
public sealed class MainCameraController : Behaviour
{
    /// <summary>Camera depth of the close view (tilted), the middle view and the far view.</summary>
    public const float CloseDepth = -11f;
    public const float MiddleDepth = -38.7f;
    public const float FarDepth = -380f;

    /// <summary>Tilt of the holder in the close view, degrees about x.</summary>
    public const float CloseTilt = -70f;

    /// <summary>How much one wheel notch (40 px of pinch) changes the camera's distance.</summary>
    public const float WheelZoomFactor = CameraWheelZoom.WheelZoomFactor;

    /// <summary>Pinch of one wheel notch, in pixels; the zoom keys step by it too.</summary>
    public const float WheelNotch = CameraWheelZoom.WheelNotch;

    /// <summary>Largest pan of one frame's drag in the tilted view, in cells.</summary>
    public const float MaxTiltedPanStep = 3f;

    /// <summary>Cells of sky kept around the drawn chart at the wheel's farthest.</summary>
    public const float WheelFarMargin = 6f;

    /// <summary>How fast the arrow keys pan: screen heights per second.</summary>
    public const float KeyPanScreensPerSecond = 0.9f;

    private static readonly WorldLocal<MainCameraController> s_instance = new();

    public SceneObject? playerNuclide;
    public Transform? cameraHolder;
    public Camera? camera;
    public VoxelMenuData? table;

    public bool updateZoomSensitivity = true;
    public bool invertMoveX;
    public bool invertMoveY;
    public float moveSensitivityX = 1f;
    public float moveSensitivityY = 1f;
    public float panBoundL = -50f;
    public float panBoundR = 50f;
    public float panBoundD = -50f;
    public float panBoundU = 50f;
    public float panSpeed = 50f;
    public float sensitivityScale = 1f;
    public float rotateStartPos = -38.7f;

    public bool playerHasControl = true;
    public bool canDrag = true;
    public bool canZoom = true;
    public bool canDoubleTap = true;

    public bool fingerDown;
    public bool countAsClick;
    public Vector3 touchDownPos;
    public float distCanMove = 0.3f;

    public float zoomedInMoveSensitivityX;
    public float zoomedInMoveSensitivityY;
    public bool savePos = true;
    public float prevZPos;
    public bool cameraDrift;
    public Vector3 cameraMove;
    public bool zoomed;

    private readonly CameraFlights _flights;
    private readonly CameraWheelZoom _wheel;
    private readonly CameraCellPicker _picker;
    private readonly MarkerKeyStepper _stepper;
    private readonly CameraPanelDriver _panel;
    private float _tilt;

    public MainCameraController()
    {
        _flights = new CameraFlights(this);
        _wheel = new CameraWheelZoom(this);
        _picker = new CameraCellPicker(this);
        _stepper = new MarkerKeyStepper(this, _picker);
        _panel = new CameraPanelDriver(this);
    }

    /// <summary>The live controller, or null.</summary>
    public static MainCameraController? instance =>
        LiveInCurrentWorld(s_instance.Value);

    /// <summary>Set by the launch: the panel stops following the zoom.</summary>
    public bool launched { get; set; }

    /// <summary>The one flight that runs, if any.</summary>
    public CameraFlight Flight { get; set; }

    /// <summary>Requests the fly-in to the marker.</summary>
    public bool canSnap { get => Flight == CameraFlight.Snap; set => Request(CameraFlight.Snap, value); }

    /// <summary>Requests the glide over the marker at the current distance.</summary>
    public bool canMove { get => Flight == CameraFlight.ToMarker; set => Request(CameraFlight.ToMarker, value); }

    /// <summary>Requests the middle zoom-in.</summary>
    public bool zoom_in { get => Flight == CameraFlight.Middle; set => Request(CameraFlight.Middle, value); }

    /// <summary>Requests the close zoom-in.</summary>
    public bool zoom_inin { get => Flight == CameraFlight.Close; set => Request(CameraFlight.Close, value); }

    /// <summary>Requests the middle zoom-out from the close view.</summary>
    public bool zoom_out_1 { get => Flight == CameraFlight.BackToMiddle; set => Request(CameraFlight.BackToMiddle, value); }

    /// <summary>Requests the far zoom-out.</summary>
    public bool zoom_out_0 { get => Flight == CameraFlight.Far; set => Request(CameraFlight.Far, value); }

    /// <summary>Whether a flight or zoom is running (a zoom request is then ignored); the glide to the marker is none.</summary>
    public bool Flying => Flight is not (CameraFlight.None or CameraFlight.ToMarker);

    /// <summary>The wheel's way between the views.</summary>
    public CameraWheelZoom Wheel => _wheel;

    /// <summary>The player's marker, or null.</summary>
    public VoxPlayerNuclidaController? Marker => playerNuclide?.GetComponent<VoxPlayerNuclidaController>();

    /// <summary>The holder's tilt about x, degrees (0 flat, −70 in the close view).</summary>
    public float Tilt
    {
        get => _tilt;
        set
        {
            _tilt = value;
            if (cameraHolder != null)
            {
                cameraHolder.LocalRotation = Rotation.Euler(_tilt, 0f, 0f);
            }
        }
    }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(this);
            return;
        }

        s_instance.Set(World, this);
    }

    protected override void Start()
    {
        camera ??= GetComponent<Camera>();
        cameraHolder ??= Transform.Parent;
        var marker = playerNuclide?.GetComponent<VoxPlayerNuclidaController>();
        table ??= marker?.table;
        if (World.Screen.Dpi > 0f)
        {
            sensitivityScale = World.Screen.Dpi / 150f;
        }

        zoomedInMoveSensitivityX = moveSensitivityX * sensitivityScale;
        zoomedInMoveSensitivityY = moveSensitivityY * sensitivityScale;
        distCanMove = 0.3f;
        _tilt = cameraHolder != null ? Rotation.ToEuler(cameraHolder.LocalRotation).X : 0f;
        if (_tilt > 180f)
        {
            _tilt -= 360f;
        }

        UpdateMoveSensitivity();
    }

    /// <summary>
    /// The pan speed for the current distance: a pixel of drag moves the view by what a pixel covers on the chart,
    /// so the chart stays under the pointer at every zoom.
    /// </summary>
    public void UpdateMoveSensitivity()
    {
        var perPixel = WorldPerPixel();
        moveSensitivityX = zoomedInMoveSensitivityX * perPixel;
        moveSensitivityY = zoomedInMoveSensitivityY * perPixel;
    }

    /// <summary>World units one screen pixel covers on the chart at the camera's distance.</summary>
    public float WorldPerPixel()
    {
        var height = Math.Max(1, World.Screen.Height);
        var fov = camera?.FieldOfView ?? 60f;
        return 2f * CameraDistance * MathF.Tan(fov * 0.5f * Rotation.DegToRad) / height;
    }

    /// <summary>Distance from the camera to its holder's point on the chart.</summary>
    public float CameraDistance => MathF.Abs(Transform.LocalPosition.Z);

    public void Zoom_In(int num)
    {
        if (Flying)
        {
            return;
        }

        if (num == 1)
        {
            zoom_in = true;
        }
        else
        {
            zoom_inin = true;
        }
    }

    public void Zoom_Out(int num)
    {
        if (Flying)
        {
            return;
        }

        if (num == 1)
        {
            zoom_out_1 = true;
        }
        else
        {
            zoom_out_0 = true;
        }
    }

    /// <summary>Fades the isotope panel and the labels out over a second (the launch).</summary>
    public void FadeUI() => StartRoutine(_panel.FadeOut());

    protected override void Update()
    {
        if (cameraHolder is null)
        {
            return;
        }

        if (updateZoomSensitivity)
        {
            UpdateMoveSensitivity();
        }

        _flights.Step();
        UpdateUI();
        // A step may come while the camera still glides to the last one (it then glides on to the new cell).
        if (!launched && (playerHasControl || canMove))
        {
            _stepper.Update(World.Input, World.Time.UnscaledTime);
        }

        if (playerHasControl && !launched)
        {
            HandleKeys();
            HandlePointer();
        }
    }

    /// <summary>One step of the fly-in to the marker; true on arrival.</summary>
    public bool Snap() => _flights.Snap();

    /// <summary>Moves the holder over the marker keeping the camera's depth; true on arrival.</summary>
    public bool MoveToSelected() => _flights.MoveToSelected();

    /// <summary>Shows the panel while the camera is close (world depth −6 or nearer), else the row labels.</summary>
    public void UpdateUI() => _panel.Update();

    /// <summary>What a tap on a cell, or a step or search that lands on one, leads to.</summary>
    public CameraCellPicker Picker => _picker;

    /// <summary>The marker's keyboard and gamepad steps.</summary>
    public MarkerKeyStepper MarkerKeys => _stepper;

    // The desktop keys: arrows and WASD step the marker, Shift with the arrows (or a gamepad's right stick) pans,
    // + / − and Page Up / Page Down zoom a wheel notch, Home flies to the marker.
    private void HandleKeys()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Home) && canDoubleTap && !Flying)
        {
            canMove = false;
            canSnap = true;
            return;
        }

        if (input.GetKeyDown(Key.Equals) || input.GetKeyDown(Key.PageUp))
        {
            Pinch(WheelNotch, null);
        }
        else if (input.GetKeyDown(Key.Minus) || input.GetKeyDown(Key.PageDown))
        {
            Pinch(-WheelNotch, null);
        }

        if (!canDrag || Flying || canMove)
        {
            return;
        }

        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var x = shift ? (input.GetKey(Key.Right) ? 1f : 0f) - (input.GetKey(Key.Left) ? 1f : 0f) : 0f;
        var y = shift ? (input.GetKey(Key.Up) ? 1f : 0f) - (input.GetKey(Key.Down) ? 1f : 0f) : 0f;
        x += input.RightStick.X;
        y += input.RightStick.Y;
        if (x == 0f && y == 0f)
        {
            return;
        }

        // As fast on screen at every zoom: a share of the screen's height per second.
        var step = KeyPanScreensPerSecond * World.Screen.Height * WorldPerPixel() * World.Time.UnscaledDeltaTime;
        var holder = cameraHolder!;
        var next = holder.Position + new Vector3(x * step, y * step, 0f);
        if (AllowedMove(holder.Position, next))
        {
            holder.Position = next;
        }

        cameraDrift = false;
    }

    private void HandlePointer()
    {
        var input = World.Input;
        var holder = cameraHolder!;
        if (input.PinchDelta != 0f)
        {
            // The wheel zooms towards the pointer, as desktop maps do; a ctrl-drag zooms about the view's middle.
            Pinch(input.PinchDelta, input.ScrollDelta != 0f ? input.PointerPosition : null);
        }

        if (input.TouchCount == 0)
        {
            Drift();
            return;
        }

        if (input.GetMouseButtonDown(0))
        {
            fingerDown = !UiEventSystem.IsPointerOverUi(World);
            countAsClick = fingerDown;
            touchDownPos = holder.Position;
            cameraDrift = false;
            return;
        }

        if (!fingerDown)
        {
            return;
        }

        if (input.GetMouseButton(0))
        {
            if (canDrag && !input.ControlHeld && input.PointerDelta != Vector2.Zero)
            {
                Pan(input.PointerPosition, input.PointerDelta);
            }

            if (Vector3.Distance(holder.Position, touchDownPos) > distCanMove * ZoomScale())
            {
                countAsClick = false;
            }

            return;
        }

        fingerDown = false;
        if (countAsClick && canDrag && !input.ControlHeld)
        {
            TapAt(input.PointerPosition);
            if (input.Gesture == GestureKind.DoubleTap && canDoubleTap)
            {
                canMove = false;
                canSnap = true;
            }
        }
    }

    /// <summary>
    /// Answers a tap at a screen point: an open or completed cell takes the marker, a locked or hidden one answers
    /// "not yet"; true when the marker moved there.
    /// </summary>
    public bool TapAt(Vector2 screenPoint) => _picker.TapAt(screenPoint);

    private void Pan(Vector2 pointer, Vector2 delta)
    {
        var holder = cameraHolder!;
        var dx = delta.X * moveSensitivityX * (invertMoveX ? 1f : -1f);
        var dy = delta.Y * moveSensitivityY * (invertMoveY ? 1f : -1f);
        // Tilted, a pixel covers more of the chart the farther up the screen it is: the view moves by what the
        // pointer moved over on the chart, so the grabbed cell stays under it (capped towards the horizon).
        if (_tilt != 0f && !invertMoveX && !invertMoveY && ChartPointUnder(pointer - delta) is Vector3 from && ChartPointUnder(pointer) is Vector3 to)
        {
            var step = new Vector2(from.X - to.X, from.Y - to.Y);
            var length = step.Length();
            if (length > MaxTiltedPanStep)
            {
                step *= MaxTiltedPanStep / length;
            }

            dx = step.X;
            dy = step.Y;
        }
        var old = holder.Position;
        var next = old + new Vector3(dx, dy, 0f);
        if (!AllowedMove(old, next))
        {
            return;
        }

        holder.Position = next;
        cameraDrift = true;
        cameraMove = new Vector3(dx / 3f, dy / 3f, 0f);
    }

    // Inside the bounds, or outside them but coming back on the first side that is crossed.
    private bool AllowedMove(Vector3 old, Vector3 next)
    {
        if (next.X > panBoundL && next.X < panBoundR && next.Y > panBoundD && next.Y < panBoundU)
        {
            return true;
        }

        if (next.X <= panBoundL)
        {
            return next.X > old.X;
        }

        if (next.X >= panBoundR)
        {
            return next.X < old.X;
        }

        if (next.Y >= panBoundU)
        {
            return next.Y < old.Y;
        }

        return next.Y > old.Y;
    }

    // The view keeps gliding after a drag, slowing by a fixed amount per frame (scaled with the distance, so a
    // far view glides as far on screen as a near one).
    private void Drift()
    {
        if (!cameraDrift)
        {
            return;
        }

        var holder = cameraHolder!;
        var next = holder.Position + cameraMove;
        if (AllowedMove(holder.Position, next))
        {
            holder.Position = next;
        }

        var decay = 0.05f * ZoomScale();
        cameraMove = new Vector3(Toward0(cameraMove.X, decay), Toward0(cameraMove.Y, decay), 0f);
        if (MathF.Abs(cameraMove.X) <= decay && MathF.Abs(cameraMove.Y) <= decay)
        {
            cameraDrift = false;
        }
    }

    private static float Toward0(float v, float step) => v > 0f ? MathF.Max(0f, v - step) : MathF.Min(0f, v + step);

    private void Pinch(float pinch, Vector2? anchor) => _wheel.Pinch(pinch, anchor);

    /// <summary>
    /// How far the wheel takes the camera: far enough to see every drawn cell with some sky around it, never nearer
    /// than the middle view nor farther than the far view. A young chart is not lost in a sea of sky.
    /// </summary>
    public float WheelFarDistance()
    {
        var view = table?.GetComponent<ChartView>();
        if (view is null || view.Mesh.VertexCount == 0)
        {
            return -MiddleDepth;
        }

        var extents = view.Mesh.Bounds.Extents + new Vector3(WheelFarMargin, WheelFarMargin, 0f);
        var tanHalf = MathF.Tan((camera?.FieldOfView ?? 60f) * 0.5f * Rotation.DegToRad);
        var aspect = camera?.Aspect ?? 1f;
        var fit = MathF.Max(extents.Y / tanHalf, extents.X / (tanHalf * aspect));
        return Math.Clamp(fit, -MiddleDepth, -FarDepth);
    }

    /// <summary>Where the ray through a screen point meets the chart's plane, in world space; null when it misses.</summary>
    public Vector3? ChartPointUnder(Vector2 screenPoint)
    {
        if (camera is null)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(screenPoint);
        var planeZ = table?.Transform.Position.Z ?? 0f;
        if (MathF.Abs(ray.Direction.Z) < 1e-6f)
        {
            return null;
        }

        var t = (planeZ - ray.Origin.Z) / ray.Direction.Z;
        return t > 0f ? ray.Origin + (ray.Direction * t) : null;
    }

    // 1 at the middle view and nearer, growing with the distance beyond it.
    private float ZoomScale() => MathF.Max(1f, CameraDistance / -MiddleDepth);

    /// <summary>Where the marker stands (the flights' target).</summary>
    public Vector3 MarkerPosition() => playerNuclide?.Transform.Position ?? Vector3.Zero;

    private void Request(CameraFlight flight, bool on)
    {
        if (on)
        {
            Flight = flight;
        }
        else if (Flight == flight)
        {
            Flight = CameraFlight.None;
        }
    }
}
