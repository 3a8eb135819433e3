using System.Numerics;

namespace NuclideForge.Platform.Input;

/// <summary>
/// The input the game reads: one touch from the primary button, mouse buttons, the wheel and ctrl-drag as pinch,
/// keys with their presses and releases, a horizontal axis (arrows or A/D) and tap / double tap / fling gestures.
/// A backend feeds it once per frame with <see cref="Feed"/>.
/// </summary>
/// <remarks>
/// Quick taps: a press and release that both fell between two frames are never lost. The button (or key) reads
/// as held for the frame the press is shown in, with its down edge (<see cref="GetMouseButtonDown"/>,
/// <see cref="GetKeyDown"/>) and the pointer where it is; the release is shown one frame later with its up edge,
/// and the tap gesture comes with it. So a quick tap looks exactly like a press held for one frame: the event
/// system sees down, then up (a click), and game code that polls for the press, the hold or the release sees
/// each once, in order. Every edge shows for one frame; edges arriving faster than frames wait their turn.
/// </remarks>
public sealed class InputState
{
    /// <summary>Longest press, in seconds, that still counts as a tap.</summary>
    public const float TapMaxSeconds = 0.3f;

    /// <summary>Furthest the pointer may move, in pixels, during a tap.</summary>
    public const float TapMaxPixels = 12f;

    /// <summary>Longest gap, in seconds, between the taps of a double tap.</summary>
    public const float DoubleTapSeconds = 0.35f;

    /// <summary>Slowest release speed, in pixels per second, that counts as a fling.</summary>
    public const float FlingMinSpeed = 900f;

    /// <summary>How far a stick must lean before it counts (a radial dead zone).</summary>
    public const float StickDeadZone = 0.2f;

    // A stick leaning past this reads as the arrow key of its direction; it lets go below the lower figure.
    private const float StickKeyOn = 0.55f;
    private const float StickKeyOff = 0.35f;

    // What each gamepad button stands for on the keyboard, so every screen and phase that answers keys answers the
    // pad too: the pad's A confirms, B goes back, the shoulders zoom, X cycles, Y opens the inventory, the right
    // stick pressed in flies the chart back to the marker.
    private static readonly (GamepadButton Button, Key Key)[] PadKeys =
    {
        (GamepadButton.South, Key.Enter), (GamepadButton.South, Key.Space),
        (GamepadButton.East, Key.Escape), (GamepadButton.Start, Key.Escape),
        (GamepadButton.West, Key.Tab), (GamepadButton.North, Key.I), (GamepadButton.Select, Key.M),
        (GamepadButton.RightShoulder, Key.PageUp), (GamepadButton.LeftShoulder, Key.PageDown),
        (GamepadButton.DpadUp, Key.Up), (GamepadButton.DpadDown, Key.Down),
        (GamepadButton.DpadLeft, Key.Left), (GamepadButton.DpadRight, Key.Right),
        (GamepadButton.RightStickPress, Key.Home),
    };

    private readonly EdgeLatch[] _keys = new EdgeLatch[(int)Key.Count];
    private readonly EdgeLatch[] _pad = new EdgeLatch[(int)GamepadButton.Count];
    private readonly EdgeLatch[] _stickKeys = new EdgeLatch[4];
    private readonly bool[] _padKeyDown = new bool[(int)Key.Count];
    private readonly bool[] _padKeyPressed = new bool[(int)Key.Count];
    private readonly bool[] _padKeyReleased = new bool[(int)Key.Count];

    // The keys held by the pad's buttons alone (the stick's lean is read as its own analogue value by the axes).
    private readonly bool[] _buttonKeyDown = new bool[(int)Key.Count];

    // Keys whose press this frame was used up by whoever handled it first (a text field's Enter or Esc).
    private readonly bool[] _consumed = new bool[(int)Key.Count];
    private readonly List<char> _typed = new();
    private readonly Vector2[] _history = new Vector2[6];
    private readonly float[] _historyTime = new float[6];
    private int _historyCount;
    private EdgeLatch _primaryLatch;
    private EdgeLatch _secondaryLatch;
    private Vector2 _pressPosition;
    private float _pressTime;
    private bool _pressMovedFar;
    private float _lastTapTime = -10f;
    private Vector2 _lastTapPosition;
    private int _tapCount;
    private float _now;

    /// <summary>Pointer position in pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved this frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel notches this frame.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>
    /// Pinch this frame as a change in finger distance, in pixels: the wheel (one notch = 40 px) or a vertical
    /// ctrl-drag (up spreads).
    /// </summary>
    public float PinchDelta { get; private set; }

    /// <summary>Number of touches: 1 while the primary button is held and on its release frame, else 0.</summary>
    public int TouchCount { get; private set; }

    /// <summary>The gesture recognised this frame (at most one).</summary>
    public GestureKind Gesture { get; private set; }

    /// <summary>Release velocity of this frame's fling, in pixels per second.</summary>
    public Vector2 FlingVelocity { get; private set; }

    /// <summary>Where this frame's gesture happened.</summary>
    public Vector2 GesturePosition { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public IReadOnlyList<char> Typed => _typed;

    /// <summary>
    /// When set (the console or a text field has the keyboard), key queries from the game read as not pressed;
    /// <see cref="GetKeyRaw"/> still sees them.
    /// </summary>
    public bool KeyboardCaptured { get; set; }

    /// <summary>Set by the user interface while the pointer is over a widget that blocks the pointer.</summary>
    public bool PointerOverUi { get; set; }

    /// <summary>The touch at <paramref name="index"/> (only 0 exists).</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "There is no such touch this frame.");
        }

        var phase = !PrimaryWasHeld ? TouchPhase.Began
            : !PrimaryHeld ? TouchPhase.Ended
            : PointerDelta.LengthSquared() > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(PointerPosition, PointerDelta, phase, Math.Max(1, _tapCount));
    }

    /// <summary>Whether a mouse button is held (0 primary, 1 secondary).</summary>
    public bool GetMouseButton(int button) => button == 0 ? PrimaryHeld : button == 1 && _secondaryLatch.Down;

    /// <summary>Whether a mouse button went down this frame (a quick tap's press included).</summary>
    public bool GetMouseButtonDown(int button) => button == 0 ? _primaryLatch.Pressed : button == 1 && _secondaryLatch.Pressed;

    /// <summary>Whether a mouse button went up this frame (a quick tap's release shows the frame after its press).</summary>
    public bool GetMouseButtonUp(int button) => button == 0 ? _primaryLatch.Released : button == 1 && _secondaryLatch.Released;

    /// <summary>Whether the key (or the gamepad button standing for it) is held (false while the keyboard is captured).</summary>
    public bool GetKey(Key key) => !KeyboardCaptured && !_consumed[(int)key] && (_keys[(int)key].Down || _padKeyDown[(int)key]);

    /// <summary>Whether the key (or the gamepad button standing for it) went down this frame (false while the keyboard is captured).</summary>
    public bool GetKeyDown(Key key) => !KeyboardCaptured && !_consumed[(int)key] && (_keys[(int)key].Pressed || _padKeyPressed[(int)key]);

    /// <summary>
    /// Uses up this frame's press of a key: until the next frame, <see cref="GetKey"/> and <see cref="GetKeyDown"/>
    /// read it as not pressed (the raw queries still see it). A text field that takes Enter or Esc calls this, so
    /// the same press does not also play or quit behind it.
    /// </summary>
    public void Consume(Key key) => _consumed[(int)key] = true;

    /// <summary>Whether the key (or the gamepad button standing for it) went up this frame.</summary>
    public bool GetKeyUp(Key key) => !KeyboardCaptured && (_keys[(int)key].Released || _padKeyReleased[(int)key]);

    /// <summary>Whether a gamepad is connected.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>The device the player used last (pointer, keyboard or gamepad), for on-screen hints.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>The left stick after its dead zone, each axis -1..1, +y up.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The right stick after its dead zone, each axis -1..1, +y up.</summary>
    public Vector2 RightStick { get; private set; }

    /// <summary>Whether a gamepad button is held.</summary>
    public bool GetPadButton(GamepadButton button) => _pad[(int)button].Down;

    /// <summary>Whether a gamepad button went down this frame.</summary>
    public bool GetPadButtonDown(GamepadButton button) => _pad[(int)button].Pressed;

    /// <summary>Whether a gamepad button went up this frame.</summary>
    public bool GetPadButtonUp(GamepadButton button) => _pad[(int)button].Released;

    /// <summary>
    /// Whether the key (or the gamepad button standing for it) went down this frame, even while the keyboard is
    /// captured or the press was used up: the screens that must always answer (Esc, the pause menu) read this.
    /// </summary>
    public bool GetKeyDownRaw(Key key) => _keys[(int)key].Pressed || _padKeyPressed[(int)key];

    /// <summary>Whether the key (or the gamepad button standing for it) is held, even while the keyboard is captured.</summary>
    public bool GetKeyRaw(Key key) => _keys[(int)key].Down || _padKeyDown[(int)key];

    /// <summary>
    /// The horizontal axis: -1 (left arrow or A), 0 or 1 (right arrow or D); a gamepad's left stick or pad gives
    /// the values between.
    /// </summary>
    public float Horizontal
    {
        get
        {
            var v = 0f;
            if (_keys[(int)Key.Left].Down || _keys[(int)Key.A].Down || _buttonKeyDown[(int)Key.Left])
            {
                v -= 1f;
            }

            if (_keys[(int)Key.Right].Down || _keys[(int)Key.D].Down || _buttonKeyDown[(int)Key.Right])
            {
                v += 1f;
            }

            if (KeyboardCaptured)
            {
                return 0f;
            }

            return v != 0f ? v : LeftStick.X;
        }
    }

    /// <summary>
    /// The vertical axis: -1 (down arrow or S), 0 or 1 (up arrow or W); a gamepad's left stick or pad gives the
    /// values between.
    /// </summary>
    public float Vertical
    {
        get
        {
            var v = 0f;
            if (_keys[(int)Key.Down].Down || _keys[(int)Key.S].Down || _buttonKeyDown[(int)Key.Down])
            {
                v -= 1f;
            }

            if (_keys[(int)Key.Up].Down || _keys[(int)Key.W].Down || _buttonKeyDown[(int)Key.Up])
            {
                v += 1f;
            }

            if (KeyboardCaptured)
            {
                return 0f;
            }

            return v != 0f ? v : LeftStick.Y;
        }
    }

    /// <summary>True while either control key is held.</summary>
    public bool ControlHeld => _keys[(int)Key.LeftControl].Down || _keys[(int)Key.RightControl].Down;

    private bool PrimaryHeld => _primaryLatch.Down;

    private bool PrimaryWasHeld => _primaryLatch.WasDown;

    /// <summary>Takes one frame of raw input; <paramref name="time"/> is the unscaled clock.</summary>
    public void Feed(RawInput raw, float time)
    {
        _now = time;
        Array.Clear(_consumed);
        for (var i = 0; i < _keys.Length; i++)
        {
            _keys[i].Feed(raw.KeysDown[i], raw.KeysPressed[i] ? 1 : 0);
        }

        _typed.Clear();
        _typed.AddRange(raw.Typed);
        FeedGamepad(raw);

        _primaryLatch.Feed(raw.PrimaryDown, raw.PrimaryPresses + raw.PrimaryReleases);
        _secondaryLatch.Feed(raw.SecondaryDown, raw.SecondaryPresses + raw.SecondaryReleases);
        var previous = PointerPosition;
        PointerPosition = raw.PointerPosition;
        // A touch has no movement on the frame it begins.
        PointerDelta = !PrimaryWasHeld && PrimaryHeld ? Vector2.Zero : PointerPosition - previous;

        ScrollDelta = raw.Wheel;
        PinchDelta = raw.Wheel * 40f;
        if (PrimaryHeld && PrimaryWasHeld && ControlHeld)
        {
            PinchDelta += PointerDelta.Y;
        }

        TouchCount = PrimaryHeld || PrimaryWasHeld ? 1 : 0;
        DetectGestures();
        NoteDevice(raw);
    }

    private void FeedGamepad(RawInput raw)
    {
        GamepadConnected = raw.GamepadConnected;
        for (var i = 0; i < _pad.Length; i++)
        {
            _pad[i].Feed(raw.GamepadConnected && raw.PadDown[i], raw.PadPressed[i] ? 1 : 0);
        }

        LeftStick = DeadZone(raw.GamepadConnected ? raw.LeftStick : Vector2.Zero);
        RightStick = DeadZone(raw.GamepadConnected ? raw.RightStick : Vector2.Zero);
        FeedStickKey(0, LeftStick.Y, +1f);
        FeedStickKey(1, LeftStick.Y, -1f);
        FeedStickKey(2, LeftStick.X, -1f);
        FeedStickKey(3, LeftStick.X, +1f);

        Array.Clear(_padKeyDown);
        Array.Clear(_padKeyPressed);
        Array.Clear(_padKeyReleased);
        foreach (var (button, key) in PadKeys)
        {
            Merge(key, _pad[(int)button]);
        }

        Array.Copy(_padKeyDown, _buttonKeyDown, _padKeyDown.Length);

        Merge(Key.Up, _stickKeys[0]);
        Merge(Key.Down, _stickKeys[1]);
        Merge(Key.Left, _stickKeys[2]);
        Merge(Key.Right, _stickKeys[3]);
    }

    private void FeedStickKey(int index, float value, float sign)
    {
        var lean = value * sign;
        var held = _stickKeys[index].Down ? lean > StickKeyOff : lean > StickKeyOn;
        _stickKeys[index].Feed(held, 0);
    }

    private void Merge(Key key, EdgeLatch latch)
    {
        var k = (int)key;
        _padKeyDown[k] |= latch.Down;
        _padKeyPressed[k] |= latch.Pressed;
        _padKeyReleased[k] |= latch.Released;
    }

    private static Vector2 DeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (length <= StickDeadZone)
        {
            return Vector2.Zero;
        }

        // Rescaled so the stick's travel past the dead zone still spans 0..1.
        var scaled = Math.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }

    private void NoteDevice(RawInput raw)
    {
        if (raw.GamepadConnected && (Array.IndexOf(raw.PadPressed, true) >= 0 || LeftStick != Vector2.Zero || RightStick != Vector2.Zero))
        {
            LastDevice = InputDevice.Gamepad;
        }
        else if (Array.IndexOf(raw.KeysPressed, true) >= 0)
        {
            LastDevice = InputDevice.Keyboard;
        }
        else if (_primaryLatch.Pressed || _secondaryLatch.Pressed || raw.Wheel != 0f || PointerDelta.LengthSquared() > 4f)
        {
            LastDevice = InputDevice.Pointer;
        }
    }

    private void DetectGestures()
    {
        Gesture = GestureKind.None;
        FlingVelocity = Vector2.Zero;
        if (PrimaryHeld && !PrimaryWasHeld)
        {
            _pressPosition = PointerPosition;
            _pressTime = _now;
            _pressMovedFar = false;
            _historyCount = 0;
        }

        if (PrimaryHeld)
        {
            if (Vector2.Distance(PointerPosition, _pressPosition) > TapMaxPixels)
            {
                _pressMovedFar = true;
            }

            PushHistory();
        }
        else if (PrimaryWasHeld)
        {
            PushHistory();
            GesturePosition = PointerPosition;
            var held = _now - _pressTime;
            if (!_pressMovedFar && held <= TapMaxSeconds)
            {
                var isDouble = _now - _lastTapTime <= DoubleTapSeconds &&
                               Vector2.Distance(PointerPosition, _lastTapPosition) <= TapMaxPixels * 3f;
                _tapCount = isDouble ? _tapCount + 1 : 1;
                Gesture = isDouble ? GestureKind.DoubleTap : GestureKind.Tap;
                _lastTapTime = isDouble ? -10f : _now;
                _lastTapPosition = PointerPosition;
            }
            else
            {
                var v = ReleaseVelocity();
                if (v.Length() >= FlingMinSpeed)
                {
                    Gesture = GestureKind.Fling;
                    FlingVelocity = v;
                }
            }

            _historyCount = 0;
        }
    }

    private void PushHistory()
    {
        if (_historyCount == _history.Length)
        {
            Array.Copy(_history, 1, _history, 0, _history.Length - 1);
            Array.Copy(_historyTime, 1, _historyTime, 0, _historyTime.Length - 1);
            _historyCount--;
        }

        _history[_historyCount] = PointerPosition;
        _historyTime[_historyCount] = _now;
        _historyCount++;
    }

    private Vector2 ReleaseVelocity()
    {
        if (_historyCount < 2)
        {
            return Vector2.Zero;
        }

        // Velocity over the last ~0.1 s of the drag, so a stop before release is no fling.
        var last = _historyCount - 1;
        var first = last;
        while (first > 0 && _historyTime[last] - _historyTime[first - 1] <= 0.1f)
        {
            first--;
        }

        var dt = _historyTime[last] - _historyTime[first];
        return dt > 1e-4f ? (_history[last] - _history[first]) / dt : Vector2.Zero;
    }
}
