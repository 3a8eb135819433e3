using NuclideForge.Platform.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlPad = Raylib_cs.GamepadButton;
using PadButton = NuclideForge.Platform.Input.GamepadButton;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// Reads raylib's mouse and keyboard into the game's <see cref="RawInput"/>. raylib keeps only the state at each of
/// its polls, so a press and release between two polls would vanish; the window loop therefore polls several
/// times a frame (while it waits out the frame, and between update and drawing) and this class counts every
/// change it sees, so <see cref="InputState"/> can show each edge. Where the X server offers XInput 2, the button
/// presses it reports also count: a tap whose press and release reached raylib in one poll (a touchpad sends both
/// at once) shows as one press and one release.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    // raylib's button for each of the game's gamepad buttons (triggers are read from their axes).
    private static readonly RlPad[] PadButtons =
    {
        RlPad.Unknown, RlPad.RightFaceDown, RlPad.RightFaceRight, RlPad.RightFaceLeft,
        RlPad.RightFaceUp, RlPad.LeftTrigger1, RlPad.RightTrigger1, RlPad.LeftTrigger2,
        RlPad.RightTrigger2, RlPad.MiddleLeft, RlPad.MiddleRight, RlPad.LeftFaceUp,
        RlPad.LeftFaceDown, RlPad.LeftFaceLeft, RlPad.LeftFaceRight, RlPad.LeftThumb,
        RlPad.RightThumb,
    };

    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _pad = new bool[(int)PadButton.Count];
    private readonly X11RawButtons? _serverButtons = X11RawButtons.TryOpen();
    private RawTapMatcher _primaryTaps;
    private RawTapMatcher _secondaryTaps;
    private bool _primary;
    private bool _secondary;

    /// <summary>What was seen since the last frame took it.</summary>
    public RawInput Raw { get; } = new();

    /// <summary>Polls raylib now and records what changed.</summary>
    public void PollNow()
    {
        RL.PollInputEvents();
        Sample();
    }

    /// <summary>Records what raylib's last poll saw; call once after each poll (EndDrawing polls too).</summary>
    public void Sample()
    {
        var raw = Raw;
        var mouse = RL.GetMousePosition();
        // raylib counts from the top left; the game from the bottom left.
        raw.PointerPosition = new System.Numerics.Vector2(mouse.X, RL.GetScreenHeight() - mouse.Y);
        var primary = RL.IsMouseButtonDown(MouseButton.Left);
        var primaryChanged = primary != _primary;
        if (primaryChanged)
        {
            _primary = primary;
            if (primary)
            {
                raw.PrimaryPresses++;
            }
            else
            {
                raw.PrimaryReleases++;
            }
        }

        var secondary = RL.IsMouseButtonDown(MouseButton.Right);
        var secondaryChanged = secondary != _secondary;
        if (secondaryChanged)
        {
            _secondary = secondary;
            if (secondary)
            {
                raw.SecondaryPresses++;
            }
            else
            {
                raw.SecondaryReleases++;
            }
        }

        CountServerTaps(raw, primaryChanged, secondaryChanged);
        raw.PrimaryDown = primary;
        raw.SecondaryDown = secondary;
        // raylib's wheel holds only what its last poll saw.
        raw.Wheel += RL.GetMouseWheelMove();

        var down = raw.KeysDown;
        for (var k = 1; k < down.Length; k++)
        {
            var held = RL.IsKeyDown(RaylibKeys.Map((Key)k));
            if (held && !_keys[k])
            {
                raw.KeysPressed[k] = true;
            }

            _keys[k] = held;
            down[k] = held;
        }

        // The queue keeps presses that were released again before the poll; it empties at the next poll.
        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
        {
            var k = RaylibKeys.Map(key);
            if (k != Key.None)
            {
                raw.KeysPressed[(int)k] = true;
            }
        }

        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (c < 0x10000)
            {
                raw.Typed.Add((char)c);
            }
        }

        SampleGamepad(raw);
    }

    private void SampleGamepad(RawInput raw)
    {
        raw.GamepadConnected = RL.IsGamepadAvailable(0);
        if (!raw.GamepadConnected)
        {
            Array.Clear(_pad);
            Array.Clear(raw.PadDown);
            raw.LeftStick = System.Numerics.Vector2.Zero;
            raw.RightStick = System.Numerics.Vector2.Zero;
            return;
        }

        for (var b = 1; b < _pad.Length; b++)
        {
            var held = RL.IsGamepadButtonDown(0, PadButtons[b]);
            if (b == (int)PadButton.LeftTrigger)
            {
                held |= RL.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > 0f;
            }
            else if (b == (int)PadButton.RightTrigger)
            {
                held |= RL.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0f;
            }

            if (held && !_pad[b])
            {
                raw.PadPressed[b] = true;
            }

            _pad[b] = held;
            raw.PadDown[b] = held;
        }

        // raylib's stick y grows downwards; the game's grows up. Triggers rest at -1 and read 1 when pulled.
        raw.LeftStick = new System.Numerics.Vector2(
            RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        raw.RightStick = new System.Numerics.Vector2(
            RL.GetGamepadAxisMovement(0, GamepadAxis.RightX), -RL.GetGamepadAxisMovement(0, GamepadAxis.RightY));
    }

    public void Dispose() => _serverButtons?.Dispose();

    private void CountServerTaps(RawInput raw, bool primaryChanged, bool secondaryChanged)
    {
        var server = _serverButtons;
        if (server == null)
        {
            return;
        }

        // The server reports every device wherever the pointer is: only presses over this window count.
        server.Read(RL.IsWindowFocused() && RL.IsCursorOnScreen());
        if (_primaryTaps.Take(server.PrimaryPresses, server.PrimaryReleases, primaryChanged, _primary))
        {
            raw.PrimaryPresses++;
            raw.PrimaryReleases++;
        }

        if (_secondaryTaps.Take(server.SecondaryPresses, server.SecondaryReleases, secondaryChanged, _secondary))
        {
            raw.SecondaryPresses++;
            raw.SecondaryReleases++;
        }
    }
}
