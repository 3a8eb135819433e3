using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The keyboard's way to the chart's HUD buttons. The arrows belong to the marker and Enter to Play, so the HUD
/// has a focus of its own that only Tab (a gamepad's X) takes: Tab rings the next button in reading order, Shift+Tab
/// the one before, Enter or Space (a gamepad's A) presses the ringed one. An arrow key, a click or a screen
/// opening lets go of it, so Enter plays again. The ring is a bright outline round the button.
/// </summary>
public sealed class ChartHudFocus : Behaviour, IScreenDrawer
{
    private readonly List<Func<Button?>> _buttons = new();
    private int _at = -1;

    /// <summary>The ringed button, or null while the HUD has no focus.</summary>
    public Button? Focused => _at >= 0 && _at < _buttons.Count && _buttons[_at]() is { } b && Usable(b) ? b : null;

    /// <inheritdoc />
    public int SortOrder => 95;

    /// <summary>Adds a button to the ring (looked up each time, so a button made later is found).</summary>
    public void Add(Func<Button?> button) => _buttons.Add(button);

    /// <summary>Rings <paramref name="button"/> if it is one of the HUD's and usable (as Tab would reach it).</summary>
    public void Ring(Button button)
    {
        for (var i = 0; i < _buttons.Count; i++)
        {
            if (_buttons[i]() == button && Usable(button))
            {
                _at = i;
                return;
            }
        }
    }

    /// <summary>Lets go of the focus.</summary>
    public void Clear() => _at = -1;

    /// <summary>
    /// Reads this frame's keys while the HUD shows; true when it used a key (the caller then leaves Enter alone).
    /// </summary>
    public bool Step(InputState input)
    {
        if (input.GetMouseButtonDown(0) || input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right) ||
            input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down))
        {
            Clear();
            return false;
        }

        if (input.GetKeyDown(Key.Tab))
        {
            var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            Move(back ? -1 : 1);
            return true;
        }

        if (Focused is { } focused && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)))
        {
            input.Consume(Key.Enter);
            input.Consume(Key.Space);
            focused.Click();
            return true;
        }

        return false;
    }

    /// <inheritdoc />
    public void DrawScreen(IPainter2D painter)
    {
        if (Focused is not { } button)
        {
            return;
        }

        var r = button.RectTransform.ScreenRect;
        var pad = MathF.Max(4f, painter.Height / 180f);
        var ring = new Rect(r.X - pad, r.Y - pad, r.Width + (2f * pad), r.Height + (2f * pad));
        painter.StrokeRect(ring, MenuButtons.Highlight, MathF.Max(3f, painter.Height / 240f), 16f);
    }

    protected override void OnEnable() => World.Registry<IScreenDrawer>().Add(this);

    protected override void OnDisable() => World.Registry<IScreenDrawer>().Remove(this);

    private static bool Usable(Button b) => b.IsAlive && b.SceneObject.ActiveInHierarchy && b.IsInteractable();

    private void Move(int by)
    {
        var n = _buttons.Count;
        if (n == 0)
        {
            return;
        }

        var from = _at < 0 ? (by > 0 ? -1 : n) : _at;
        for (var i = 1; i <= n; i++)
        {
            var k = (((from + (by * i)) % n) + n) % n;
            if (_buttons[k]() is { } b && Usable(b))
            {
                _at = k;
                return;
            }
        }

        _at = -1;
    }
}
