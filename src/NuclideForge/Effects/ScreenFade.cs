using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Effects;

/// <summary>
/// A full-screen veil in the colour of deep space that eases in and out on unscaled time. The launch draws it over
/// the cut from the chart's camera to the phase's, so the view dissolves instead of jumping.
/// </summary>
public sealed class ScreenFade : Behaviour, IScreenDrawer
{
    public Color colour = Color.FromHex("#070C20");

    private float _from;
    private float _to;
    private float _duration;
    private float _elapsed;
    private float _delay;

    /// <summary>How much of the screen the veil covers now, 0 to 1.</summary>
    public float Alpha { get; private set; }

    /// <summary>Above the phase display, below the help card.</summary>
    public int SortOrder => 150;

    /// <summary>Eases the veil to <paramref name="alpha"/> over <paramref name="seconds"/>, after <paramref name="delay"/> seconds.</summary>
    public void FadeTo(float alpha, float seconds, float delay = 0f)
    {
        _from = Alpha;
        _to = Math.Clamp(alpha, 0f, 1f);
        _duration = MathF.Max(0f, seconds);
        _elapsed = 0f;
        _delay = MathF.Max(0f, delay);
        if (_duration <= 0f && _delay <= 0f)
        {
            Alpha = _to;
        }
    }

    public void DrawScreen(IPainter2D painter)
    {
        if (Alpha > 0.001f)
        {
            painter.FillRect(new Rect(0f, 0f, painter.Width, painter.Height), colour.WithAlpha(Alpha));
        }
    }

    protected override void OnEnable() => World.Registry<IScreenDrawer>().Add(this);

    protected override void OnDisable() => World.Registry<IScreenDrawer>().Remove(this);

    protected override void Update()
    {
        var dt = World.Time.UnscaledDeltaTime;
        if (_delay > 0f)
        {
            _delay -= dt;
            if (_delay > 0f)
            {
                return;
            }

            _from = Alpha;
        }

        if (Alpha == _to)
        {
            return;
        }

        _elapsed += dt;
        var t = _duration > 0f ? Math.Clamp(_elapsed / _duration, 0f, 1f) : 1f;

        // Smoothstep: no visible start or stop to the dissolve.
        Alpha = _from + ((_to - _from) * t * t * (3f - (2f * t)));
    }
}
