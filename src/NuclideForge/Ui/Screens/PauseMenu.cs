using System.Numerics;
using NuclideForge.Audio;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Progress;
using NuclideForge.Run;

namespace NuclideForge.Ui;

/// <summary>
/// Esc during a run pauses it behind a small menu: resume, settings, quit to the chart (which asks first). The run's
/// clock stops (time scale 0) and comes back as it was; the music plays on. Kept across scene loads; it is a screen
/// on the <see cref="ScreenStack"/>, so Esc resumes (or, in the question, stays). Mouse and keyboard: Up and Down
/// choose, Enter presses.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public const string ObjectName = "Pause Menu";
    public static string Title => Strings.Get(StringKeys.PauseTitle);
    public static string ResumeLabel => Strings.Get(StringKeys.PauseResume);
    public static string SettingsLabel => Strings.Get(StringKeys.PauseSettings);
    public static string QuitLabel => Strings.Get(StringKeys.PauseQuit);
    public static string QuitQuestion => Strings.Get(StringKeys.PauseQuitQuestion);
    public static string QuitYesLabel => Strings.Get(StringKeys.PauseQuitYes);
    public static string QuitNoLabel => Strings.Get(StringKeys.PauseQuitNo);

    /// <summary>Drawn above the game's screens, under the settings screen.</summary>
    public const int SortOrder = 18000;

    private readonly List<Button> _buttons = new();
    private readonly List<Button> _askButtons = new();
    private CanvasGroup _group = null!;
    private CanvasGroup _ask = null!;
    private StackedScreen _screen = null!;
    private StackedScreen _question = null!;
    private float _timeScaleBefore = 1f;
    private bool _openedThisFrame;

    /// <summary>Whether the menu is showing (the settings screen open over it counts).</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The button the keyboard is on: 0 resume, 1 settings, 2 quit (in the question: 0 leave, 1 stay).</summary>
    public int Selected { get; private set; }

    /// <summary>Whether "leave this run?" is being asked.</summary>
    public bool Asking { get; private set; }

    /// <summary>The question's buttons: leave, stay.</summary>
    public IReadOnlyList<Button> QuestionButtons => _askButtons;

    /// <summary>The buttons, top to bottom.</summary>
    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>The menu's canvas.</summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The world's pause menu, made (hidden, kept across loads) on first use.</summary>
    public static PauseMenu Ensure(World world)
    {
        var existing = world.FindObjectOfType<PauseMenu>();
        if (existing != null)
        {
            return existing;
        }

        using var _ = world.MakeCurrent();
        var obj = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(obj);
        return obj.AddComponent<PauseMenu>();
    }

    /// <summary>Whether a run is on (a phase is being played rather than the chart).</summary>
    public static bool InRun(World world) => PhaseData.Instance is { } phases && phases.World == world && phases._CurrentLevel != PhaseData.MainMenu;

    /// <summary>Pauses the run and shows the menu.</summary>
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        _openedThisFrame = true;
        _timeScaleBefore = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        World.Input.KeyboardCaptured = true;
        Selected = 0;
        Asking = false;
        _ask.Hide();
        Highlight();
        _group.Show();
        ScreenStack.Of(World).Push(_screen);
    }

    /// <summary>Hides the menu and lets the run go on where it stood.</summary>
    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }

        Hide();
        World.Time.TimeScale = _timeScaleBefore;
    }

    /// <summary>Opens the settings screen over the menu; closing it comes back here.</summary>
    public void OpenSettings()
    {
        _group.Hide();
        SettingsScreen.Open(World, () =>
        {
            if (IsOpen)
            {
                World.Input.KeyboardCaptured = true;
                _openedThisFrame = true;
                _group.Show();
            }
        });
    }

    /// <summary>The quit button: asks first, as the run would be lost.</summary>
    public void AskQuit()
    {
        Asking = true;
        Selected = 1;
        _ask.Show();
        Highlight();
        ScreenStack.Of(World).Push(_question);
    }

    /// <summary>"Keep playing": back to the menu.</summary>
    public void CancelQuit()
    {
        Asking = false;
        Selected = 2;
        _ask.Hide();
        Highlight();
        ScreenStack.Of(World).Remove(_question);
    }

    /// <summary>Leaves the run for the chart without recording it.</summary>
    public void QuitToChart()
    {
        Hide();
        World.Time.TimeScale = 1f;
        World.Log.Info("Run left from the pause menu.");
        // The chart would otherwise show the result screen of an earlier run as if this one had earned it.
        PrefKeys.PhaseComplete.Write(World.Prefs, PrefKeys.No);
        World.Scenes.LoadScene(PhaseData.MainMenu);
    }

    protected override void Awake()
    {
        Canvas = ScreenCanvas.Under(this, "Pause Canvas", SortOrder);
        _group = Canvas.SceneObject.AddComponent<CanvasGroup>();
        UiBuilder.Image(_group, "Dim", new Color(0f, 0f, 0f, 0.75f));
        var panel = UiBuilder.Panel(_group, "Pause Panel", Palette.ColorGuide[0]).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 500f));
        panel.CornerRadius = UiStyle.CornerRadius;
        panel.Color = UiStyle.PanelFill.WithAlpha(0.97f);
        var title = UiBuilder.Text(panel, "Title", Title, UiStyle.HeadingSize, TextAnchor.MiddleCenter, Palette.Text);
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -60f), new Vector2(0f, 70f), new Vector2(0.5f, 0.5f));
        AddButton(panel, "Resume", ResumeLabel, -165f, Resume);
        AddButton(panel, "Settings", SettingsLabel, -275f, OpenSettings);
        AddButton(panel, "Quit to the chart", QuitLabel, -385f, AskQuit);
        _ask = UiBuilder.Group(_group, "Quit Question");
        var box = UiBuilder.Panel(_ask, "Question Panel", Palette.Proton).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 330f));
        box.CornerRadius = UiStyle.CornerRadius;
        box.Color = UiStyle.PanelFill.WithAlpha(1f);
        var question = UiBuilder.Text(box, "Question", QuitQuestion, UiStyle.BodySize, TextAnchor.MiddleCenter, Palette.Text);
        question.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -90f), new Vector2(-60f, 120f), new Vector2(0.5f, 0.5f));
        question.MinPixelSize = ScreenCanvas.MinBodyPixels;
        _askButtons.Add(QuestionButton(box, "Leave the run", QuitYesLabel, -170f, QuitToChart));
        _askButtons.Add(QuestionButton(box, "Keep playing", QuitNoLabel, 170f, CancelQuit));
        _ask.Hide();
        _screen = new StackedScreen(this, "Pause menu", Resume);
        _question = new StackedScreen(this, "Leave the run?", CancelQuit);
        _group.Hide();
    }

    // Each button's object is named in English ("Resume Button") whatever the language of its label.
    private Button QuestionButton(Image box, string name, string label, float x, Action click)
    {
        var button = UiBuilder.Button(box, name + " Button", label, () =>
        {
            AudioHQ.instance?.Touch();
            click();
        });
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, 70f), new Vector2(300f, 76f), new Vector2(0.5f, 0.5f));
        ((Text)button.Label!).FontSize = UiStyle.BodySize;
        return button;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (!IsOpen || !ScreenStack.Of(World).IsTop(Asking ? _question : _screen))
        {
            return;
        }

        input.KeyboardCaptured = true;
        if (_openedThisFrame)
        {
            _openedThisFrame = false;
            return;
        }

        var buttons = Asking ? _askButtons : _buttons;
        for (var i = 0; i < buttons.Count; i++)
        {
            // The pointer's hover moves the choice, so mouse and keys never point at two buttons.
            if (buttons[i].IsHovered && Selected != i)
            {
                Selected = i;
                Highlight();
            }
        }

        if (input.GetKeyDownRaw(Key.Up) || (Asking && input.GetKeyDownRaw(Key.Left)))
        {
            Selected = (Selected + buttons.Count - 1) % buttons.Count;
            Highlight();
        }
        else if (input.GetKeyDownRaw(Key.Down) || input.GetKeyDownRaw(Key.Tab) || (Asking && input.GetKeyDownRaw(Key.Right)))
        {
            Selected = (Selected + 1) % buttons.Count;
            Highlight();
        }
        else if (input.GetKeyDownRaw(Key.Enter) || input.GetKeyDownRaw(Key.Space))
        {
            buttons[Selected].Click();
        }
    }

    private void Hide()
    {
        IsOpen = false;
        Asking = false;
        _ask.Hide();
        _group.Hide();
        ScreenStack.Of(World).Remove(_question);
        ScreenStack.Of(World).Remove(_screen);
        World.Input.KeyboardCaptured = false;
    }

    private void AddButton(Image panel, string name, string label, float y, Action click)
    {
        var button = UiBuilder.Button(panel, name + " Button", label, () =>
        {
            AudioHQ.instance?.Touch();
            click();
        });
        button.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(420f, 76f), new Vector2(0.5f, 0.5f));
        ((Text)button.Label!).FontSize = UiStyle.BodySize;
        _buttons.Add(button);
    }

    private void Highlight()
    {
        var buttons = Asking ? _askButtons : _buttons;
        foreach (var button in _buttons.Concat(_askButtons))
        {
            var chosen = buttons.IndexOf(button) == Selected;
            var face = button.SceneObject.GetComponent<Image>()!;
            face.BorderColor = chosen ? Palette.ColorGuide[1] : new Color(1f, 1f, 1f, 0.18f);
            face.BorderThickness = chosen ? 3f : 1f;
        }
    }
}
