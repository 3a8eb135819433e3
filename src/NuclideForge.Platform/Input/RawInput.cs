using System.Numerics;

namespace NuclideForge.Platform.Input;

/// <summary>
/// What a backend saw since the last frame: the pointer (pixels, origin bottom left), its buttons with every press
/// and release in between, the wheel, the keys held and pressed, and the text typed. Everything else (edges,
/// deltas, touches, gestures) is derived from it by <see cref="InputState"/>.
/// </summary>
/// <remarks>
/// A backend that looks at the devices several times a frame counts each press and release it saw, so a tap that
/// began and ended between two frames still arrives. A backend that only sets the held states may leave the counts
/// at zero: a change of state then counts as one edge.
/// </remarks>
public sealed class RawInput
{
    /// <summary>Pointer position in pixels, origin at the bottom left of the window.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the primary (left) button is held now.</summary>
    public bool PrimaryDown { get; set; }

    /// <summary>Presses of the primary button seen since the last frame.</summary>
    public int PrimaryPresses { get; set; }

    /// <summary>Releases of the primary button seen since the last frame.</summary>
    public int PrimaryReleases { get; set; }

    /// <summary>Whether the secondary (right) button is held now.</summary>
    public bool SecondaryDown { get; set; }

    /// <summary>Presses of the secondary button seen since the last frame.</summary>
    public int SecondaryPresses { get; set; }

    /// <summary>Releases of the secondary button seen since the last frame.</summary>
    public int SecondaryReleases { get; set; }

    /// <summary>Wheel notches since the last frame (positive away from the user).</summary>
    public float Wheel { get; set; }

    /// <summary>Keys held now, indexed by <see cref="Key"/>.</summary>
    public bool[] KeysDown { get; } = new bool[(int)Key.Count];

    /// <summary>Keys that were pressed at least once since the last frame (catches a press and release in between).</summary>
    public bool[] KeysPressed { get; } = new bool[(int)Key.Count];

    /// <summary>Text typed since the last frame.</summary>
    public List<char> Typed { get; } = new();

    /// <summary>Whether a gamepad is connected (the first one the system lists).</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Gamepad buttons held now, indexed by <see cref="GamepadButton"/>.</summary>
    public bool[] PadDown { get; } = new bool[(int)GamepadButton.Count];

    /// <summary>Gamepad buttons pressed at least once since the last frame.</summary>
    public bool[] PadPressed { get; } = new bool[(int)GamepadButton.Count];

    /// <summary>The left stick, each axis -1..1, +y up.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>The right stick, each axis -1..1, +y up.</summary>
    public Vector2 RightStick { get; set; }

    /// <summary>Clears what happened since the last frame (presses, releases, wheel, pressed keys and pad buttons, text); the held states stay.</summary>
    public void ClearFrameEvents()
    {
        PrimaryPresses = 0;
        PrimaryReleases = 0;
        SecondaryPresses = 0;
        SecondaryReleases = 0;
        Wheel = 0f;
        Array.Clear(KeysPressed);
        Array.Clear(PadPressed);
        Typed.Clear();
    }
}
