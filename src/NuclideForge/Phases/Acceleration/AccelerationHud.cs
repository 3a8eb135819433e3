using System.Globalization;
using System.Numerics;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// The acceleration's heads-up display, a toolkit screen: the phase's name, the good passes so far (the number
/// flashes a moment when it goes up), the current chain, and the ride's clock as a bar. It fades in when the phase is
/// announced and out when the ride ends; at the very end it shows the phase's result.
/// </summary>
public sealed class AccelerationHud : Behaviour
{
    public const string ObjectName = "Acceleration HUD";

    private const float PopSeconds = 0.3f;
    private const float HurryFrom = 0.8f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly WorldLocal<AccelerationHud> instance = new();
    private static readonly string[] Numbers = BuildNumbers(1000);
    // Made when the HUD is built, in the world's language, so a chain never makes a new string.
    private string[] Chains = [];

    private CanvasGroup? _group;
    private Text? _name;
    private Text? _score;
    private Text? _points;
    private int _touchedShown = -1;
    private Text? _chain;
    private Image? _fill;
    private CanvasGroup? _resultGroup;
    private Text? _resultTitle;
    private Text? _resultScore;
    private Color _colour;
    private int _shown = -1;
    private int _chainShown = -1;
    private float _poppedAt = float.NegativeInfinity;
    private float _alpha;
    private float _fade;

    /// <summary>The display of the current world, or null.</summary>
    public static AccelerationHud? Live => LiveInCurrentWorld(instance.Value);

    /// <summary>The shown number.</summary>
    public int Score => _shown;

    /// <summary>The ride's points so far, as the HUD shows them beside the rings.</summary>
    public int Points { get; private set; }

    /// <summary>The bar's value, 0 to 1.</summary>
    public float SliderValue { get; private set; }

    /// <summary>The display's opacity.</summary>
    public float Alpha => _alpha;

    /// <summary>The score on the result card.</summary>
    public int ResultScore { get; private set; }

    /// <summary>Whether the result card shows.</summary>
    public bool ShowingResult => _resultGroup is { Alpha: > 0f };

    /// <summary>Builds the display as a canvas under <paramref name="parent"/>.</summary>
    public static AccelerationHud Build(World world, Transform parent)
    {
        var canvas = UiBuilder.Canvas(world, ObjectName, 100);
        canvas.Transform.SetParent(parent, false);
        var hud = canvas.SceneObject.AddComponent<AccelerationHud>();
        hud.Compose(canvas);
        return hud;
    }

    /// <summary>Shows the phase with the number at 0 and the bar empty, and fades in.</summary>
    public void Activate(int phase)
    {
        _name!.Value = Strings.Get(phase == 1 ? StringKeys.PhaseAcceleration : StringKeys.AccelerationPhase);
        HideResult();
        UpdateScoreText(0);
        UpdateSlider(0f);
        _fade = 1f;
    }

    /// <summary>Fades out.</summary>
    public void Deactivate() => _fade = -1f;

    /// <summary>Fully visible at once.</summary>
    public void keepOn()
    {
        _alpha = 1f;
        _fade = 0f;
    }

    public void UpdateScoreText(int value)
    {
        if (value == _shown)
        {
            return;
        }

        if (value > _shown && _shown >= 0)
        {
            _poppedAt = World.Time.UnscaledTime;
        }

        _shown = value;
        _score!.Value = NumberText(value);
    }

    public void UpdateSlider(float value) => SliderValue = Math.Clamp(value, 0f, 1f);

    /// <summary>The phase's result: "Success" and the score, on a card in the lower middle.</summary>
    public void ShowResult(int score)
    {
        ResultScore = score;
        _resultTitle!.Value = PhaseInfoUI.Success;
        _resultScore!.Value = NumberText(score);
        _resultGroup!.Alpha = 1f;
        _fade = 0f;
        _alpha = 1f;
    }

    protected override void Awake() => instance.Set(World, this);

    protected override void OnDestroy()
    {
        if (instance.Get(World) == this)
        {
            instance.Set(World, null);
        }
    }

    protected override void Update()
    {
        var dt = World.Time.UnscaledDeltaTime;
        if (_fade != 0f)
        {
            _alpha = Math.Clamp(_alpha + (_fade * dt), 0f, 1f);
            if (_alpha is 0f or 1f)
            {
                _fade = 0f;
            }
        }

        _group!.Alpha = _alpha;

        var scores = AccelerationScoreManager.Instance;
        if (scores != null && scores.totalRingsTouched != _touchedShown)
        {
            // The phase's points, next to the rings: computed again only when a ring was met.
            _touchedShown = scores.totalRingsTouched;
            Points = scores.ProjectedPoints();
            _points!.Value = NumberText(Points);
        }

        var chain = scores?.currentChain ?? 0;
        if (chain != _chainShown)
        {
            _chainShown = chain;
            _chain!.Value = chain < 2 ? string.Empty : chain < Chains.Length ? Chains[chain] : Strings.Format(StringKeys.AccelerationChain, NumberText(chain));
        }

        // The number flashes white for a moment when it goes up, so every good pass registers at a glance (its size
        // stays: a new size would lay the text out again every frame of the flash).
        var pop = Math.Clamp(1f - ((World.Time.UnscaledTime - _poppedAt) / PopSeconds), 0f, 1f);
        _score!.Color = Color.Lerp(_colour, Color.White, 0.8f * pop);

        var fill = SliderValue;
        _fill!.FillAmount = fill;
        var bar = _colour;
        if (fill >= HurryFrom && fill < 1f)
        {
            // The last stretch of the clock flashes towards white: time is short, told by brightness.
            var beat = 0.5f + (0.5f * MathF.Sin(World.Time.UnscaledTime * MathF.Tau * 3f));
            bar = Color.Lerp(_colour, Color.White, 0.6f * beat);
        }

        _fill.Color = bar;
    }

    private static string NumberText(int value) =>
        value >= 0 && value < Numbers.Length ? Numbers[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildNumbers(int count)
    {
        var numbers = new string[count];
        for (var i = 0; i < count; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return numbers;
    }

    private static string[] BuildChains(int count)
    {
        var chains = new string[count];
        for (var i = 0; i < count; i++)
        {
            chains[i] = Strings.Format(StringKeys.AccelerationChain, i);
        }

        return chains;
    }

    private void HideResult()
    {
        if (_resultGroup != null)
        {
            _resultGroup.Alpha = 0f;
        }
    }

    private static void Label(Image panel, string name, string words, float right)
    {
        var label = UiBuilder.Text(panel, name, words, UiStyle.SmallSize, TextAnchor.MiddleRight, UiStyle.MutedText)
            .At(new Vector2(1f, 1f), new Vector2(right, -72f), new Vector2(130f, 30f), new Vector2(1f, 1f));
        label.RaycastTarget = false;
    }

    private void Compose(Canvas canvas)
    {
        _colour = Palette.ColorGuide[2];
        _group = canvas.SceneObject.AddComponent<CanvasGroup>();
        _group.Alpha = 0f;
        _group.BlocksPointer = false;
        _group.Interactable = false;

        var panel = UiBuilder.Panel(canvas, "Panel", _colour).At(Top, new Vector2(0f, -24f), new Vector2(640f, 132f));
        panel.RaycastTarget = false;
        var icon = UiBuilder.Image(panel, "Icon", _colour).At(new Vector2(0f, 1f), new Vector2(28f, -28f), new Vector2(40f, 40f), new Vector2(0f, 1f));
        icon.CornerRadius = 20f;
        icon.RaycastTarget = false;
        Chains = BuildChains(100);
        _name = UiBuilder.Text(panel, "Phase Name", Strings.Get(StringKeys.PhaseAcceleration), UiStyle.HeadingSize, TextAnchor.MiddleLeft)
            .At(new Vector2(0f, 1f), new Vector2(84f, -16f), new Vector2(360f, 60f), new Vector2(0f, 1f));
        _name.RaycastTarget = false;
        _score = UiBuilder.Text(panel, "Score", "0", 56f, TextAnchor.MiddleRight, _colour)
            .At(new Vector2(1f, 1f), new Vector2(-28f, -6f), new Vector2(120f, 66f), new Vector2(1f, 1f));
        _score.RaycastTarget = false;
        Label(panel, "Rings Label", Strings.Get(StringKeys.AccelerationRings), -28f);
        _points = UiBuilder.Text(panel, "Points", "0", 56f, TextAnchor.MiddleRight, Palette.Goal)
            .At(new Vector2(1f, 1f), new Vector2(-160f, -6f), new Vector2(130f, 66f), new Vector2(1f, 1f));
        _points.RaycastTarget = false;
        Label(panel, "Points Label", Strings.Get(StringKeys.AccelerationPoints), -160f);
        _chain = UiBuilder.Text(panel, "Chain", string.Empty, UiStyle.SmallSize, TextAnchor.MiddleLeft, UiStyle.MutedText)
            .At(new Vector2(0f, 1f), new Vector2(86f, -72f), new Vector2(300f, 30f), new Vector2(0f, 1f));
        _chain.RaycastTarget = false;
        var track = UiBuilder.Image(panel, "Clock", UiStyle.MutedText.WithAlpha(0.3f))
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(584f, 14f), new Vector2(0.5f, 0f));
        track.CornerRadius = 7f;
        track.RaycastTarget = false;
        _fill = UiBuilder.Image(track, "Clock Fill", _colour);
        _fill.CornerRadius = 7f;
        _fill.FillMethod = ImageFillMethod.Horizontal;
        _fill.FillAmount = 0f;
        _fill.RaycastTarget = false;

        _resultGroup = UiBuilder.Group(canvas, "Result");
        _resultGroup.Alpha = 0f;
        _resultGroup.BlocksPointer = false;
        var card = UiBuilder.Panel(_resultGroup, "Result Card", _colour).At(Middle, new Vector2(0f, -220f), new Vector2(720f, 250f));
        card.RaycastTarget = false;
        _resultTitle = UiBuilder.Text(card, "Result Title", PhaseInfoUI.Success, UiStyle.TitleSize, TextAnchor.MiddleCenter, _colour)
            .At(Top, new Vector2(0f, -20f), new Vector2(680f, 100f));
        _resultTitle.RaycastTarget = false;
        _resultScore = UiBuilder.Text(card, "Result Score", "0", 88f, TextAnchor.MiddleCenter, UiStyle.TextColor)
            .At(Top, new Vector2(0f, -120f), new Vector2(680f, 110f));
        _resultScore.RaycastTarget = false;
    }
}
