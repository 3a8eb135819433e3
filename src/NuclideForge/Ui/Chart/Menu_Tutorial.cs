using System.Collections;
using System.Numerics;
using NuclideForge.Launch;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Progress;

namespace NuclideForge.Ui;

/// <summary>
/// The chart's tutorial, once per game: a card of pages, each allowing only the camera gesture it teaches. The play
/// button and the isotope panel wait until the last page; Next (or Enter) turns the page.
/// </summary>
public sealed class Menu_Tutorial : Behaviour, ILaunchListener
{
    public const string ObjectName = "MainMenuTutorialCanvas";
    public static string NextLabel => Strings.Get(StringKeys.TutorialNext);

    public string[] TutorialText = MenuTutorialPages.Texts;
    public ActionTypes[] typesArray = MenuTutorialPages.Types;
    public Text TheText = null!;
    public CanvasGroup MainMenuUI = null!;
    public int count;
    public bool canContinue;
    public ActionTypes currentType;
    public MainCameraController? camScript;
    public bool OFF;

    private Button _next = null!;
    private Text _pageNumber = null!;
    private bool _running;
    private Canvas _canvas = null!;
    private StackedScreen _screen = null!;

    /// <summary>Whether the tutorial is running.</summary>
    public bool Running => _running;

    public Button NextButton => _next;

    /// <summary>The tutorial's place on the screen stack (Esc skips the rest of it).</summary>
    public StackedScreen Screen => _screen;

    /// <summary>The page button.</summary>
    public void Next()
    {
        canContinue = true;
        count++;
    }

    /// <summary>Gives the camera the gesture of a page.</summary>
    public void checkType(ActionTypes type)
    {
        if (camScript == null)
        {
            return;
        }

        (bool drag, bool zoom, bool doubleTap)? permissions = type switch
        {
            ActionTypes.NoControl => (false, false, false),
            ActionTypes.ZoomInOnly or ActionTypes.ZoomOutOnly => (false, true, false),
            ActionTypes.DoubleTapOnly => (false, false, true),
            ActionTypes.None => (true, true, true),
            _ => null,
        };
        if (permissions is { } p)
        {
            currentType = type;
            (camScript.canDrag, camScript.canZoom, camScript.canDoubleTap) = p;
        }
    }

    /// <inheritdoc />
    public void OnLaunch()
    {
        StopAllRoutines();
        MainMenuUI.Hide();
        _running = false;
        ScreenStack.Of(World).Remove(_screen);
    }

    protected override void Awake()
    {
        Build();
        MainMenuUI.Hide();
        _screen = new StackedScreen(this, "Chart tutorial", Skip) { LeavesCamera = true };
    }

    /// <summary>Esc: the rest of the pages are skipped, and the tutorial counts as seen.</summary>
    public void Skip()
    {
        if (_running)
        {
            StopAllRoutines();
            Finish();
        }
    }

    protected override void Start()
    {
        if (OFF)
        {
            return;
        }

        camScript ??= MainCameraController.instance;
        // A first start goes straight into its first run; the chart's tutorial waits for the return.
        var firstStart = FindObjectOfType<MenuTransition>() is { firstPlay: true };
        if (!PrefKeys.MenuTutorial.Exists(World.Prefs) && !firstStart)
        {
            StartRoutine(Tutorial());
        }
    }

    protected override void Update()
    {
        if (!_running)
        {
            return;
        }

        var input = World.Input;
        if (MainMenuUI.Alpha > 0f && ScreenStack.Of(World).IsTop(_screen) && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)))
        {
            _next.Click();
        }

        if (count < TutorialText.Length)
        {
            if (canContinue)
            {
                canContinue = false;
                _pageDevice = World.Input.LastDevice;
                TheText.Value = PageText(count);
                checkType(count < typesArray.Length ? typesArray[count] : ActionTypes.None);
                ShowPageNumber();
            }

            if (World.Input.LastDevice != _pageDevice)
            {
                // The page in the words of the device the player took up.
                _pageDevice = World.Input.LastDevice;
                TheText.Value = PageText(count);
            }

            return;
        }

        Finish();
    }

    private InputDevice _pageDevice;

    // The shipped pages come in each device's words; pages given from outside stay as they are.
    private string PageText(int page) =>
        ReferenceEquals(TutorialText, MenuTutorialPages.Texts) ? MenuTutorialPages.For(World.Input.LastDevice)[page] : TutorialText[page];

    protected override void LateUpdate()
    {
        MenuButtons.Paint(_next, MainMenuUI.Alpha > 0f);
        _canvas.Enabled = MainMenuUI.Alpha > 0f;
    }

    private void Finish()
    {
        _running = false;
        MainMenuUI.Hide();
        ScreenStack.Of(World).Remove(_screen);
        // The last page already gave every gesture; the camera keeps them rather than being left with none.
        checkType(ActionTypes.None);
        SetPlayAndPanel(true);
        PrefKeys.MenuTutorial.Write(World.Prefs, 1);
    }

    private IEnumerator Tutorial()
    {
        _running = true;

        // A finished run's screen comes first; the tutorial waits until it has closed.
        yield return Wait.While(() => PrefKeys.PhaseComplete.Read(World.Prefs) == 1 || PhaseCompleteUI.Instance is { IsOpen: true } || ScreenStack.Of(World).Count > 0 ||
            FindObjectOfType<MenuTransition>() is { ResultWaitsUnstored: true });
        // From here the tutorial is the screen in front: the chart's HUD steps aside for it.
        ScreenStack.Of(World).Push(_screen);
        SetPlayAndPanel(false);
        checkType(ActionTypes.NoControl);
        ShowPageNumber();
        yield return Wait.Seconds(1f);
        MainMenuUI.Show();
    }

    private void ShowPageNumber() =>
        _pageNumber.Value = Strings.Format(StringKeys.TutorialPage, count + 1, TutorialText.Length);

    // The isotope panel waits with the HUD (which steps aside by itself while the tutorial is on the stack).
    private void SetPlayAndPanel(bool shown)
    {
        if (ProgressionUIManager.Instance == null && FindObjectOfType<PlayButton>() is { } play)
        {
            play.Shown = shown;
        }

        InfoUI.instance?.Canvas.SceneObject.SetActive(shown);
    }

    private void Build()
    {
        var canvas = ScreenCanvas.Under(this, "Tutorial Canvas", 50);
        _canvas = canvas;
        MainMenuUI = canvas.SceneObject.AddComponent<CanvasGroup>();
        var card = UiBuilder.Panel(canvas, "Tutorial Card", Palette.CellOpen).At(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1240f, 260f), new Vector2(0.5f, 0f));
        card.CornerRadius = 18f;
        var heading = UiBuilder.Text(card, "Heading", Strings.Get(StringKeys.TutorialHeading), UiStyle.BodySize, TextAnchor.MiddleLeft, Palette.CellOpen).At(new Vector2(0f, 1f), new Vector2(40f, -20f), new Vector2(600f, 44f), new Vector2(0f, 1f));
        heading.Wrap = false;
        heading.Color = Palette.Electron;
        _pageNumber = UiBuilder.Text(card, "Page", string.Empty, UiStyle.SmallSize, TextAnchor.MiddleRight, Palette.TextDim).At(new Vector2(1f, 1f), new Vector2(-40f, -20f), new Vector2(300f, 44f), new Vector2(1f, 1f));
        _pageNumber.Wrap = false;
        TheText = UiBuilder.Text(card, "Page Text", TutorialText.Length > 0 ? TutorialText[0] : string.Empty, UiStyle.BodySize, TextAnchor.UpperLeft, Palette.Text)
            .At(new Vector2(0f, 1f), new Vector2(40f, -76f), new Vector2(880f, 170f), new Vector2(0f, 1f));
        TheText.LineSpacing = 1.3f;
        TheText.MinPixelSize = ScreenCanvas.MinBodyPixels;
        var size = new Vector2(240f, 96f);
        _next = MenuButtons.Make(card, "Next", NextLabel, Next, size).At(new Vector2(1f, 0f), new Vector2(-40f, 36f), size);
    }
}
