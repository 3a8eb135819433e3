using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The keyboard's way through a row or column of buttons: the arrows or Tab / Shift+Tab move the choice and Enter
/// or Space presses it (Esc is the <see cref="ScreenStack"/>'s). The pointer's hover moves the choice too, so mouse
/// and keys never point at two buttons at once. A screen calls <see cref="Step"/> each frame while it is the one in front, and
/// <see cref="Paint"/> to show the choice.
/// </summary>
public sealed class KeyMenu
{
    private readonly Button[] _buttons;

    public KeyMenu(params Button[] buttons) => _buttons = buttons;

    /// <summary>The chosen button's index.</summary>
    public int Selected { get; private set; }

    /// <summary>Whether Left and Right move the choice (a row); Up and Down always do.</summary>
    public bool Horizontal { get; set; }

    /// <summary>The chosen button.</summary>
    public Button Current => _buttons[Selected];

    /// <summary>
    /// Chooses a button: the first from <paramref name="index"/> on that is usable by itself (its screen may be
    /// coming in this very frame).
    /// </summary>
    public void Select(int index)
    {
        for (var i = 0; i < _buttons.Length; i++)
        {
            var k = (index + i) % _buttons.Length;
            if (_buttons[k].Interactable)
            {
                Selected = k;
                return;
            }
        }

        Selected = Math.Clamp(index, 0, _buttons.Length - 1);
    }

    /// <summary>Reads this frame's keys and hover; true when a key was used.</summary>
    public bool Step(InputState input)
    {
        for (var i = 0; i < _buttons.Length; i++)
        {
            if (_buttons[i].IsHovered && _buttons[i].IsInteractable())
            {
                Selected = i;
            }
        }

        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Down) || (Horizontal && input.GetKeyDown(Key.Right)) || (input.GetKeyDown(Key.Tab) && !shift))
        {
            Move(1);
            return true;
        }

        if (input.GetKeyDown(Key.Up) || (Horizontal && input.GetKeyDown(Key.Left)) || (input.GetKeyDown(Key.Tab) && shift))
        {
            Move(-1);
            return true;
        }

        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            Current.Click();
            return true;
        }

        return false;
    }

    /// <summary>Rims the chosen button in the highlight colour and dims the ones that cannot be used.</summary>
    public void Paint(bool shown)
    {
        for (var i = 0; i < _buttons.Length; i++)
        {
            MenuButtons.Paint(_buttons[i], shown && i == Selected);
        }
    }

    private void Move(int by)
    {
        for (var i = 1; i <= _buttons.Length; i++)
        {
            var k = ((Selected + (by * i)) % _buttons.Length + _buttons.Length) % _buttons.Length;
            if (_buttons[k].IsInteractable())
            {
                Selected = k;
                return;
            }
        }
    }
}
