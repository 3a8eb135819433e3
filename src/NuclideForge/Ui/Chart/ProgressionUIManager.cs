using System.Collections;
using System.Numerics;
using NuclideForge.Audio;
using NuclideForge.Chart;
using NuclideForge.Launch;
using NuclideForge.Localisation;
using NuclideForge.Modifiers;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Progress;

namespace NuclideForge.Ui;

/// <summary>
/// The chart's progression screen and its one HUD: Menu (back to the title) and Settings at the top right, the zoom
/// pair at the right, Modifiers (the inventory) at the bottom left and Play at the bottom right, always in the
/// places <see cref="ChartHudLayout"/> gives them. The HUD shows whenever the chart is there to play on and no
/// screen is over it (the <see cref="ScreenStack"/> is empty), and hides while a finished run's result waits, on a
/// first start and from a launch on; nothing else switches it. It also keeps the chart camera's zoom level, the
/// colour guide the other screens copy, and the entries that open the phase-complete screen, the upgrade screen
/// and the inventory. Keys on the bare chart: Enter plays, M or I opens the modifiers, Tab rings the HUD's buttons
/// (<see cref="ChartHudFocus"/>).
/// </summary>
public sealed class ProgressionUIManager : Behaviour, ILaunchListener
{
    /// <summary>Camera depths that part the zoom levels: farther than the first is far, nearer than the second near.</summary>
    public const float FarBelow = -75f;
    public const float NearAbove = -20f;

    public static string InventoryLabel => Strings.Get(StringKeys.ChartModifiers);
    public static string MenuLabel => Strings.Get(StringKeys.ChartMenu);
    public static string SettingsLabel => Strings.Get(StringKeys.ChartSettings);

    private static readonly WorldLocal<ProgressionUIManager> s_instance = new();

    public Color[] colorGuide = Palette.ColorGuide;
    public Button m_ZoomIn = null!;
    public Button m_ZoomOut = null!;
    public bool zooming;
    public bool TestPhaseComplete;
    public bool TestUpgrade;
    public bool TestInventory;
    public int m_ZoomLevel;
    public PhaseCompleteUI? _PhaseCompleteUI;
    public int m_Level;
    public Vector2 m_LevelBounds;

    /// <summary>The scene the menu button goes back to (the title).</summary>
    public string titleScene = "Splash Screen";

    private CanvasGroup _buttons = null!;
    private Button _inventory = null!;
    private Button _menu = null!;
    private Button _settings = null!;
    private Canvas _canvas = null!;
    private bool _launched;
    private bool _opening;
    private bool _covered;
    private MenuTransition? _transition;

    public static ProgressionUIManager? Instance => LiveOrFind(s_instance);

    /// <summary>Whether the HUD shows: the chart is there to play on and no screen is over it.</summary>
    public bool ButtonsShown { get; private set; }

    /// <summary>The Modifiers button (the inventory).</summary>
    public Button InventoryButton => _inventory;

    public Button MenuButton => _menu;

    public Button SettingsButton => _settings;

    /// <summary>The HUD's canvas.</summary>
    public Canvas Canvas => _canvas;

    /// <summary>The zoom level for a camera depth: −1 far, 0 middle, 1 near.</summary>
    public static int ZoomLevelFor(float cameraZ) => cameraZ < FarBelow ? -1 : cameraZ > NearAbove ? 1 : 0;

    public void EnablePhaseComplete()
    {
        ToggleCameraControls(false);
        _PhaseCompleteUI?.InitiatePhaseComplete();
        PrefKeys.PhaseComplete.Write(World.Prefs, 0);
    }

    public void EnableUpgrade()
    {
        ToggleCameraControls(false);
        PlayerLevel.Instance?.EnableUpgrade();
    }

    /// <summary>True when a level-up screen opens.</summary>
    public bool CheckLevelUp() => PlayerLevel.Instance?.CheckLevelUp() ?? false;

    public void EnableInventory()
    {
        if (Inventory_UI.Instance == null)
        {
            return;
        }

        if (_opening || Inventory_UI.Instance.IsOpen)
        {
            return;
        }

        AudioHQ.instance?.Touch();
        ToggleCameraControls(false);
        _opening = true;
        StartRoutine(OpenInventory());
    }

    /// <summary>Refreshes the inventory's tiles (the modifier manager calls it when it is made).</summary>
    public void UpdateModifierStatus() => Inventory_UI.Instance?.UpdateModifiersStatus();

    /// <summary>Gives the camera its controls back (unless it is zoomed in); the HUD itself follows the screen stack.</summary>
    public void ShowInventoryButton()
    {
        if (MainCameraController.instance is { zoomed: false })
        {
            ToggleCameraControls(true);
        }
    }

    public void ToggleCameraControls(bool toggle)
    {
        if (MainCameraController.instance is { } camera)
        {
            camera.canDrag = toggle;
            camera.canDoubleTap = toggle;
            camera.canZoom = toggle;
        }
    }

    public void ZoomIn()
    {
        var camera = MainCameraController.instance;
        if (zooming || camera == null || m_ZoomLevel >= 1)
        {
            return;
        }

        camera.Zoom_In(m_ZoomLevel == -1 ? 1 : 2);
        m_ZoomLevel++;
        zooming = true;
        SpeakAgain();
        AudioHQ.instance?.ZoomIn();
    }

    public void ZoomOut()
    {
        var camera = MainCameraController.instance;
        if (zooming || camera == null || m_ZoomLevel <= -1)
        {
            return;
        }

        camera.Zoom_Out(m_ZoomLevel == 1 ? 1 : 0);
        m_ZoomLevel--;
        zooming = true;
        AudioHQ.instance?.ZoomOut();
    }

    public void ReturnToMainMenu()
    {
        AudioHQ.instance?.Touch();
        World.Scenes.LoadScene(titleScene);
    }

    /// <inheritdoc />
    public void OnLaunch() => _launched = true;

    protected override void Awake()
    {
        s_instance.Set(World, this);
        Build();
        var prefs = World.Prefs;
        _PhaseCompleteUI ??= FindObjectOfType<PhaseCompleteUI>();
        if (!PrefKeys.Level.Exists(prefs))
        {
            PrefKeys.Level.Write(prefs, 0);
        }

        m_Level = PrefKeys.Level.Read(prefs);
    }

    protected override void Start()
    {
        _transition = FindObjectOfType<MenuTransition>();
        ApplyHud();
    }

    protected override void Update()
    {
        if (TestPhaseComplete)
        {
            TestPhaseComplete = false;
            EnablePhaseComplete();
        }
        else if (TestUpgrade)
        {
            TestUpgrade = false;
            EnableUpgrade();
        }
        else if (TestInventory)
        {
            TestInventory = false;
            EnableInventory();
        }

        var camera = MainCameraController.instance;
        if (camera != null)
        {
            m_ZoomLevel = ZoomLevelFor(camera.Transform.LocalPosition.Z);
            if (zooming && !camera.Flying)
            {
                zooming = false;
            }
        }

        m_ZoomOut.Interactable = m_ZoomLevel > -1;
        m_ZoomIn.Interactable = m_ZoomLevel < 1;
        _inventory.Interactable = Inventory_UI.Instance != null;

        var shownBefore = ButtonsShown;
        ApplyHud();
        if (!ButtonsShown || !shownBefore)
        {
            // Keys wait for the HUD, and the key that closed a screen is not also a command here.
            _focus.Clear();
            return;
        }

        var input = World.Input;
        if (_focus.Step(input))
        {
            return;
        }

        if (input.GetKeyDown(Key.Enter) && Play is { Shown: true } play)
        {
            play.Click();
        }
        else if (input.GetKeyDown(Key.M) || input.GetKeyDown(Key.I))
        {
            EnableInventory();
        }
    }

    protected override void LateUpdate()
    {
        ApplyHud();
        MenuButtons.Paint(_inventory, false);
        MenuButtons.Paint(_menu, false);
        MenuButtons.Paint(_settings, false);
        MenuButtons.Paint(m_ZoomIn, false);
        MenuButtons.Paint(m_ZoomOut, false);
    }

    private PlayButton? Play => _play != null && _play.IsAlive ? _play : _play = FindObjectOfType<PlayButton>();

    private PlayButton? _play;
    private ChartHudFocus _focus = null!;
    private ChartSearch? _search;
    private ChartLegend? _legend;

    /// <summary>The keyboard's focus over the HUD buttons (Tab).</summary>
    public ChartHudFocus Focus => _focus;

    /// <summary>Whether the HUD belongs on screen now: the one rule, read every frame.</summary>
    private bool HudWanted()
    {
        if (_launched || _opening || ScreenStack.Of(World).Count > 0 || PauseMenu.InRun(World))
        {
            return false;
        }

        // A finished run's result comes first (while the chart fades in), and a first start goes straight into its run.
        return PrefKeys.PhaseComplete.Read(World.Prefs) != 1 && _transition is not { firstPlay: true };
    }

    private void ApplyHud()
    {
        var shown = HudWanted();
        ButtonsShown = shown;
        if (shown)
        {
            _buttons.Show();
        }
        else
        {
            _buttons.Hide();
        }

        if (Play is { } play)
        {
            play.Shown = shown;
        }

        // A screen over the chart takes the camera's control; the last one to close gives it back. The chart's
        // tutorial is the one screen that leaves it: its pages ask the player to try each gesture, and it sets
        // which one works itself.
        var stack = ScreenStack.Of(World);
        var covered = stack.Count > 0 && !(stack.Count == 1 && stack.Top is { LeavesCamera: true });
        if (covered != _covered)
        {
            _covered = covered;
            if (MainCameraController.instance is { } camera && !_launched)
            {
                camera.playerHasControl = !covered;
                if (covered)
                {
                    ToggleCameraControls(false);
                }
                else
                {
                    ShowInventoryButton();
                }
            }
        }
    }

    private void SpeakAgain()
    {
        if (Find(IsotopeNameSynthesis.ObjectName)?.GetComponent<IsotopeNameSynthesis>() is { } voice)
        {
            voice.alreadySpoke = false;
        }
    }

    private IEnumerator OpenInventory()
    {
        yield return Wait.Seconds(0.45f);
        _opening = false;
        Inventory_UI.Instance?.InitiateInventory();
    }

    private void Build()
    {
        _canvas = ScreenCanvas.Under(this, "Progression Canvas", 22);
        var canvas = _canvas;
        _buttons = canvas.SceneObject.AddComponent<CanvasGroup>();
        _menu = MenuButtons.Make(canvas, "Menu_Button", MenuLabel, ReturnToMainMenu, ChartHudLayout.Menu.Size, UiStyle.BodySize);
        ChartHudLayout.Menu.Apply(_menu.RectTransform);
        _settings = MenuButtons.Make(canvas, "Settings_Button", SettingsLabel, () => SettingsScreen.Open(World), ChartHudLayout.Settings.Size, UiStyle.BodySize);
        ChartHudLayout.Settings.Apply(_settings.RectTransform);
        m_ZoomIn = MenuButtons.Make(canvas, "Zoom_In", Strings.Get(StringKeys.ChartZoomIn), ZoomIn, ChartHudLayout.ZoomIn.Size);
        ChartHudLayout.ZoomIn.Apply(m_ZoomIn.RectTransform);
        m_ZoomOut = MenuButtons.Make(canvas, "Zoom_Out", Strings.Get(StringKeys.ChartZoomOut), ZoomOut, ChartHudLayout.ZoomOut.Size);
        ChartHudLayout.ZoomOut.Apply(m_ZoomOut.RectTransform);
        _inventory = MenuButtons.Make(canvas, "Inventory_Button", InventoryLabel, EnableInventory, ChartHudLayout.Modifiers.Size, UiStyle.HeadingSize * 0.8f);
        ChartHudLayout.Modifiers.Apply(_inventory.RectTransform);
        _inventory.Label!.RectTransform.Stretch(80f, 0f, 0f, 0f);
        var emblem = UiBuilder.Image(_inventory, "Emblem", Palette.ColorGuide[0]).At(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(64f, 64f), new Vector2(0f, 0.5f));
        emblem.Sprite = ModifierIcons.For("I4");
        emblem.RaycastTarget = false;

        // Tab's order over the HUD: the top rows left to right, the zoom pair, then the bottom corners.
        _focus = SceneObject.AddComponent<ChartHudFocus>();
        _focus.Add(() => _menu);
        _focus.Add(() => _settings);
        _focus.Add(() => (_search != null && _search.IsAlive ? _search : _search = FindObjectOfType<ChartSearch>())?.FindButton);
        _focus.Add(() => (_legend != null && _legend.IsAlive ? _legend : _legend = FindObjectOfType<ChartLegend>())?.Button);
        _focus.Add(() => m_ZoomIn);
        _focus.Add(() => m_ZoomOut);
        _focus.Add(() => _inventory);
        _focus.Add(() => Play is { Shown: true } play ? play.Button : null);
    }
}
