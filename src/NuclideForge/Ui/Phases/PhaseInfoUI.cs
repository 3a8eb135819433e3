using System.Collections;
using System.Globalization;
using System.Numerics;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The in-phase display: the phase's name, one number (its running count or score) and a progress bar, on a panel
/// at the top of the screen. It fades in when a phase is announced and out when the phase ends.
/// </summary>
public sealed class PhaseInfoUI : Behaviour
{
    public static string Success => Strings.Get(StringKeys.Success);
    public static string Failure => Strings.Get(StringKeys.Failure);

    private static readonly WorldLocal<PhaseInfoUI> s_instanceSlot = new();

    public static PhaseInfoUI? instance
    {
        get => s_instanceSlot.Value;
        set => s_instanceSlot.Value = value;
    }

    public string[] Phase_Names = [Strings.Get(StringKeys.PhaseIonization), Strings.Get(StringKeys.PhaseAcceleration), Strings.Get(StringKeys.PhaseCollision), Strings.Get(StringKeys.PhaseAssembly)];

    /// <summary>Seconds the number stays enlarged after it goes up.</summary>
    private const float PopSeconds = 0.3f;

    /// <summary>Share of the bar after which the ionization clock starts to flash.</summary>
    private const float HurryFrom = 0.75f;

    private Routine? _fade;
    private Image _bar = null!;
    private Image _icon = null!;
    private Text _name = null!;
    private Text _score = null!;
    private Slider _slider = null!;
    private Image _fill = null!;
    private Image _card = null!;
    private Text _resultTitle = null!;
    private Text _resultScore = null!;
    private int _shownScore;
    private float _poppedAt = float.NegativeInfinity;

    /// <summary>The display of the current world, or null when it has none (or it was destroyed).</summary>
    public static PhaseInfoUI? Live => LiveInCurrentWorld(s_instanceSlot.Value);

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

    /// <summary>The display's canvas.</summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The display's fade (it never catches the pointer: the phase is played through it).</summary>
    public CanvasGroup _Canvas { get; private set; } = null!;

    protected override void LateUpdate()
    {
        _Canvas.Alpha = Alpha;
        var result = IconPhase < 0;
        _bar.SceneObject.SetActive(!result);
        _card.SceneObject.SetActive(result);
        if (Alpha <= 0.001f)
        {
            return;
        }

        if (result)
        {
            ShowResult();
        }
        else
        {
            ShowPhase();
        }
    }

    private void ShowPhase()
    {
        var colour = Palette.ColorGuide[IconPhase + 1];
        _bar.BorderColor = colour;
        _icon.Color = colour;
        _name.Value = m_PhaseName;
        _score.SceneObject.SetActive(ScoreVisible);
        // The number swells and brightens for a moment when it goes up, so every hit registers at a glance.
        var pop = Math.Clamp(1f - ((World.Time.UnscaledTime - _poppedAt) / PopSeconds), 0f, 1f);
        _score.Value = m_Score;
        _score.FontSize = 60f + (22f * pop * pop);
        _score.Color = Color.Lerp(colour, Color.White, 0.7f * pop);

        var fill = Fill();
        _slider.Set(0f, 1f, fill);
        _fill.Enabled = fill > 0f;
        var barColour = colour;
        if (IconPhase == 0 && fill >= HurryFrom)
        {
            // The last quarter of the ionization clock flashes towards white: time is short, told by brightness.
            var beat = 0.5f + (0.5f * MathF.Sin(World.Time.UnscaledTime * MathF.Tau * (2f + (4f * (fill - HurryFrom)))));
            barColour = Color.Lerp(colour, Color.White, 0.6f * beat);
        }

        _fill.Color = barColour;
    }

    /// <summary>"Success" or "Failure": a larger card in the lower middle of the screen with the phase's result.</summary>
    private void ShowResult()
    {
        var colour = m_PhaseName == Failure ? Palette.Proton : Palette.ColorGuide[0];
        var grow = 0.92f + (0.08f * Alpha);
        _card.RectTransform.Scale = new Vector2(grow, grow);
        _card.RectTransform.SizeDelta = new Vector2(720f, ScoreVisible ? 250f : 150f);
        _card.BorderColor = colour;
        _resultTitle.Value = m_PhaseName;
        _resultTitle.Color = colour;
        _resultScore.SceneObject.SetActive(ScoreVisible);
        _resultScore.Value = m_Score;
    }

    private float Fill()
    {
        var range = SliderMax - SliderMin;
        return range > 0f ? Math.Clamp((SliderValue - SliderMin) / range, 0f, 1f) : 0f;
    }

    private void Build()
    {
        Canvas = ScreenCanvas.Under(this, "Phase Display Canvas", 100);
        _Canvas = Canvas.SceneObject.AddComponent<CanvasGroup>();
        _Canvas.BlocksPointer = false;
        _Canvas.Interactable = false;
        _Canvas.Alpha = 0f;

        var top = new Vector2(0.5f, 1f);
        var topLeft = new Vector2(0f, 1f);
        _bar = UiBuilder.Panel(Canvas, "Phase Panel", Palette.ColorGuide[1]).At(top, new Vector2(0f, -24f), new Vector2(620f, 126f));
        _icon = UiBuilder.Image(_bar, "Phase Icon", Palette.ColorGuide[1]).At(topLeft, new Vector2(46f, -48f), new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        _icon.CornerRadius = 20f;
        _name = UiBuilder.Text(_bar, "Phase Name", string.Empty, UiStyle.HeadingSize, TextAnchor.UpperLeft, Palette.Text).At(topLeft, new Vector2(84f, -22f), new Vector2(360f, 60f));
        _name.Wrap = false;
        _score = UiBuilder.Text(_bar, "Score", "0", 60f, TextAnchor.MiddleRight).At(new Vector2(1f, 1f), new Vector2(-28f, -50f), new Vector2(200f, 90f), new Vector2(1f, 0.5f));
        _score.Wrap = false;
        _slider = UiBuilder.Slider(_bar, "Progress", 0f, 1f, 0f, Palette.ColorGuide[1], interactable: false)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(564f, 14f), new Vector2(0.5f, 0f));
        var track = _slider.SceneObject.GetComponent<Image>()!;
        track.Color = Palette.TextDim.WithAlpha(0.35f);
        track.CornerRadius = 7f;
        _fill = _slider.FillRect!.SceneObject.GetComponent<Image>()!;
        _fill.CornerRadius = 7f;

        // In the lower third: the atom sits in the middle, and the card should not cover it.
        _card = UiBuilder.Panel(Canvas, "Result Card", Palette.ColorGuide[0]).At(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(720f, 250f));
        _card.CornerRadius = 18f;
        _card.BorderThickness = 3f;
        _resultTitle = UiBuilder.Text(_card, "Result", string.Empty, UiStyle.TitleSize, TextAnchor.MiddleCenter).At(top, new Vector2(0f, -24f), new Vector2(700f, 96f));
        _resultTitle.Wrap = false;
        _resultScore = UiBuilder.Text(_card, "Result Score", string.Empty, 88f, TextAnchor.MiddleCenter, Palette.ColorGuide[1]).At(top, new Vector2(0f, -120f), new Vector2(700f, 110f));
        _resultScore.Wrap = false;
        _card.SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        s_instanceSlot.Set(World, this);
        Alpha = 0f;
        Build();
    }

    protected override void OnDestroy()
    {
        if (s_instanceSlot.Get(World) == this)
        {
            s_instanceSlot.Set(World, null);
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
