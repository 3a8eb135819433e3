using System.Numerics;
using NuclideForge.Launch;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// The play button at the bottom right, in the neutral panel look: a click launches a run on the marker's nuclide
/// through the run launcher (<see cref="RunLauncher.Launch"/>), or says in the log that this menu has none.
/// </summary>
public sealed class PlayButton : Behaviour, IScreenDrawer, IScreenHitArea, ILaunchListener
{
    public const string Label = "Play";

    private Rect _rect;
    private bool _pressed;

    /// <summary>Whether the button shows and takes clicks (a launch hides it).</summary>
    public bool Shown { get; set; } = true;

    /// <summary>The button's rectangle on screen (pixels, origin bottom left) at the last layout.</summary>
    public Rect Rect => _rect;

    /// <inheritdoc />
    public int SortOrder => 20;

    protected override void OnEnable()
    {
        World.Registry<IScreenDrawer>().Add(this);
        World.Registry<IScreenHitArea>().Add(this);
    }

    protected override void OnDisable()
    {
        World.Registry<IScreenDrawer>().Remove(this);
        World.Registry<IScreenHitArea>().Remove(this);
    }

    /// <inheritdoc />
    public bool Contains(Vector2 screenPoint) => Shown && _rect.Contains(screenPoint);

    /// <summary>Launches a run (the button's click).</summary>
    public void Click()
    {
        var launcher = RunLauncher.Instance;
        if (launcher is null)
        {
            World.Log.Info("Play: no run launcher in this menu, so nothing is launched.");
            return;
        }

        launcher.Launch();
    }

    /// <inheritdoc />
    public void OnLaunch() => Shown = false;

    protected override void Update()
    {
        Layout(World.Screen.Width, World.Screen.Height);
        var input = World.Input;
        if (!Shown)
        {
            _pressed = false;
            return;
        }

        if (input.GetMouseButtonDown(0))
        {
            _pressed = _rect.Contains(input.PointerPosition);
        }
        else if (input.GetMouseButtonUp(0))
        {
            var click = _pressed && _rect.Contains(input.PointerPosition);
            _pressed = false;
            if (click)
            {
                Click();
            }
        }
    }

    /// <inheritdoc />
    public void DrawScreen(IPainter2D painter)
    {
        if (!Shown)
        {
            return;
        }

        Layout(painter.Width, painter.Height);
        var s = MenuUiScale.Of(painter.Width, painter.Height);
        // Hovering lights the button and rims it in the play triangle's orange; pressing thickens the rim.
        var hover = _rect.Contains(World.Input.PointerPosition);
        var fill = hover ? Color.Lerp(Palette.Panel, Palette.CellCompleted, 0.12f).WithAlpha(0.95f) : Palette.Panel;
        painter.FillRect(_rect, fill, 14f * s);
        painter.StrokeRect(_rect, hover ? Palette.CellCompleted : Palette.ColorGuide[0], (_pressed ? 4f : 2f) * s, 14f * s);
        var size = 44f * s;
        var width = painter.MeasureText(Label, size).X;
        var triangle = new Vector2(_rect.X + (78f * s), _rect.Center.Y);
        painter.FillCircle(triangle, 34f * s, Palette.CellCompleted, 150f, 60f);
        painter.DrawText(Label, new Vector2(_rect.Center.X - (width / 2f) + (22f * s), _rect.Center.Y + (size * 0.5f)), size, Palette.Text);
    }

    private void Layout(int width, int height)
    {
        var s = MenuUiScale.Of(width, height);
        var w = 300f * s;
        var h = 110f * s;
        _rect = new Rect(width - w - (48f * s), 48f * s, w, h);
    }
}
