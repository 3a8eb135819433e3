using System.Collections;
using System.Globalization;
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// The in-phase display: the phase's name, one number (its running count or score) and a progress bar, on a panel
/// at the top of the screen. It fades in when a phase is announced and out when the phase ends.
/// </summary>
public sealed class PhaseInfoUI : Behaviour, IScreenDrawer
{
    public const string Success = "Success";
    public const string Failure = "Failure";

    public static PhaseInfoUI? instance;

    public string[] Phase_Names = ["Ionization", "Acceleration", "Collision", "Assembly"];

    private Routine? _fade;

    /// <summary>The display of the current world, or null when it has none (or it was destroyed).</summary>
    public static PhaseInfoUI? Live => instance is { IsAlive: true } i && i.World == World.CurrentOrNull ? i : null;

    /// <summary>The shown phase name.</summary>
    public string m_PhaseName { get; private set; } = string.Empty;

    /// <summary>The shown number, as text.</summary>
    public string m_Score { get; private set; } = "0";

    /// <summary>Whether the number shows.</summary>
    public bool ScoreVisible { get; private set; } = true;

    /// <summary>The phase whose icon shows, or -1 (no icon for "Success" and "Failure").</summary>
    public int IconPhase { get; private set; } = -1;

    public float SliderMin { get; private set; }

    public float SliderMax { get; private set; } = 1f;

    public float SliderValue { get; private set; }

    /// <summary>The display's opacity (0 at creation).</summary>
    public float Alpha { get; private set; }

    public int SortOrder => 100;

    /// <summary>Shows a phase (0 to 3) or "Success" (4) / "Failure" (5), and fades in.</summary>
    public void Activate(int num)
    {
        if (num is 4 or 5)
        {
            m_PhaseName = num == 4 ? Success : Failure;
            IconPhase = -1;
        }
        else if (num >= 0 && num < Phase_Names.Length)
        {
            m_PhaseName = Phase_Names[num];
            IconPhase = num;
        }

        StartFade(true);
    }

    public void Deactivate() => StartFade(false);

    /// <summary>Fully visible at once (a running fade still sets its own value after the frame's updates).</summary>
    public void keepOn() => Alpha = 1f;

    public void setTextStatus(bool state) => ScoreVisible = state;

    public void UpdateScoreText(int value) => m_Score = value.ToString(CultureInfo.InvariantCulture);

    public void UpdateSlider(float value) => SliderValue = value;

    public void SetSlider(float min, float max, float value)
    {
        SliderMin = min;
        SliderMax = max;
        SliderValue = value;
    }

    /// <summary>Two seconds from now shows the assembly phase with the number and the bar at 0.</summary>
    public void Assembly() => StartRoutine(AssemblySoon());

    public void DrawScreen(IPainter2D painter)
    {
        if (Alpha <= 0.001f)
        {
            return;
        }

        var s = painter.Height / 1080f;
        var colour = IconPhase >= 0 ? Palette.ColorGuide[IconPhase + 1] : Palette.ColorGuide[0];
        var panel = new Rect((painter.Width - (620f * s)) / 2f, painter.Height - (150f * s), 620f * s, 126f * s);
        painter.FillRect(panel, Palette.Panel.WithAlpha(Palette.Panel.A * Alpha), 14f * s);
        painter.StrokeRect(panel, colour.WithAlpha(Alpha), 2f * s, 14f * s);
        if (IconPhase >= 0)
        {
            painter.FillCircle(new Vector2(panel.X + (46f * s), panel.YMax - (48f * s)), 20f * s, colour.WithAlpha(Alpha));
        }

        var text = Palette.Text.WithAlpha(Alpha);
        painter.DrawText(m_PhaseName, new Vector2(panel.X + (84f * s), panel.YMax - (22f * s)), 44f * s, text);
        if (ScoreVisible)
        {
            var size = painter.MeasureText(m_Score, 60f * s);
            painter.DrawText(m_Score, new Vector2(panel.XMax - (28f * s) - size.X, panel.YMax - (14f * s)), 60f * s, colour.WithAlpha(Alpha));
        }

        var bar = new Rect(panel.X + (28f * s), panel.Y + (20f * s), panel.Width - (56f * s), 14f * s);
        painter.FillRect(bar, Palette.TextDim.WithAlpha(0.35f * Alpha), 7f * s);
        var range = SliderMax - SliderMin;
        var fill = range > 0f ? Math.Clamp((SliderValue - SliderMin) / range, 0f, 1f) : 0f;
        if (fill > 0f)
        {
            painter.FillRect(bar with { Width = bar.Width * fill }, colour.WithAlpha(Alpha), 7f * s);
        }
    }

    protected override void Awake()
    {
        instance = this;
        Alpha = 0f;
    }

    protected override void OnEnable() => World.Registry<IScreenDrawer>().Add(this);

    protected override void OnDisable() => World.Registry<IScreenDrawer>().Remove(this);

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void StartFade(bool fadeIn)
    {
        StopRoutine(_fade);
        if (IsActiveAndEnabled)
        {
            _fade = StartRoutine(Fade(fadeIn));
        }
    }

    private IEnumerator Fade(bool fadeIn)
    {
        var t = 0f;
        while (t < 1f)
        {
            Alpha = fadeIn ? t : 1f - t;
            yield return null;
            t += World.Time.DeltaTime;
        }

        Alpha = fadeIn ? 1f : 0f;
    }

    private IEnumerator AssemblySoon()
    {
        yield return Wait.Seconds(2f);
        Activate(3);
        UpdateScoreText(0);
        SetSlider(0f, 1f, 0f);
    }
}
