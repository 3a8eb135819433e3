/*
 * Runs the score screen as a small state machine: InitiatePhaseComplete fills it and sets _open,
 * and Update fades it in and reports the end of the fade through the relay. PhaseOpened then
 * starts the CountUp routine, whose end (or FinishCount) calls PanelUsable, which sets canClose.
 * Close merely sets _closing; Update fades out, and PhaseClosed does the real clean-up. The count,
 * the bars and the events share m_LevelScore and counter, so both must be reset before a new run
 * is shown. Build makes the whole widget tree in code, once, from Awake.
 */
using System.Collections;
using System.Numerics;
using NuclideForge.Audio;
using NuclideForge.Chart;
using NuclideForge.Loaders;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Progress;
using NuclideForge.Run;

namespace NuclideForge.Ui;

/// <summary>
/// The screen after a finished run: "&lt;Element&gt; &lt;A&gt; - Isotope Complete", the run's total counted up phase by
/// phase on four stacked bars, and each phase's numbers on a click on its icon. Closing it sends the run's score
/// events (once) and gives the chart its buttons back, unless a level-up comes first.
/// </summary>
public sealed class PhaseCompleteUI : Behaviour, IPhaseComplete
{
    public static string CloseLabel => Strings.Get(StringKeys.CompleteContinue);

    /// <summary>Seconds the screen takes to open or close.</summary>
    public const float FadeSeconds = 0.35f;

    public static readonly string[] PhaseNames = PhaseOrder.Scored;

    /// <summary>The score events' categories, the four phases and the total.</summary>
    public static readonly string[] ScoreEvents = ["Ionization Score", "Acceleration Score", "Collision Score", "Assembly Score", "TotalScore"];

    /// <summary>
    /// Indexed by phase number, in the same order as PhaseCompleteData.Score and the four sliders;
    /// reordering one without the others would light or fill the wrong bar.
    /// </summary>
    private static readonly string[] Lights = ["IonGo", "AcelGo", "ColGo", "AsGo"];
    private static readonly WorldLocal<PhaseCompleteUI> s_instance = new();

    public CanvasGroup _ContentHolder = null!;
    public CanvasGroup[] m_DescriptionPanels = new CanvasGroup[4];
    public Text[] m_DescriptionPanelsText = new Text[4];
    public CanvasGroup m_PhasePanel = null!;
    public Image[] m_PhaseIcons = new Image[4];
    public Slider _IonSlider = null!;
    public Slider _AcelSlider = null!;
    public Slider _ColSlider = null!;
    public Slider _AsSlider = null!;
    public Text _ScoreText = null!;
    public Text _TitleText = null!;
    /// <summary>
    /// Entry 0 is the resting colour and entry i + 1 belongs to phase i, so the guide needs at
    /// least five entries.
    /// </summary>
    public Color[] _ColorGuide = Palette.ColorGuide;
    /// <summary>
    /// The running total the count raises. It is a float so that a frame can add less than a point;
    /// the text shows its floor.
    /// </summary>
    public float m_LevelScore;
    public float m_LevelMin;
    public float m_LevelMax;
    /// <summary>
    /// The phase being counted, 0 to 3. UpdateUI reads it to tell which bars still move and which
    /// have stopped at their end.
    /// </summary>
    public int counter;
    /// <summary>
    /// False from opening until the count has ended; while false, Close cannot start the closing
    /// and Back finishes the count instead.
    /// </summary>
    public bool canClose;
    public bool dOpen;

    /// <summary>
    /// Named flags rather than an animator. "Go" means the count has been started: it stops Update
    /// from reporting the opening again and FinishCount from acting during the fade-in.
    /// </summary>
    private readonly HashSet<string> _phaseAnimator = [];
    private Button[] _iconButtons = new Button[4];
    private Button _close = null!;
    private KeyMenu _keys = null!;
    private bool _open;
    /// <summary>
    /// Set together with _open during the fade-out: _open stays true until PhaseClosed, so the
    /// canvas keeps drawing and blocking the pointer while it fades.
    /// </summary>
    private bool _closing;
    private bool _eventsSent;
    /// <summary>
    /// The fade's position from 0 (hidden) to 1 (fully open), used directly as the alpha.
    /// </summary>
    private float _shown;
    /// <summary>
    /// The whole number last written to the score text; -1 can't be a real total, so the first 0 is
    /// written too.
    /// </summary>
    private int _shownScore = -1;
    private AnimationEvents _relay = null!;
    private Text _hint = null!;
    private Canvas _canvas = null!;
    private Text _outOf = null!;
    private Text _barMax = null!;
    /// <summary>
    /// Kept so that FinishCount can stop the routine; left running, it would go on adding later
    /// phases to a total already at its end.
    /// </summary>
    private Routine? _count;
    private StackedScreen _screen = null!;

    /// <summary>The run shown.</summary>
    public PhaseCompleteData Data { get; private set; }

    public static PhaseCompleteUI? Instance => LiveOrFind(s_instance);

    /// <summary>Whether the screen is open (from its opening to the end of its closing).</summary>
    public bool IsOpen => _open;

    /// <summary>Whether the phase's bar is lit ("IonGo", "AcelGo", "ColGo", "AsGo") or the bars run ("Go").</summary>
    public bool PhaseAnimatorBool(string name) => _phaseAnimator.Contains(name);

    public Button CloseButton => _close;

    /// <summary>The screen's place on the screen stack.</summary>
    public StackedScreen Screen => _screen;

    /// <summary>Opens the screen on the stored run.</summary>
    public void InitiatePhaseComplete()
    {
        var element = VoxProgressionManager.playingElement;
        var result = RunResult.Of(World);
        // With no playing element there is no name or mass number to show, so this case is tested
        // first. The mass number is protons plus neutrons: 6 and 8 give 14.
        _TitleText.Value = element is null ? PhaseCompleteTexts.NoNuclideTitle
            : result is { GoalMissed: true } ? PhaseCompleteTexts.MissedTitle(element.Name, element.Protons + element.Neutrons)
            : PhaseCompleteTexts.Title(element.Name, element.Protons + element.Neutrons);
        counter = 0;
        canClose = false;
        dOpen = false;
        _closing = false;
        _eventsSent = false;
        _open = true;
        _phaseAnimator.Clear();
        m_PhasePanel.Interactable = false;
        m_PhasePanel.BlocksPointer = false;
        ResetIcons();
        ShowIsotopePanel(false);
        // A hydrogen run stores nothing, so its numbers come from the run itself.
        SetData(result is { WaitsUnstored: true } ? result.scores : PhaseCompleteData.Read(World.Prefs));
        // Marked only after the numbers were taken from it above.
        if (result != null)
        {
            result.shown = true;
        }

        ScreenStack.Of(World).Push(_screen);
    }

    /// <summary>Takes the run's numbers: the total counts up from 0 to the stored total.</summary>
    public void SetData(PhaseCompleteData data)
    {
        Data = data;
        // UpdateUI puts all four bars back to 0 only while counter is 0, so a caller must reset
        // counter first, as InitiatePhaseComplete does.
        m_LevelScore = 0f;
        m_LevelMin = 0f;
        m_LevelMax = data.TotalScore;
        _outOf.Value = PhaseCompleteTexts.OutOf(data.MaxScore);
        _barMax.Value = PhaseCompleteTexts.N(data.TotalScore);
        UpdateUI();
    }

    /// <summary>The opening has ended: the bars count up.</summary>
    public void PhaseOpened()
    {
        _phaseAnimator.Add("Go");
        _count = StartRoutine(CountUp());
    }

    /// <summary>The closing has ended: the score events go out once, and the chart gets its buttons back.</summary>
    public void PhaseClosed()
    {
        _open = false;
        // The screen leaves the stack before the level-up check below, so it is no longer on the
        // stack if another screen follows.
        ScreenStack.Of(World).Remove(_screen);
        SendScoreEvents();
        ShowIsotopePanel(true);
        var progression = ProgressionUIManager.Instance;
        // CheckLevelUp returning true means a level-up comes first, and the inventory button is
        // then not shown from here.
        if (progression != null && !progression.CheckLevelUp())
        {
            progression.ShowInventoryButton();
        }

        _phaseAnimator.Clear();
    }

    /// <summary>A click on phase icon <paramref name="num"/>: its numbers show.</summary>
    public void Clicked(int num)
    {
        for (var i = 0; i < 4; i++)
        {
            if (i == num)
            {
                m_DescriptionPanelsText[i].Value = PhaseCompleteTexts.Details(i, Data);
                m_DescriptionPanels[i].Show();
                m_PhaseIcons[i].Color = _ColorGuide[i + 1];
            }
            else
            {
                m_DescriptionPanels[i].Hide();
                m_PhaseIcons[i].Color = _ColorGuide[0];
            }
        }

        dOpen = true;
    }

    /// <summary>The close control: an open details box closes first, then the screen.</summary>
    public void Close()
    {
        // One call does one step: with a details box open the first call removes the box, and a
        // second one starts the closing.
        if (dOpen)
        {
            ResetIcons();
            dOpen = false;
        }
        else if (canClose && !_closing)
        {
            // Just a flag: Update fades the screen out and PhaseClosed runs when the fade reaches
            // 0.
            _closing = true;
        }
    }

    /// <summary>Enter (or Esc) during the count-up: the total and the four bars stand at their ends at once.</summary>
    public void FinishCount()
    {
        // Does nothing during the fade-in, when "Go" is not set yet, or after the count has ended.
        if (!_open || canClose || !_phaseAnimator.Contains("Go"))
        {
            return;
        }

        StopRoutine(_count);
        // The key still being there means CountUp has not handled it yet. Starting the routine
        // afresh leaves that case to one place: the word instead of a number, the panel unlocked,
        // the key deleted.
        if (PrefKeys.Cheater.Exists(World.Prefs))
        {
            _count = StartRoutine(CountUp());
            return;
        }

        // Each bar ends at the sum of the scores so far: 60, 50, 40 and 30 put the bars at 60,
        // 110, 150 and 180, the last being the total.
        var ends = 0f;
        var sliders = new[] { _IonSlider, _AcelSlider, _ColSlider, _AsSlider };
        var max = MathF.Max(m_LevelMax, m_LevelMin + 1e-3f);
        for (var phase = 0; phase < 4; phase++)
        {
            _phaseAnimator.Add(Lights[phase]);
            ends += Data.Score(phase);
            sliders[phase].Set(m_LevelMin, max, ends);
        }

        // As after a full count: with counter at 3, UpdateUI moves just the assembly bar and
        // leaves the other three at the ends set above.
        counter = 3;
        m_LevelScore = ends;
        UpdateUI();
        PanelUsable();
    }

    /// <summary>What Esc does: the count finishes, then an open details box closes, then the screen.</summary>
    public void Back()
    {
        if (!canClose)
        {
            FinishCount();
        }
        else
        {
            Close();
        }
    }

    /// <summary>Writes the running total into the score text and the four bars.</summary>
    public void UpdateUI()
    {
        // The text is rewritten only when the whole number changes, not on every frame of the
        // count.
        var whole = (int)MathF.Floor(m_LevelScore);
        if (whole != _shownScore && _ScoreText.Value != PhaseCompleteTexts.Cheater)
        {
            _shownScore = whole;
            _ScoreText.Value = PhaseCompleteTexts.N(whole);
        }

        // A total of 0 would give the sliders an empty range, so the upper end is kept at least
        // 0.001 above the lower.
        var max = MathF.Max(m_LevelMax, m_LevelMin + 1e-3f);
        _AsSlider.Set(m_LevelMin, max, m_LevelScore);
        // Bars drop out as their phase ends: at counter 0 all four rise together, at 1 the
        // ionization bar stands still, at 2 the acceleration bar too, and at 3 only the assembly
        // bar moves.
        if (counter <= 2)
        {
            _ColSlider.Set(m_LevelMin, max, m_LevelScore);
        }

        if (counter <= 1)
        {
            _AcelSlider.Set(m_LevelMin, max, m_LevelScore);
        }

        if (counter == 0)
        {
            _IonSlider.Set(m_LevelMin, max, m_LevelScore);
        }
    }

    protected override void Awake()
    {
        s_instance.Set(World, this);
        // Build creates _ContentHolder and the other widgets, so it must come before the Hide
        // below and before the first Update.
        Build();
        _ContentHolder.Hide();
    }

    protected override void Update()
    {
        var target = _open && !_closing ? 1f : 0f;
        var before = _shown;
        // Unscaled time, so a slowed or paused game does not hold up the fade. A frame of 0.07 s
        // moves it by 0.2, five such frames for the whole way.
        var step = World.Time.UnscaledDeltaTime / FadeSeconds;
        _shown = target > _shown ? MathF.Min(target, _shown + step) : MathF.Max(target, _shown - step);
        _ContentHolder.Alpha = _shown;

        // A closed screen costs the frame nothing.
        _canvas.Enabled = _open || _shown > 0f;
        _ContentHolder.Interactable = _open && !_closing;
        _ContentHolder.BlocksPointer = _open;
        // Comparing the value before and after the step catches the frame in which the fade
        // arrives, so each end is reported once and not on every frame spent there.
        if (_open && before < 1f && _shown >= 1f && !_phaseAnimator.Contains("Go"))
        {
            _relay.PhaseOpenComplete();
        }
        else if (_open && _closing && before > 0f && _shown <= 0f)
        {
            _relay.PhaseCloseComplete();
        }

        var front = ScreenStack.Of(World).IsTop(_screen);
        // The else matters: a press that finishes the count sets canClose in this same frame, and
        // must not also reach the key menu, where Close has just been selected.
        if (_open && !_closing && front && !canClose && (World.Input.GetKeyDown(Key.Enter) || World.Input.GetKeyDown(Key.Space)))
        {
            FinishCount();
        }
        else if (_open && !_closing && canClose && front)
        {
            _keys.Step(World.Input);
        }
    }

    protected override void LateUpdate()
    {
        _keys.Paint(_open && canClose);
        // The hint lies where the details boxes appear (they span 580 to 750 below the panel's
        // top, the hint starts at 645), so it goes while one is open.
        _hint.Enabled = canClose && !dOpen;
    }

    // The isotope panel stands where the screen does; it steps aside while the screen is open.
    private static void ShowIsotopePanel(bool shown) => InfoUI.instance?.Canvas.SceneObject.SetActive(shown);

    private void SendScoreEvents()
    {
        if (_eventsSent)
        {
            return;
        }

        // Cleared again only by InitiatePhaseComplete, which gives one set of events per opening.
        // The total sent is the counted m_LevelScore, not Data.TotalScore.
        _eventsSent = true;
        UsageEvents.PhaseCompleteClosed(World, Data.Score(0), Data.Score(1), Data.Score(2), Data.Score(3), m_LevelScore);
    }

    /// <summary>
    /// Counts one phase after another, a step per frame, with half a second between phases. A phase
    /// that scored 0 skips its loop but still lights up and has its pause.
    /// </summary>
    private IEnumerator CountUp()
    {
        if (PrefKeys.Cheater.Exists(World.Prefs))
        {
            World.Log.Info("CHEATER!!!!");
            _ScoreText.Value = PhaseCompleteTexts.Cheater;
            PanelUsable();
            // Deleted once shown, so the mark does not carry over to the next run's count.
            PrefKeys.Cheater.Delete(World.Prefs);
            yield break;
        }

        for (var phase = 0; phase < 4; phase++)
        {
            if (phase > 0)
            {
                counter++;
            }

            _phaseAnimator.Add(Lights[phase]);
            // Goals build on each other: scores of 60 and 50 give goals of 60 and 110.
            var goal = m_LevelScore + Data.Score(phase);
            var t = 0f;
            while (m_LevelScore < goal)
            {
                // Adds a share of the gap that is left, and the share grows with t: nothing at t =
                // 0, about 0.29 of the gap per frame at t = 0.5, which is two seconds in.
                m_LevelScore += (goal - m_LevelScore) * (1f - MathF.Cos(t * MathF.PI / 2f));
                t = MathF.Min(t + (World.Time.DeltaTime * 0.25f), 4f);
                // Steps that shrink with the gap would creep towards the goal; under one point the
                // rest is added at once. This also pulls back a step that went past the goal.
                if (goal - m_LevelScore < 1f)
                {
                    m_LevelScore = goal;
                }

                UpdateUI();
                yield return null;
            }

            if (phase < 3)
            {
                yield return Wait.Seconds(0.5f);
            }
        }

        PanelUsable();
    }

    private void PanelUsable()
    {
        m_PhasePanel.Interactable = true;
        m_PhasePanel.BlocksPointer = true;
        canClose = true;
        // Index 4 is the close button in the KeyMenu made in Build, so the selection starts there.
        _keys.Select(4);
    }

    /// <summary>
    /// Leaves dOpen alone; callers clear it themselves.
    /// </summary>
    private void ResetIcons()
    {
        for (var i = 0; i < 4; i++)
        {
            m_PhaseIcons[i].Color = _ColorGuide[0];
            m_DescriptionPanels[i].Hide();
        }
    }

    private void Build()
    {
        var canvas = ScreenCanvas.Under(this, "Phase Complete Canvas", 60);
        _canvas = canvas;
        _ContentHolder = canvas.SceneObject.AddComponent<CanvasGroup>();
        _relay = canvas.SceneObject.AddComponent<AnimationEvents>();
        UiBuilder.Image(canvas, "Scrim", Color.FromHex("#05081A").WithAlpha(0.85f));
        var panel = UiBuilder.Panel(canvas, "Phase Complete", Palette.ColorGuide[0]).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1240f, 900f));
        panel.CornerRadius = 20f;
        var top = new Vector2(0.5f, 1f);
        _TitleText = UiBuilder.Text(panel, "Title", string.Empty, 56f, TextAnchor.MiddleCenter, Palette.Text).At(top, new Vector2(0f, -36f), new Vector2(1180f, 80f), top);
        _TitleText.Wrap = false;
        var label = UiBuilder.Text(panel, "Score Label", Strings.Get(StringKeys.CompleteTotalScore), UiStyle.BodySize, TextAnchor.MiddleCenter, Palette.TextDim).At(top, new Vector2(0f, -130f), new Vector2(600f, 44f), top);
        label.Wrap = false;
        _ScoreText = UiBuilder.Text(panel, "Score", "0", 96f, TextAnchor.MiddleCenter, Palette.CellCompleted).At(top, new Vector2(0f, -170f), new Vector2(800f, 120f), top);
        _ScoreText.Wrap = false;
        _outOf = UiBuilder.Text(panel, "Out Of", string.Empty, UiStyle.SmallSize, TextAnchor.MiddleCenter, Palette.TextDim).At(top, new Vector2(0f, -282f), new Vector2(800f, 36f), top);
        _outOf.Wrap = false;
        _outOf.MinPixelSize = ScreenCanvas.MinBodyPixels;

        // Four bars on one track: the last phase's underneath, each stopping where its phase ends.
        var barPlace = new Vector2(-40f, -325f);
        // The bar runs from -560 to 480 around the panel's middle, which leaves 20 units to the
        // "0" on its left and the total on its right.
        var barSize = new Vector2(1040f, 44f);
        // Creation order is drawing order here: the longest bar comes first, so the shorter ones
        // lie over it and all four ends stay visible.
        _AsSlider = Bar(panel, "Assembly Bar", 4, barPlace, barSize, true);
        _ColSlider = Bar(panel, "Collision Bar", 3, barPlace, barSize, false);
        _AcelSlider = Bar(panel, "Acceleration Bar", 2, barPlace, barSize, false);
        _IonSlider = Bar(panel, "Ionization Bar", 1, barPlace, barSize, false);
        var zero = UiBuilder.Text(panel, "Bar Min", "0", UiStyle.SmallSize, TextAnchor.MiddleRight, Palette.TextDim).At(top, new Vector2(-580f, -325f), new Vector2(60f, 44f), new Vector2(1f, 1f));
        zero.Wrap = false;
        _barMax = UiBuilder.Text(panel, "Bar Max", string.Empty, UiStyle.SmallSize, TextAnchor.MiddleLeft, Palette.Text).At(top, new Vector2(500f, -325f), new Vector2(110f, 44f), new Vector2(0f, 1f));
        _barMax.Wrap = false;
        _barMax.MinPixelSize = ScreenCanvas.MinBodyPixels;

        m_PhasePanel = UiBuilder.Group(panel, "Phase Panel");
        var iconSize = new Vector2(250f, 150f);
        for (var i = 0; i < 4; i++)
        {
            // The lambda below needs its own copy: a for loop has one shared i, which would be 4
            // by the time of any click.
            var num = i;
            var x = (i - 1.5f) * 280f;
            var button = MenuButtons.Make(m_PhasePanel, PhaseNames[i] + " Icon", Strings.Get(StringKeys.PhaseName(i)), () => Clicked(num), iconSize, UiStyle.SmallSize)
                .At(top, new Vector2(x, -400f), iconSize, top);
            button.Label!.RectTransform.Stretch(0f, 0f, 0f, 70f);
            // The phase's own emblem (the one the inventory's tabs show), grey until its numbers are shown.
            var dot = UiBuilder.Image(button, "Icon", _ColorGuide[0]).At(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(64f, 64f), top);
            dot.Sprite = ModifierIcons.Phase(i);
            // Emblem and ring let the pointer through, so a click on them still lands on the
            // button.
            dot.RaycastTarget = false;
            var ring = UiBuilder.Image(button, "Phase Colour", Color.Clear).At(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(80f, 80f), top);
            ring.CornerRadius = 40f;
            ring.BorderColor = _ColorGuide[i + 1];
            ring.BorderThickness = 5f;
            ring.RaycastTarget = false;
            m_PhaseIcons[i] = dot;
            _iconButtons[i] = button;

            m_DescriptionPanels[i] = UiBuilder.Group(panel, PhaseNames[i] + " Details");
            var box = UiBuilder.Panel(m_DescriptionPanels[i], "Box", _ColorGuide[i + 1]).At(top, new Vector2(0f, -580f), new Vector2(1120f, 170f), top);
            box.CornerRadius = 14f;
            m_DescriptionPanelsText[i] = UiBuilder.Text(box, "Text", string.Empty, UiStyle.BodySize, TextAnchor.MiddleCenter, Palette.Text);
            m_DescriptionPanelsText[i].LineSpacing = 1.3f;
            m_DescriptionPanelsText[i].MinPixelSize = ScreenCanvas.MinBodyPixels;
        }

        var hint = DeviceHint.On(UiBuilder.Text(panel, "Hint", string.Empty, UiStyle.SmallSize, TextAnchor.MiddleCenter, Palette.TextDim), ScreenHints.PhaseComplete).At(top, new Vector2(0f, -645f), new Vector2(1000f, 40f), top);
        hint.Wrap = false;
        hint.MinPixelSize = ScreenCanvas.MinBodyPixels;
        _hint = hint;
        var closeSize = new Vector2(380f, 100f);
        _close = MenuButtons.Make(panel, "Close", CloseLabel, Close, closeSize).At(new Vector2(0.5f, 0f), new Vector2(0f, 40f), closeSize, new Vector2(0.5f, 0f));
        // The order fixes the menu's indices: 0 to 3 are the phases and 4 is Close, which
        // PanelUsable selects.
        _keys = new KeyMenu(_iconButtons[0], _iconButtons[1], _iconButtons[2], _iconButtons[3], _close) { Horizontal = true };
        _screen = new StackedScreen(this, "Phase complete", Back);
    }

    private Slider Bar(Component panel, string name, int colour, Vector2 place, Vector2 size, bool track)
    {
        var slider = UiBuilder.Slider(panel, name, 0f, 1f, 0f, _ColorGuide[colour], interactable: false).At(new Vector2(0.5f, 1f), place, size, new Vector2(0.5f, 1f));
        // Only the bottom bar keeps its background; an opaque one on the bars above would cover
        // the longer bars beneath.
        if (!track && slider.GetComponent<Image>() is { } own)
        {
            own.Color = Color.Clear;
        }

        return slider;
    }
}
