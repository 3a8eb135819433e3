/*
 * Runs the chart's menu overlay and hands over to the screens that open on top of it. Awake
 * registers the instance for its world and builds the buttons, Start may hide them, Update turns
 * the camera's depth into a zoom level and reads the keys, and LateUpdate repaints. Opening the
 * phase-complete, upgrade or inventory screen first switches off the camera controls and hides the
 * buttons, and ShowInventoryButton brings them back. ButtonsShown records which state holds and
 * decides whether the keys are heard.
 */
using NuclideForge.Modifiers;
using System.Collections;
using System.Numerics;
using NuclideForge.Audio;
using NuclideForge.Chart;
using NuclideForge.Launch;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Progress;

namespace NuclideForge.Ui;

/// <summary>
/// The chart's progression screen: the four menu buttons (inventory, play, the zoom pair, back to the title), the
/// chart camera's zoom level, the colour guide the other screens copy, and the entries that open the phase-complete
/// screen, the upgrade screen and the inventory. Keys: Enter plays, M goes back to the title, I opens the inventory.
/// </summary>
public sealed class ProgressionUIManager : Behaviour, ILaunchListener
{
    /// <summary>Camera depths that part the zoom levels: farther than the first is far, nearer than the second near.</summary>
    public const float FarBelow = -75f;
    /// <summary>
    /// Both limits are compared strictly, so a depth of exactly −75 or −20 is the middle level: −80
    /// gives −1, −50 gives 0 and −10 gives 1.
    /// </summary>
    public const float NearAbove = -20f;

    public const string InventoryLabel = "Inventory";
    public const string MenuLabel = "Menu";

    private static readonly WorldLocal<ProgressionUIManager> s_instance = new();

    public Color[] colorGuide = Palette.ColorGuide;
    public Button m_ZoomIn = null!;
    public Button m_ZoomOut = null!;
    /// <summary>
    /// Set by an accepted zoom press and cleared in Update once the camera stops flying; until then
    /// further presses are ignored.
    /// </summary>
    public bool zooming;
    /// <summary>
    /// Setting one of the three Test flags makes Update clear it and open the matching screen, at
    /// most one per frame.
    /// </summary>
    public bool TestPhaseComplete;
    public bool TestUpgrade;
    public bool TestInventory;
    /// <summary>
    /// Update recomputes this from the camera's depth while a camera exists, so a value written
    /// elsewhere lasts only until then.
    /// </summary>
    public int m_ZoomLevel;
    public PhaseCompleteUI? _PhaseCompleteUI;
    public int m_Level;
    public Vector2 m_LevelBounds;

    /// <summary>The scene the menu button goes back to (the title).</summary>
    public string titleScene = "Splash Screen";

    private CanvasGroup _buttons = null!;
    private Button _inventory = null!;
    private Button _menu = null!;

    public static ProgressionUIManager? Instance => LiveOrFind(s_instance);

    /// <summary>Whether the four buttons show (false while a screen is open or a run starts).</summary>
    public bool ButtonsShown { get; private set; } = true;

    public Button InventoryButton => _inventory;

    public Button MenuButton => _menu;

    /// <summary>The zoom level for a camera depth: −1 far, 0 middle, 1 near.</summary>
    public static int ZoomLevelFor(float cameraZ) => cameraZ < FarBelow ? -1 : cameraZ > NearAbove ? 1 : 0;

    public void EnablePhaseComplete()
    {
        ToggleCameraControls(false);
        HideInventoryButton();
        _PhaseCompleteUI?.InitiatePhaseComplete();
        // Start hides the buttons while this key reads 1, so it is cleared once the screen has
        // been asked for, even if there was no screen to open.
        PrefKeys.PhaseComplete.Write(World.Prefs, 0);
    }

    public void EnableUpgrade()
    {
        ToggleCameraControls(false);
        HideInventoryButton();
        if (PlayerLevel.Instance is { } level)
        {
            level.EnableUpgrade();
        }
        else
        {
            // With no PlayerLevel no screen opens, so the buttons hidden above are brought back at
            // once.
            ShowInventoryButton();
        }
    }

    /// <summary>True when a level-up screen opens.</summary>
    public bool CheckLevelUp() => PlayerLevel.Instance?.CheckLevelUp() ?? false;

    public void EnableInventory()
    {
        // Checked before anything is hidden: without an inventory screen the player would be left
        // with no buttons and a locked camera.
        if (Inventory_UI.Instance == null)
        {
            return;
        }

        AudioHQ.instance?.Touch();
        ToggleCameraControls(false);
        HideInventoryButton();
        StartRoutine(OpenInventory());
    }

    /// <summary>Refreshes the inventory's tiles (the modifier manager calls it when it is made).</summary>
    public void UpdateModifierStatus() => Inventory_UI.Instance?.UpdateModifiersStatus();

    public void ShowInventoryButton()
    {
        // The pattern also fails when there is no camera. While the camera is zoomed its controls
        // stay as they are, but the buttons return either way.
        if (MainCameraController.instance is { zoomed: false })
        {
            ToggleCameraControls(true);
        }

        SetButtons(true);
    }

    public void HideInventoryButton() => SetButtons(false);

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

        // The argument is the target level plus one: from −1 it passes 1 (middle), from 0 it
        // passes 2 (near).
        camera.Zoom_In(m_ZoomLevel == -1 ? 1 : 2);
        m_ZoomLevel++;
        zooming = true;
        // Only zooming in clears the voice's alreadySpoke flag; zooming out leaves it alone.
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

        // Same numbering as in ZoomIn: from 1 it passes 1 (middle), from 0 it passes 0 (far).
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
    public void OnLaunch() => HideInventoryButton();

    protected override void Awake()
    {
        s_instance.Set(World, this);
        Build();
        var prefs = World.Prefs;
        _PhaseCompleteUI ??= FindObjectOfType<PhaseCompleteUI>();
        // A missing level is stored as 0, so the key exists from here on.
        if (!PrefKeys.Level.Exists(prefs))
        {
            PrefKeys.Level.Write(prefs, 0);
        }

        m_Level = PrefKeys.Level.Read(prefs);
    }

    protected override void Start()
    {
        // Read after the menu start has written its keys: a first start has none yet, a finished run keeps the
        // buttons away until its screen closes.
        var prefs = World.Prefs;
        if (!PrefKeys.FirstPlay.Exists(prefs) || PrefKeys.PhaseComplete.Read(prefs) == 1 || FindObjectOfType<MenuTransition>() is { firstPlay: true })
        {
            HideInventoryButton();
        }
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
            // The flag is dropped only after the flight ends, as the depth still passes through
            // the old level's range on the way.
            if (zooming && !camera.Flying)
            {
                zooming = false;
            }
        }

        // At −1 only zooming in is possible, at 1 only zooming out, at 0 both.
        m_ZoomOut.Interactable = m_ZoomLevel > -1;
        m_ZoomIn.Interactable = m_ZoomLevel < 1;
        _inventory.Interactable = Inventory_UI.Instance != null;

        var input = World.Input;
        if (!ButtonsShown)
        {
            return;
        }

        if (input.GetKeyDown(Key.Enter) && FindObjectOfType<PlayButton>() is { Shown: true } play)
        {
            play.Click();
        }
        else if (input.GetKeyDown(Key.M))
        {
            ReturnToMainMenu();
        }
        else if (input.GetKeyDown(Key.I))
        {
            EnableInventory();
        }
    }

    protected override void LateUpdate()
    {
        // Painted after Update has set Interactable, and never as the chosen button.
        MenuButtons.Paint(_inventory, false);
        MenuButtons.Paint(_menu, false);
        MenuButtons.Paint(m_ZoomIn, false);
        MenuButtons.Paint(m_ZoomOut, false);
    }

    private void SetButtons(bool shown)
    {
        ButtonsShown = shown;
        if (shown)
        {
            _buttons.Show();
        }
        else
        {
            _buttons.Hide();
        }

        // The play button is not part of this canvas group, so it is looked up and switched
        // separately.
        if (FindObjectOfType<PlayButton>() is { } play)
        {
            play.Shown = shown;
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
        // Looked up again because the screen may have gone during the wait.
        Inventory_UI.Instance?.InitiateInventory();
    }

    private void Build()
    {
        var canvas = ScreenCanvas.Under(this, "Progression Canvas", 22);
        // One group on the canvas object lets SetButtons show or hide the four buttons together.
        _buttons = canvas.SceneObject.AddComponent<CanvasGroup>();
        var wide = new Vector2(260f, 110f);
        _inventory = MenuButtons.Make(canvas, "Inventory_Button", InventoryLabel, EnableInventory, wide, UiStyle.BodySize)
            .At(new Vector2(1f, 0f), new Vector2(-372f, 48f), wide);
        var small = new Vector2(200f, 84f);
        _menu = MenuButtons.Make(canvas, "Menu_Button", MenuLabel, ReturnToMainMenu, small, UiStyle.BodySize)
            .At(new Vector2(1f, 1f), new Vector2(-48f, -48f), small);
        var square = new Vector2(96f, 96f);
        m_ZoomIn = MenuButtons.Make(canvas, "Zoom_In", "+", ZoomIn, square).At(new Vector2(1f, 0.5f), new Vector2(-48f, 60f), square);
        // Offsets of 60 and −60 put the two 96-high squares 120 apart, leaving a gap of 24.
        m_ZoomOut = MenuButtons.Make(canvas, "Zoom_Out", "−", ZoomOut, square).At(new Vector2(1f, 0.5f), new Vector2(-48f, -60f), square);
    }
}
