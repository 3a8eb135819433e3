using System.Numerics;

namespace NuclideForge.Platform.Input;

/// <summary>
/// What a backend saw this frame: the pointer (pixels, origin bottom left), its buttons, the wheel, the keys held
/// and the text typed. Everything else (presses, releases, deltas, touches, gestures) is derived from it.
/// </summary>
public sealed class RawInput
{
    /// <summary>Pointer position in pixels, origin at the bottom left of the window.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the primary (left) button is held.</summary>
    public bool PrimaryDown { get; set; }

    /// <summary>Whether the secondary (right) button is held.</summary>
    public bool SecondaryDown { get; set; }

    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float Wheel { get; set; }

    /// <summary>Keys held this frame, indexed by <see cref="Key"/>.</summary>
    public bool[] KeysDown { get; } = new bool[(int)Key.Count];

    /// <summary>Keys that were pressed at least once this frame (catches a press and release inside one frame).</summary>
    public bool[] KeysPressed { get; } = new bool[(int)Key.Count];

    /// <summary>Text typed this frame.</summary>
    public List<char> Typed { get; } = new();

    /// <summary>Clears the per-frame parts (wheel, pressed keys, text) before the next frame is read.</summary>
    public void ClearFrameEvents()
    {
        Wheel = 0f;
        Array.Clear(KeysPressed);
        Typed.Clear();
    }
}
