using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// Escape asks before it quits: the first press shows a small prompt, a second press within a few seconds ends the
/// game (which saves the progress). Kept across scene loads; keys typed into the console never reach it.
/// </summary>
public sealed class QuitPrompt : Behaviour, IScreenDrawer
{
    /// <summary>Real seconds the prompt waits for the second press.</summary>
    public const float ConfirmSeconds = 3f;

    public const string Message = "Press Esc again to quit";

    private float _shownFor = -1f;
    private bool _capturedLastFrame;

    /// <summary>Whether the prompt is showing.</summary>
    public bool Showing => _shownFor >= 0f;

    public int SortOrder => 20000;

    protected override void OnEnable() => World.Registry<IScreenDrawer>().Add(this);

    protected override void OnDisable() => World.Registry<IScreenDrawer>().Remove(this);

    protected override void Update()
    {
        if (Showing)
        {
            _shownFor += World.Time.UnscaledDeltaTime;
            if (_shownFor > ConfirmSeconds)
            {
                _shownFor = -1f;
            }
        }

        // The Escape that closes the console is the console's, not a request to quit.
        var closingSomething = _capturedLastFrame;
        _capturedLastFrame = World.Input.KeyboardCaptured;
        if (closingSomething || !World.Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        if (Showing)
        {
            World.Log.Info("Quit from the keyboard.");
            World.Quit();
        }
        else
        {
            _shownFor = 0f;
        }
    }

    public void DrawScreen(IPainter2D painter)
    {
        if (!Showing)
        {
            return;
        }

        var s = MenuUiScale.Of(painter.Width, painter.Height);
        var size = 30f * s;
        var text = painter.MeasureText(Message, size);
        var w = text.X + (60f * s);
        var h = text.Y + (36f * s);
        var fade = Math.Clamp((ConfirmSeconds - _shownFor) / 0.4f, 0f, 1f);
        var rect = new Rect((painter.Width - w) / 2f, painter.Height * 0.14f, w, h);
        painter.FillRect(rect, Palette.Panel * new Color(1f, 1f, 1f, fade), 12f * s);
        painter.StrokeRect(rect, Palette.Text.WithAlpha(fade), 2f * s, 12f * s);
        painter.DrawText(Message, new Vector2(rect.X + (30f * s), rect.YMax - (18f * s)), size, Palette.Text.WithAlpha(fade));
    }
}
