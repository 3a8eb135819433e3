using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Platform.Input;

namespace NuclideForge.Ui;

/// <summary>
/// The chart's marker on the keyboard (arrows or WASD) and a gamepad (its pad or left stick): a press moves it one
/// shown cell that way, and a held key repeats after a moment, as text cursors do. The camera follows the marker;
/// a locked cell gives the same answer as a click on it. Shift with the arrows pans the chart instead.
/// </summary>
public sealed class MarkerKeyStepper(MainCameraController cam, CameraCellPicker picker)
{
    /// <summary>Seconds a key is held before it repeats.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Seconds between repeats while it stays held.</summary>
    public const float RepeatEvery = 0.13f;

    private int _dx;
    private int _dy;
    private float _nextRepeat;

    /// <summary>Reads this frame's keys; true when a step was taken (moved or refused).</summary>
    public bool Update(InputState input, float now)
    {
        var (dx, dy) = Direction(input);
        if (dx == 0 && dy == 0)
        {
            _dx = _dy = 0;
            return false;
        }

        var fresh = dx != _dx || dy != _dy;
        _dx = dx;
        _dy = dy;
        if (!fresh && now < _nextRepeat)
        {
            return false;
        }

        _nextRepeat = now + (fresh ? RepeatDelay : RepeatEvery);
        Step(dx, dy);
        return true;
    }

    /// <summary>Moves the marker one shown cell that way (or answers the locked cell there).</summary>
    public void Step(int dx, int dy)
    {
        var marker = cam.Marker;
        if (cam.table is null || marker is null)
        {
            return;
        }

        var (cell, answer) = ChartNavigator.Step(cam.table, marker.currentPosition, dx, dy);
        var screen = cam.camera?.WorldToScreenPoint(new Vector3(cell.x + 0.5f, cell.y + 0.5f, 0f)) ?? Vector3.Zero;
        picker.Answer(cell, answer, new Vector2(screen.X, screen.Y));
    }

    // Vertical wins over horizontal when both are held, so a diagonal lean on a stick never skips two ways.
    private static (int Dx, int Dy) Direction(InputState input)
    {
        if (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) || input.ControlHeld)
        {
            return (0, 0);
        }

        var up = input.GetKey(Key.Up) || input.GetKey(Key.W);
        var down = input.GetKey(Key.Down) || input.GetKey(Key.S);
        var left = input.GetKey(Key.Left) || input.GetKey(Key.A);
        var right = input.GetKey(Key.Right) || input.GetKey(Key.D);
        var dy = (up ? 1 : 0) - (down ? 1 : 0);
        if (dy != 0)
        {
            return (0, dy);
        }

        return ((right ? 1 : 0) - (left ? 1 : 0), 0);
    }
}
