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

    /// <summary>Seconds the number stays enlarged after it goes up.</summary>
    private const float PopSeconds = 0.3f;

    /// <summary>Share of the bar after which the ionization clock starts to flash.</summary>
    private const float HurryFrom = 0.75f;

    private Routine? _fade;
    private int _shownScore;
    private float _poppedAt = float.NegativeInfinity;

    /// <summary>The display of the current world, or null when it has none (or it was destroyed).</summary>
    public static PhaseInfoUI? Live => LiveInCurrentWorld(instance);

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

    public void UpdateScoreText(int value)
    {
        // Called every frame by the phases; the text is only rebuilt when the number changes.
        if (value != _shownScore || m_Score.Length == 0)
        {
            if (value > _shownScore)
            {
                _poppedAt = World.Time.UnscaledTime;
            }

            _shownScore = value;
            m_Score = value.ToString(CultureInfo.InvariantCulture);
        }
    }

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
        if (IconPhase < 0)
        {
            DrawResult(painter, s);
            return;
        }

        var colour = Palette.ColorGuide[IconPhase + 1];
        var panel = new Rect((painter.Width - (620f * s)) / 2f, painter.Height - (150f * s), 620f * s, 126f * s);
        painter.FillRect(panel, Palette.Panel.WithAlpha(Palette.Panel.A * Alpha), 14f * s);
        painter.StrokeRect(panel, colour.WithAlpha(Alpha), 2f * s, 14f * s);
        painter.FillCircle(new Vector2(panel.X + (46f * s), panel.YMax - (48f * s)), 20f * s, colour.WithAlpha(Alpha));

        var text = Palette.Text.WithAlpha(Alpha);
        painter.DrawText(m_PhaseName, new Vector2(panel.X + (84f * s), panel.YMax - (22f * s)), 44f * s, text);
        if (ScoreVisible)
        {
            // The number swells and brightens for a moment when it goes up, so every hit registers at a glance.
            var pop = Math.Clamp(1f - ((World.Time.UnscaledTime - _poppedAt) / PopSeconds), 0f, 1f);
            var size = (60f + (22f * pop * pop)) * s;
            var measured = painter.MeasureText(m_Score, size);
            var number = Color.Lerp(colour, Color.White, 0.7f * pop).WithAlpha(Alpha);
            var top = panel.YMax - (14f * s) + ((size - (60f * s)) * 0.5f);
            painter.DrawText(m_Score, new Vector2(panel.XMax - (28f * s) - measured.X, top), size, number);
        }

        var bar = new Rect(panel.X + (28f * s), panel.Y + (20f * s), panel.Width - (56f * s), 14f * s);
        painter.FillRect(bar, Palette.TextDim.WithAlpha(0.35f * Alpha), 7f * s);
        var fill = Fill();
        if (fill > 0f)
        {
            var barColour = colour;
            if (IconPhase == 0 && fill >= HurryFrom)
            {
                // The last quarter of the ionization clock flashes towards white: time is short, told by brightness.
                var beat = 0.5f + (0.5f * MathF.Sin(World.Time.UnscaledTime * MathF.Tau * (2f + (4f * (fill - HurryFrom)))));
                barColour = Color.Lerp(colour, Color.White, 0.6f * beat);
            }

            painter.FillRect(bar with { Width = bar.Width * fill }, barColour.WithAlpha(Alpha), 7f * s);
        }
    }

    private float Fill()
    {
        var range = SliderMax - SliderMin;
        return range > 0f ? Math.Clamp((SliderValue - SliderMin) / range, 0f, 1f) : 0f;
    }

    /// <summary>"Success" or "Failure": a larger card in the lower middle of the screen with the phase's result.</summary>
    private void DrawResult(IPainter2D painter, float s)
    {
        var colour = m_PhaseName == Failure ? Palette.Proton : Palette.ColorGuide[0];
        var grow = 0.92f + (0.08f * Alpha);
        var width = 720f * s * grow;
        var height = (ScoreVisible ? 250f : 150f) * s * grow;
        // In the lower third: the atom sits in the middle, and the card should not cover it.
        var panel = new Rect((painter.Width - width) / 2f, (painter.Height * 0.3f) - (height / 2f), width, height);
        painter.FillRect(panel, Palette.Panel.WithAlpha(Palette.Panel.A * Alpha), 18f * s);
        painter.StrokeRect(panel, colour.WithAlpha(Alpha), 3f * s, 18f * s);

        var title = 72f * s * grow;
        var titleSize = painter.MeasureText(m_PhaseName, title);
        painter.DrawText(m_PhaseName, new Vector2(panel.Center.X - (titleSize.X / 2f), panel.YMax - (36f * s)), title, colour.WithAlpha(Alpha));
        if (ScoreVisible)
        {
            var number = 88f * s * grow;
            var numberSize = painter.MeasureText(m_Score, number);
            painter.DrawText(m_Score, new Vector2(panel.Center.X - (numberSize.X / 2f), panel.YMax - (130f * s)), number,
                Palette.ColorGuide[1].WithAlpha(Alpha));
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
