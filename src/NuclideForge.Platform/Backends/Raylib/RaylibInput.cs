using NuclideForge.Platform.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>Reads raylib's mouse and keyboard into the game's <see cref="RawInput"/> once per frame.</summary>
internal sealed class RaylibInput
{
    public RawInput Raw { get; } = new();

    /// <summary>Polls this frame's input; call after raylib has processed the window's events.</summary>
    public void Poll()
    {
        var raw = Raw;
        raw.ClearFrameEvents();
        var mouse = RL.GetMousePosition();
        // raylib counts from the top left; the game from the bottom left.
        raw.PointerPosition = new System.Numerics.Vector2(mouse.X, RL.GetScreenHeight() - mouse.Y);
        raw.PrimaryDown = RL.IsMouseButtonDown(MouseButton.Left);
        raw.SecondaryDown = RL.IsMouseButtonDown(MouseButton.Right);
        raw.Wheel = RL.GetMouseWheelMove();

        var down = raw.KeysDown;
        for (var k = 1; k < down.Length; k++)
        {
            down[k] = RL.IsKeyDown(RaylibKeys.Map((Key)k));
        }

        // The queue keeps presses that were released again before this poll.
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
    }
}
