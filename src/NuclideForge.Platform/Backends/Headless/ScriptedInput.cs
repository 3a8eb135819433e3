using System.Numerics;
using NuclideForge.Platform.Input;

namespace NuclideForge.Platform.Backends.Headless;

/// <summary>
/// Input for tests and the autoplayer: actions are queued and played one frame at a time. Each queued action ends
/// with the pointer where it left it. <see cref="Tap"/> and <see cref="Press(Key)"/> hold for whole frames;
/// <see cref="QuickTap"/> and <see cref="QuickPress"/> press and release within one frame, as a touchpad tap does.
/// </summary>
public sealed class ScriptedInput
{
    private readonly Queue<FrameInput> _frames = new();
    private readonly RawInput _raw = new();
    private Vector2 _pointer;

    /// <summary>Frames still queued.</summary>
    public int Pending => _frames.Count;

    /// <summary>Where the pointer is now (pixels, origin bottom left).</summary>
    public Vector2 Pointer => _pointer;

    /// <summary>Moves the pointer without pressing.</summary>
    public ScriptedInput MoveTo(Vector2 position)
    {
        Enqueue(new FrameInput(position, false, 0f, Key.None, null));
        return this;
    }

    /// <summary>Presses at a point for <paramref name="holdFrames"/> frames and releases (a tap when short).</summary>
    public ScriptedInput Tap(Vector2 position, int holdFrames = 2)
    {
        for (var i = 0; i < Math.Max(1, holdFrames); i++)
        {
            Enqueue(new FrameInput(position, true, 0f, Key.None, null));
        }

        Enqueue(new FrameInput(position, false, 0f, Key.None, null));
        return this;
    }

    /// <summary>
    /// Presses and releases at a point within one frame (a touchpad tap of a few milliseconds), then waits a frame
    /// so the release can show.
    /// </summary>
    public ScriptedInput QuickTap(Vector2 position)
    {
        Enqueue(new FrameInput(position, false, 0f, Key.None, null, Quick: true));
        Enqueue(new FrameInput(position, false, 0f, Key.None, null));
        return this;
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames, releases.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int frames = 20, bool holdAtEnd = true)
    {
        frames = Math.Max(1, frames);
        Enqueue(new FrameInput(from, true, 0f, Key.None, null));
        for (var i = 1; i <= frames; i++)
        {
            Enqueue(new FrameInput(Vector2.Lerp(from, to, i / (float)frames), true, 0f, Key.None, null));
        }

        if (holdAtEnd)
        {
            Enqueue(new FrameInput(to, true, 0f, Key.None, null));
        }

        Enqueue(new FrameInput(to, false, 0f, Key.None, null));
        return this;
    }

    /// <summary>A quick drag released while moving: a fling.</summary>
    public ScriptedInput Fling(Vector2 from, Vector2 to, int frames = 4) => Drag(from, to, frames, holdAtEnd: false);

    /// <summary>Holds the primary button at a point for some frames (no release).</summary>
    public ScriptedInput Hold(Vector2 position, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Enqueue(new FrameInput(position, true, 0f, Key.None, null));
        }

        return this;
    }

    /// <summary>Releases the primary button.</summary>
    public ScriptedInput Release()
    {
        Enqueue(new FrameInput(_lastQueued, false, 0f, Key.None, null));
        return this;
    }

    /// <summary>Turns the wheel by some notches in one frame.</summary>
    public ScriptedInput Wheel(float notches)
    {
        Enqueue(new FrameInput(_lastQueued, false, notches, Key.None, null));
        return this;
    }

    /// <summary>Presses a key for one frame.</summary>
    public ScriptedInput Press(Key key)
    {
        Enqueue(new FrameInput(_lastQueued, false, 0f, key, null));
        Enqueue(new FrameInput(_lastQueued, false, 0f, Key.None, null));
        return this;
    }

    /// <summary>Presses a key for one frame while <paramref name="modifier"/> (Shift, Ctrl) is held with it.</summary>
    public ScriptedInput Press(Key key, Key modifier)
    {
        Enqueue(new FrameInput(_lastQueued, false, 0f, key, null, Modifier: modifier));
        Enqueue(new FrameInput(_lastQueued, false, 0f, Key.None, null));
        return this;
    }

    /// <summary>Presses and releases a key within one frame, then waits a frame so the release can show.</summary>
    public ScriptedInput QuickPress(Key key)
    {
        Enqueue(new FrameInput(_lastQueued, false, 0f, key, null, Quick: true));
        Enqueue(new FrameInput(_lastQueued, false, 0f, Key.None, null));
        return this;
    }

    /// <summary>Holds a key down for some frames, then releases it.</summary>
    public ScriptedInput HoldKey(Key key, int frames)
    {
        for (var i = 0; i < Math.Max(1, frames); i++)
        {
            Enqueue(new FrameInput(_lastQueued, false, 0f, key, null, Held: i > 0));
        }

        Enqueue(new FrameInput(_lastQueued, false, 0f, Key.None, null));
        return this;
    }

    /// <summary>Presses a gamepad button for one frame (the gamepad counts as connected from then on).</summary>
    public ScriptedInput PressPad(GamepadButton button, int holdFrames = 1)
    {
        _padScripted = true;
        for (var i = 0; i < Math.Max(1, holdFrames); i++)
        {
            Enqueue(new FrameInput(_lastQueued, false, 0f, Key.None, null, Pad: button, PadHeld: i > 0));
        }

        Enqueue(new FrameInput(_lastQueued, false, 0f, Key.None, null));
        return this;
    }

    /// <summary>Leans the gamepad's left stick for some frames, then lets it go back to the middle.</summary>
    public ScriptedInput LeanStick(Vector2 stick, int frames)
    {
        _padScripted = true;
        for (var i = 0; i < Math.Max(1, frames); i++)
        {
            Enqueue(new FrameInput(_lastQueued, false, 0f, Key.None, null, Stick: stick));
        }

        Enqueue(new FrameInput(_lastQueued, false, 0f, Key.None, null));
        return this;
    }

    /// <summary>Types text in one frame.</summary>
    public ScriptedInput Type(string text)
    {
        Enqueue(new FrameInput(_lastQueued, false, 0f, Key.None, text));
        return this;
    }

    /// <summary>Waits some frames with nothing pressed.</summary>
    public ScriptedInput Idle(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Enqueue(new FrameInput(_lastQueued, false, 0f, Key.None, null));
        }

        return this;
    }

    /// <summary>Drops everything queued.</summary>
    public void Clear() => _frames.Clear();

    /// <summary>The raw input of the next frame (the pointer stays put and nothing is pressed once the queue is empty).</summary>
    internal RawInput NextFrame()
    {
        _raw.ClearFrameEvents();
        Array.Clear(_raw.KeysDown);
        Array.Clear(_raw.PadDown);
        _raw.GamepadConnected = _padScripted;
        _raw.LeftStick = Vector2.Zero;
        if (_frames.TryDequeue(out var f))
        {
            _pointer = f.Position;
            _raw.PrimaryDown = f.Primary;
            _raw.Wheel = f.Wheel;
            if (f.Quick && f.Key == Key.None)
            {
                _raw.PrimaryPresses = 1;
                _raw.PrimaryReleases = 1;
            }

            if (f.Key != Key.None)
            {
                _raw.KeysDown[(int)f.Key] = !f.Quick;
                _raw.KeysPressed[(int)f.Key] = !f.Held;
            }

            if (f.Modifier != Key.None)
            {
                _raw.KeysDown[(int)f.Modifier] = true;
                _raw.KeysPressed[(int)f.Modifier] = true;
            }

            if (f.Pad != GamepadButton.None)
            {
                _raw.PadDown[(int)f.Pad] = true;
                _raw.PadPressed[(int)f.Pad] = !f.PadHeld;
            }

            _raw.LeftStick = f.Stick;

            if (f.Text != null)
            {
                _raw.Typed.AddRange(f.Text);
            }
        }
        else
        {
            _raw.PrimaryDown = false;
        }

        _raw.PointerPosition = _pointer;
        return _raw;
    }

    private Vector2 _lastQueued;
    private bool _padScripted;

    private void Enqueue(FrameInput f)
    {
        _lastQueued = f.Position;
        _frames.Enqueue(f);
    }

    // Quick: the press (of the key, or of the primary button when there is no key) was released within the frame.
    // Held: the key was already down the frame before (no new press). Pad/PadHeld: the same for a gamepad button.
    private readonly record struct FrameInput(
        Vector2 Position, bool Primary, float Wheel, Key Key, string? Text, bool Quick = false, bool Held = false,
        GamepadButton Pad = GamepadButton.None, bool PadHeld = false, Vector2 Stick = default, Key Modifier = Key.None);
}
