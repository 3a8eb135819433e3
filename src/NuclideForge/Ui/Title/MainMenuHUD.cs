/*
 * Builds the title's screens in code and runs them until the chart is let in. Awake builds the
 * widgets and fills them from the saved prefs; On, the splash's press, brings up the buttons.
 * Continue and ImSure both end in SendAtom, which sets Chosen and has ActivateScene lift the hold
 * that Start put on the scene load, at once or when the atom arrives. The groups' alphas serve as
 * the state: Update picks the key menu to step from them, and LateUpdate paints the menus and
 * moves the credits' pages. Back closes both the question and the credits.
 */
using System.Globalization;
using System.Numerics;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Progress;

namespace NuclideForge.Ui;

/// <summary>
/// The title menu: continue, a new game (asking first when there is progress to lose), the credits, the settings and
/// the share of the chart completed. While it shows, the chart scene loads behind it, held back until the player has
/// chosen and the title atom has flown off.
/// </summary>
public sealed class MainMenuHUD : Behaviour
{
    public static string ContinueLabel => Strings.Get(StringKeys.TitleContinue);
    public static string NewGameLabel => Strings.Get(StringKeys.TitleNewGame);
    public static string CreditsLabel => Strings.Get(StringKeys.TitleCredits);
    public static string SettingsLabel => Strings.Get(StringKeys.TitleSettings);
    public static string QuitLabel => Strings.Get(StringKeys.TitleQuit);
    public static string SureQuestion => Strings.Get(StringKeys.TitleSureQuestion);
    public static string SureLabel => Strings.Get(StringKeys.TitleSure);
    public static string BackLabel => Strings.Get(StringKeys.Back);
    public static string NoContinueReason => Strings.Get(StringKeys.TitleNoContinue);

    private static readonly WorldLocal<MainMenuHUD> s_instance = new();

    /// <summary>
    /// Main holds the name, the tagline and MainMain; Credits, MainYouSure and loading are its
    /// siblings on the canvas. Hiding MainMain therefore keeps the name on screen, while hiding
    /// Main takes everything in it away.
    /// </summary>
    public CanvasGroup Main = null!;
    public CanvasGroup Credits = null!;
    public CanvasGroup MainMain = null!;
    public CanvasGroup MainYouSure = null!;
    public CanvasGroup loading = null!;
    public Text Completion = null!;
    public Button m_ContinueButton = null!;
    /// <summary>
    /// True when no FirstPlay key was saved as the title woke. NewGame then skips the question, as
    /// there is no progress to lose.
    /// </summary>
    public bool firstTime;
    /// <summary>
    /// The held load of the chart; null until Start has run, and still null after it if sceneName
    /// is not registered.
    /// </summary>
    public SceneLoadOperation? async;

    /// <summary>The scene the title lets in.</summary>
    public string sceneName = "Main Menu";

    /// <summary>
    /// The order of the buttons given to each KeyMenu in Build sets the indexes that Select takes
    /// here, so reordering them changes which button is chosen first.
    /// </summary>
    private KeyMenu _mainKeys = null!;
    private KeyMenu _sureKeys = null!;
    private KeyMenu _creditKeys = null!;
    private Button _settingsButton = null!;
    private Text[] _creditHeadings = [];
    private RectTransform _pages = null!;
    private StackedScreen _creditsScreen = null!;
    private StackedScreen _sureScreen = null!;
    private Text _reason = null!;
    /// <summary>
    /// Seconds the reason still has to show; ExplainContinue sets it to 4 and LateUpdate counts it
    /// down to 0.
    /// </summary>
    private float _reasonShown;

    public static MainMenuHUD? instance => LiveInCurrentWorld(s_instance.Value);

    /// <summary>Whether the player has chosen (the atom is on its way or the chart is being let in).</summary>
    public bool Chosen { get; private set; }

    /// <summary>The credits' snapping scroll bar.</summary>
    public ScrollManager CreditsScroll { get; private set; } = null!;

    public Button NewGameButton { get; private set; } = null!;
    public Button QuitButton { get; private set; } = null!;

    public Button SureButton { get; private set; } = null!;

    /// <summary>The completion line for a share (0..1) of the chart, e.g. "12.50% Completion".</summary>
    public static string CompletionText(float share) =>
        Strings.Format(StringKeys.TitleCompletion, (share * 100f).ToString("0.00", CultureInfo.CurrentCulture));

    /// <summary>Shows the buttons (the splash's press).</summary>
    public void On()
    {
        UION(MainMain);
        _mainKeys.Select(0);
    }

    public void NewGame()
    {
        if (firstTime)
        {
            ImSure();
            return;
        }

        UIOFF(MainMain);
        UION(MainYouSure);
        // Index 1 is the "Not Sure" button, so a hasty confirm goes back instead of wiping the
        // progress.
        _sureKeys.Select(1);
        ScreenStack.Of(World).Push(_sureScreen);
    }

    /// <summary>The new game: the saved progress goes, and so does what the process still holds of it.</summary>
    public void ImSure()
    {
        // The wipe comes before SendAtom, which lets the chart in at once when there is no atom;
        // the new scene must not wake to the old progress.
        NewGameReset.Wipe(World);
        UIOFF(Main);
        SendAtom();
    }

    public void Continue()
    {
        Main.Alpha = 0f;
        Main.Interactable = false;
        Main.BlocksPointer = false;
        SendAtom();
    }

    /// <summary>The title's Quit button: the game ends as it does on Esc twice (progress is already saved).</summary>
    public void QuitGame()
    {
        World.Log.Info("Quit from the title.");
        World.Quit();
    }

    public void OpenCredits()
    {
        UIOFF(Main);
        UION(Credits);
        // The atom is hidden along with Main, and Back has to show it again.
        ShowAtom(false);
        _creditKeys.Select(0);
        ScreenStack.Of(World).Push(_creditsScreen);
    }

    /// <summary>A click on Continue while there is nothing to continue: the reason shows for a while.</summary>
    public void ExplainContinue() => _reasonShown = 4f;

    /// <summary>Whether the reason Continue is off is showing.</summary>
    public bool ReasonShown => _reasonShown > 0f;

    /// <summary>
    /// Serves as the way out of both the question and the credits, so it undoes both without asking
    /// which was open. Main and MainMain are both shown because the credits hid the first and the
    /// question the second.
    /// </summary>
    public void Back()
    {
        UIOFF(MainYouSure);
        UIOFF(Credits);
        UION(MainMain);
        UION(Main);
        ShowAtom(true);
        _mainKeys.Select(0);
        ScreenStack.Of(World).Remove(_sureScreen);
        ScreenStack.Of(World).Remove(_creditsScreen);
    }

    /// <summary>Lets the chart in, behind an opaque loading screen.</summary>
    public void ActivateScene()
    {
        // With no load under way, only the loading screen appears.
        if (async != null)
        {
            async.AllowSceneActivation = true;
        }

        loading.Alpha = 1f;
    }

    public static void UION(CanvasGroup group) => group.Show();

    public static void UIOFF(CanvasGroup group) => group.Hide();

    protected override void Awake()
    {
        s_instance.Set(World, this);
        // Build must run first: the groups, texts and key menus used below are null until it has
        // made them.
        Build();
        UION(Main);
        // The buttons stay hidden until the splash calls On.
        UIOFF(MainMain);
        UIOFF(MainYouSure);
        UIOFF(Credits);
        loading.Alpha = 0f;
        loading.BlocksPointer = false;
        var prefs = World.Prefs;
        // The key's presence alone decides, whatever its value.
        m_ContinueButton.Interactable = PrefKeys.FirstPlay.Exists(prefs);
        firstTime = !m_ContinueButton.Interactable;
        Completion.Value = CompletionText(PrefKeys.GameCompletion.Read(prefs));
    }

    protected override void Start()
    {
        if (World.Scenes.IsRegistered(sceneName))
        {
            async = World.Scenes.LoadSceneAsync(sceneName);
            // Holds the finished load back; otherwise the chart would replace the title as soon as
            // it was ready. ActivateScene lifts the hold.
            async.AllowSceneActivation = false;
        }
    }

    protected override void Update()
    {
        // Once the player has chosen, no key may start a second choice while the atom flies.
        if (Chosen)
        {
            return;
        }

        var input = World.Input;
        var stack = ScreenStack.Of(World);
        if (stack.Count > 0 && !stack.IsTop(_sureScreen) && !stack.IsTop(_creditsScreen))
        {
            // The settings (or another screen) is over the title and has the keys.
            return;
        }

        // Main.Interactable is needed as well: the credits hide Main but leave MainMain's own
        // alpha above zero, so without it the keys would go on driving the hidden buttons.
        if (MainMain.Alpha > 0f && Main.Interactable)
        {
            _mainKeys.Step(input);
        }
        else if (MainYouSure.Alpha > 0f)
        {
            // Unlike the credits below, the question has no other keys, so the result of Step is
            // not used.
            _sureKeys.Step(input);
        }
        else if (Credits.Alpha > 0f && !_creditKeys.Step(input))
        {
            // Left and Right turn the pages only in a frame in which the Back button's key menu
            // returned false.
            if (input.GetKeyDown(Key.Right))
            {
                CreditsScroll.Page(true);
            }
            else if (input.GetKeyDown(Key.Left))
            {
                CreditsScroll.Page(false);
            }
        }
    }

    protected override void LateUpdate()
    {
        _mainKeys.Paint(MainMain.Alpha > 0f);
        _sureKeys.Paint(MainYouSure.Alpha > 0f);
        _creditKeys.Paint(Credits.Alpha > 0f);
        // Unscaled time keeps the countdown going at any time scale, and the floor of 0 keeps it
        // from running negative.
        _reasonShown = MathF.Max(0f, _reasonShown - World.Time.UnscaledDeltaTime);
        _reason.Enabled = _reasonShown > 0f && MainMain.Alpha > 0f;
        var value = CreditsScroll.m_ScrollBar?.Value ?? 0f;
        // The bar's 0 to 1 spans the two steps between three pages: 0.5 moves the strip by -1100
        // and brings the second page into the window, 1 moves it by -2200. The factor 2 is the
        // page count less one and must follow CreditsPages.Pages.
        _pages.AnchoredPosition = new Vector2(-value * 2f * PageWidth, 0f);
        for (var i = 0; i < _creditHeadings.Length; i++)
        {
            // Nearness of page i to the window, from 0 to 1, which fades its heading from dim to
            // its own colour. At value 0.25 the strip is half a page along, so the first two
            // headings get 0.5 each and the third 0.
            var near = 1f - Math.Clamp(MathF.Abs((value * 2f) - i), 0f, 1f);
            _creditHeadings[i].Color = Color.Lerp(Palette.TextDim, Palette.ColorGuide[1 + i], near);
        }
    }

    /// <summary>
    /// Shared by the window's width, the spacing of the pages and the scroll offset in LateUpdate;
    /// the three have to agree for a page to fill the window exactly.
    /// </summary>
    private const float PageWidth = 1100f;

    // The credits' page reads on the plain sky.
    private static void ShowAtom(bool shown)
    {
        if (AtomGoAway.instance?.Atom is { } atom)
        {
            atom.SetActive(shown);
        }
    }

    private void SendAtom()
    {
        // Set before anything else, so Update stops reading keys from the next frame on, whichever
        // way the chart is let in.
        Chosen = true;
        var atom = AtomGoAway.instance;
        if (atom == null)
        {
            ActivateScene();
            return;
        }

        // The callback is set before Go, as the atom calls it once when it is nearly there and
        // then disables itself.
        atom.Arrived = ActivateScene;
        atom.Go();
    }

    private void Build()
    {
        var canvas = ScreenCanvas.Under(this, "Title Canvas", 30);
        Main = UiBuilder.Group(canvas, "Main");

        // The name comes up out of the sky while the splash waits.
        Main.SceneObject.AddComponent<TweenAlpha>().Play(0f, 1f, 1.5f);
        // The top left corner is the anchor, so a more negative Y lies further down. The button
        // rows are 100 high and 125 apart, which leaves gaps of 25.
        var left = new Vector2(0f, 1f);
        var title = UiBuilder.Text(Main, "Title", Strings.Get(StringKeys.GameName), 110f, TextAnchor.MiddleLeft, Palette.Text).At(left, new Vector2(150f, -150f), new Vector2(1100f, 140f), new Vector2(0f, 1f));
        title.Wrap = false;
        var tagline = UiBuilder.Text(Main, "Tagline", Strings.Get(StringKeys.TitleTagline), UiStyle.BodySize, TextAnchor.MiddleLeft, Palette.TextDim)
            .At(left, new Vector2(156f, -290f), new Vector2(1100f, 50f), new Vector2(0f, 1f));
        tagline.Wrap = false;
        tagline.MinPixelSize = ScreenCanvas.MinBodyPixels;

        MainMain = UiBuilder.Group(Main, "MainMain");
        var size = new Vector2(520f, 100f);
        m_ContinueButton = MenuButtons.Make(MainMain, "Continue", ContinueLabel, Continue, size).At(left, new Vector2(150f, -400f), size, new Vector2(0f, 1f));
        NewGameButton = MenuButtons.Make(MainMain, "New Game", NewGameLabel, NewGame, size).At(left, new Vector2(150f, -525f), size, new Vector2(0f, 1f));
        var credits = MenuButtons.Make(MainMain, "Credits", CreditsLabel, OpenCredits, size).At(left, new Vector2(150f, -650f), size, new Vector2(0f, 1f));
        // Settings and Quit share the last row: a mouse player leaves from here, as Esc twice does from the keys.
        var half = new Vector2((size.X - 20f) / 2f, size.Y);
        _settingsButton = MenuButtons.Make(MainMain, "Settings", SettingsLabel, () => SettingsScreen.Open(World), half).At(left, new Vector2(150f, -775f), half, new Vector2(0f, 1f));
        // Each half is (520 - 20) / 2 = 250 wide, so Quit starts at 150 + 250 + 20 = 420 and ends
        // at 670, level with the full-width buttons above.
        QuitButton = MenuButtons.Make(MainMain, "Quit", QuitLabel, QuitGame, half).At(left, new Vector2(150f + half.X + 20f, -775f), half, new Vector2(0f, 1f));
        // Left empty here; Awake fills it once the prefs are read.
        Completion = UiBuilder.Text(MainMain, "Completion", string.Empty, UiStyle.BodySize, TextAnchor.MiddleLeft, Palette.CellCompleted)
            .At(left, new Vector2(156f, -905f), new Vector2(900f, 50f), new Vector2(0f, 1f));
        Completion.Wrap = false;
        Completion.MinPixelSize = ScreenCanvas.MinBodyPixels;
        var keysHint = DeviceHint.On(UiBuilder.Text(MainMain, "Keys", string.Empty, UiStyle.SmallSize, TextAnchor.MiddleLeft, Palette.TextDim), ScreenHints.Title)
            .At(left, new Vector2(156f, -965f), new Vector2(900f, 40f), new Vector2(0f, 1f));
        keysHint.Wrap = false;
        keysHint.MinPixelSize = ScreenCanvas.MinBodyPixels;
        _mainKeys = new KeyMenu(m_ContinueButton, NewGameButton, credits, _settingsButton, QuitButton);
        // Placed just right of the Continue button, which ends at 670. It starts disabled, and
        // LateUpdate enables it while the countdown runs and the buttons show.
        _reason = UiBuilder.Text(MainMain, "Continue Reason", NoContinueReason, UiStyle.SmallSize, TextAnchor.MiddleLeft, Palette.CellCompleted)
            .At(left, new Vector2(700f, -425f), new Vector2(700f, 50f), new Vector2(0f, 1f));
        _reason.MinPixelSize = ScreenCanvas.MinBodyPixels;
        _reason.RaycastTarget = false;
        _reason.Enabled = false;
        // A second click handler on the button's own object, which can answer while the button is
        // not interactable.
        m_ContinueButton.SceneObject.AddComponent(new DisabledClick(this));

        MainYouSure = UiBuilder.Group(canvas, "MainYouSure");
        var box = UiBuilder.Panel(MainYouSure, "Sure Box", Palette.Proton).At(left, new Vector2(150f, -400f), new Vector2(900f, 380f), new Vector2(0f, 1f));
        box.CornerRadius = 18f;
        var question = UiBuilder.Text(box, "Question", SureQuestion, UiStyle.BodySize, TextAnchor.UpperCenter, Palette.Text).At(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(820f, 160f));
        question.LineSpacing = 1.4f;
        question.MinPixelSize = ScreenCanvas.MinBodyPixels;
        var answer = new Vector2(360f, 100f);
        SureButton = MenuButtons.Make(box, "Sure", SureLabel, ImSure, answer).At(new Vector2(0.5f, 0f), new Vector2(-200f, 50f), answer, new Vector2(0.5f, 0f));
        var notSure = MenuButtons.Make(box, "Not Sure", BackLabel, Back, answer).At(new Vector2(0.5f, 0f), new Vector2(200f, 50f), answer, new Vector2(0.5f, 0f));
        // The buttons sit side by side, hence Horizontal; "Not Sure" comes second, which is the
        // index NewGame selects.
        _sureKeys = new KeyMenu(SureButton, notSure) { Horizontal = true };
        // Kept as a field because NewGame pushes this very object, Back removes it, and Update
        // compares it with the top of the stack to know whether the title still has the keys.
        _sureScreen = new StackedScreen(this, "New game?", Back);

        Credits = UiBuilder.Group(canvas, "Credits");
        var panel = UiBuilder.Panel(Credits, "Credits Box", Palette.ColorGuide[0]).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200f, 760f));
        panel.CornerRadius = 18f;
        var heading = UiBuilder.Text(panel, "Heading", CreditsLabel, UiStyle.TitleSize, TextAnchor.MiddleCenter, Palette.Text).At(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(1100f, 90f), new Vector2(0.5f, 1f));
        heading.Wrap = false;
        var window = UiBuilder.Image(panel, "Pages Window", Color.Clear).At(new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(PageWidth, 420f), new Vector2(0.5f, 1f));
        // Clips the strip to the window, so the neighbouring pages stay out of sight.
        window.SceneObject.AddComponent<RectMask>();
        CreditsScroll = window.SceneObject.AddComponent(new ScrollManager());
        _pages = UiBuilder.Node(window, "Pages");
        _creditHeadings = new Text[CreditsPages.Pages.Length];
        for (var i = 0; i < CreditsPages.Pages.Length; i++)
        {
            var (h, body) = CreditsPages.Pages[i];
            var page = UiBuilder.Node(_pages, "Page " + (i + 1));
            // The anchors stretch the page over its parent and the offset sets it i widths to the
            // right: 0, 1100 and 2200.
            page.Place(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(i * PageWidth, 0f), Vector2.Zero);
            _creditHeadings[i] = UiBuilder.Text(page, "Page Heading", Strings.Get(h), UiStyle.HeadingSize, TextAnchor.MiddleCenter, Palette.ColorGuide[1 + i]).At(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(1000f, 60f), new Vector2(0.5f, 1f));
            _creditHeadings[i].RaycastTarget = false;
            var text = UiBuilder.Text(page, "Page Body", Strings.Get(body), UiStyle.BodySize, TextAnchor.UpperCenter, Palette.Text).At(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(1000f, 320f), new Vector2(0.5f, 1f));
            text.LineSpacing = 1.3f;
            text.MinPixelSize = ScreenCanvas.MinBodyPixels;
            text.RaycastTarget = false;
        }

        // The handle takes a third of the bar, one page of three; this too goes with the number of
        // pages.
        var bar = UiBuilder.Scrollbar(panel, "Credits Scroll", 1f / 3f).At(new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(700f, 18f), new Vector2(0.5f, 0f));
        // White in all four colours, so that turning the bar's interaction off below does not
        // change its look.
        bar.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        bar.Interactable = false;
        // The bar can be handed over only now that it exists; until then LateUpdate reads a
        // missing bar as 0, the first page.
        CreditsScroll.m_ScrollBar = bar;
        var hint = UiBuilder.Text(panel, "Scroll Hint", Strings.Get(StringKeys.CreditsHint), UiStyle.SmallSize, TextAnchor.MiddleCenter, Palette.TextDim)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 125f), new Vector2(1000f, 36f), new Vector2(0.5f, 0f));
        hint.Wrap = false;
        hint.MinPixelSize = ScreenCanvas.MinBodyPixels;
        var backSize = new Vector2(360f, 90f);
        var back = MenuButtons.Make(panel, "Credits Back", BackLabel, Back, backSize).At(new Vector2(0.5f, 0f), new Vector2(0f, 25f), backSize, new Vector2(0.5f, 0f));
        _creditKeys = new KeyMenu(back);
        _creditsScreen = new StackedScreen(this, CreditsLabel, Back);

        // Built in advance and kept invisible by Awake, so ActivateScene only has to raise the
        // alpha.
        loading = UiBuilder.Group(canvas, "Loading");
        UiBuilder.Image(loading, "Loading Veil", Color.FromHex("#05081A"));
        var ring = UiBuilder.Image(loading, "Loading Ring", Palette.ColorGuide[1]).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f));
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.FillAmount = 0.7f;
        ring.SceneObject.AddComponent<UISpin>();
        var loadText = UiBuilder.Text(loading, "Loading Text", Strings.Get(StringKeys.TitleLoadingChart), UiStyle.BodySize, TextAnchor.MiddleCenter, Palette.TextDim).At(new Vector2(0.5f, 0.5f), new Vector2(0f, -100f), new Vector2(800f, 50f));
        loadText.Wrap = false;
    }

    // A click on the Continue button while it is off says why.
    private sealed class DisabledClick(MainMenuHUD hud) : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData data)
        {
            // While the button is on, the click belongs to Continue and no reason is shown.
            if (!hud.m_ContinueButton.Interactable)
            {
                hud.ExplainContinue();
            }
        }
    }
}
