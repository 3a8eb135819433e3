using System.Collections;
using System.Globalization;
using System.Numerics;
using NuclideForge.Audio;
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
/// The inventory: it opens on the phase list (the four phase tabs with what each holds); choosing a phase shows its
/// panel of tiles. A short tap on an unlocked tile equips or unequips its modifier, holding it a quarter of a second
/// shows its name and pitch instead, and a locked tile says how it is earned. Back (the button, Backspace or Esc)
/// goes back one level: the description box, then the phase panel, then the screen. On the keyboard M opens it from
/// the chart; the arrows move a cursor over the tiles, Enter or Space toggles, 1 to 4 or Tab switch phases.
/// </summary>
public sealed class Inventory_UI : Behaviour, IAnimationEventReceiver, ILaunchListener
{
    /// <summary>Seconds a press must last to show the description instead of toggling.</summary>
    public const float HoldSeconds = 0.25f;

    /// <summary>Seconds the experience bar waits before it fills.</summary>
    public const float BarDelay = 2.5f;

    public const int Columns = 6;

    /// <summary>The description box's height for a short text, in canvas units.</summary>
    public const float DescriptionMinHeight = 180f;

    private static readonly WorldLocal<Inventory_UI> instance = new();

    private Routine? _touch;
    private Routine? _bar;
    private int _seenVersion = -1;
    private int _cursor = -1;
    private bool _launched;
    private StackedScreen _screen = null!;
    private readonly List<List<PassiveModifier_Activation>> _byPhase = [];
    private int _byPhaseCount = -1;

    public UiAnimator? _Inventory_UI;
    public Slider? m_LevelSlider;
    public Text? m_LevelText;
    public Text? m_LevelName;
    public CanvasGroup? _ContentHolder;
    public CanvasGroup? m_Back_Button;
    public SceneObject? m_Passive_Description;
    public Text? m_Passive_Description_Name;
    public Text? m_Passive_Description_Text;
    public Color[] _ColorGuide = Palette.ColorGuide;
    public bool m_In;
    public bool touchUp;
    public bool touchDown;
    public PassiveModifier_Activation? selectedObj;
    public int selectedObjPhaseNum;
    public string selectedObjKeyCode = string.Empty;
    public PassiveModifier_Activation[] selectedObjOthers = [];

    /// <summary>Every tile, in phase and catalogue order.</summary>
    public List<PassiveModifier_Activation> PMA = [];

    /// <summary>The phase panels and their tabs, by phase number.</summary>
    public CanvasGroup[] PhasePanels { get; set; } = [];

    public Image[] PhaseTabs { get; set; } = [];

    public Text[] PhaseCounts { get; set; } = [];

    /// <summary>The tap-or-hold hint under the tiles (it runs while the screen is open).</summary>
    public UIOverlay_Swap? HintSwap { get; set; }

    /// <summary>The words of the phase list (shown while no phase panel is open).</summary>
    public CanvasGroup? PhaseListHint { get; set; }

    /// <summary>The screen's place on the screen stack.</summary>
    public StackedScreen Screen => _screen;

    /// <summary>The live screen, looked up again once the cached one died with its menu.</summary>
    public static Inventory_UI? Instance => LiveOrFind(instance);

    /// <summary>Opened by the first level-up: the back button stays hidden until a modifier is toggled.</summary>
    public bool isTutorial { get; set; }

    /// <summary>Whether the screen is open (or opening).</summary>
    public bool IsOpen => _Inventory_UI?.GetBool("Go") ?? false;

    /// <summary>The phase panel showing.</summary>
    public int OpenPhaseNumber { get; private set; }

    /// <summary>The tile under the keyboard's cursor, or null.</summary>
    public PassiveModifier_Activation? CursorTile => _cursor >= 0 && _cursor < PhaseTiles(OpenPhaseNumber).Count ? PhaseTiles(OpenPhaseNumber)[_cursor] : null;

    /// <summary>Whether the description box shows.</summary>
    public bool DescriptionShown => m_Passive_Description?.GetComponent<CanvasGroup>() is { Alpha: > 0.5f };

    /// <summary>Opens the screen: tiles refreshed, the experience bar filling, the usage event sent.</summary>
    public void InitiateInventory()
    {
        if (_launched)
        {
            return;
        }

        UpdateModifiersStatus();
        _ContentHolder?.Show();
        _Inventory_UI?.SetBool("Go", true);
        ScreenStack.Of(World).Push(_screen);
        ShowPhaseList();
        if (HintSwap != null)
        {
            HintSwap.Enabled = true;
            HintSwap.canTween = true;
            HintSwap.Swap(false);
        }
        StopRoutine(_bar);
        _bar = StartRoutine(LevelBar());
        UsageEvents.OpenInventory(World);
        if (isTutorial)
        {
            ShowBackButton(false);
        }
    }

    /// <summary>Opens the screen in tutorial mode on one phase, as the first level-up does.</summary>
    public void EnableInventory(bool tutorial, int phase)
    {
        isTutorial = tutorial;
        InitiateInventory();
        OpenPhase(phase);
    }

    /// <summary>Refreshes every tile from the modifier manager.</summary>
    public void UpdateModifiersStatus()
    {
        foreach (var tile in PMA)
        {
            tile.Go();
        }

        UpdateCounts();
        _seenVersion = ModManager.Instance?.Version ?? -1;
    }

    /// <summary>Shows the panel of phase <paramref name="num"/> (0 to 3).</summary>
    public void OpenPhase(int num)
    {
        ShowPhase(num);
        AudioHQ.instance?.Touch();
    }

    /// <summary>Shows the panel of phase <paramref name="num"/> without a sound (as the screen is made).</summary>
    public void ShowPhase(int num)
    {
        num = Math.Clamp(num, 0, PhasePanels.Length - 1);
        OpenPhaseNumber = num;
        m_In = true;
        for (var i = 0; i < PhasePanels.Length; i++)
        {
            if (i == num)
            {
                PhasePanels[i].Show();
            }
            else
            {
                PhasePanels[i].Hide();
            }

            PhaseTabs[i].BorderThickness = i == num ? 4f : 1f;
            PhaseTabs[i].Color = i == num ? _ColorGuide[i + 1].WithAlpha(0.3f) : UiStyle.ButtonFace;
        }

        PhaseListHint?.Hide();
        _cursor = -1;
        ShowCursor();
        EmptyTap();
        if (isTutorial)
        {
            ShowBackButton(false);
        }
    }

    /// <summary>
    /// Back one level: an open description box closes; else an open phase panel goes back to the phase list; else
    /// the screen closes and the chart comes back.
    /// </summary>
    public void BackButton()
    {
        AudioHQ.instance?.Touch();
        if (DescriptionShown)
        {
            EmptyTap();
            return;
        }

        isTutorial = false;
        ShowBackButton(true);
        if (m_In)
        {
            ShowPhaseList();
            return;
        }

        _Inventory_UI?.SetBool("Go", false);
        ScreenStack.Of(World).Remove(_screen);
        if (HintSwap != null)
        {
            HintSwap.Enabled = false;
        }
    }

    /// <summary>The phase list: the tabs alone, no panel open.</summary>
    public void ShowPhaseList()
    {
        EmptyTap();
        m_In = false;
        for (var i = 0; i < PhasePanels.Length; i++)
        {
            PhasePanels[i].Hide();
            PhaseTabs[i].BorderThickness = 1f;
            PhaseTabs[i].Color = UiStyle.ButtonFace;
        }

        PhaseListHint?.Show();
        _cursor = -1;
        ShowCursor();
    }

    /// <summary>Closes the description box.</summary>
    public void EmptyTap()
    {
        if (m_Passive_Description?.GetComponent<CanvasGroup>() is { } box)
        {
            box.Hide();
        }
    }

    /// <summary>A tile was pressed: remembers it for the touch routine.</summary>
    public void TouchOn(PassiveModifier_Activation tile, int phase, string code, PassiveModifier_Activation[] others)
    {
        selectedObj = tile;
        selectedObjPhaseNum = phase;
        selectedObjKeyCode = code;
        selectedObjOthers = others;
    }

    public void TouchOff()
    {
        if (touchDown)
        {
            touchUp = true;
        }
    }

    /// <summary>Starts the touch routine: a hold shows the description at <paramref name="pos"/>, a tap toggles.</summary>
    public void PassiveDescriptionOpen(Vector2 pos)
    {
        StopRoutine(_touch);
        touchUp = false;
        _touch = StartRoutine(Touch(pos));
    }

    /// <summary>Equips or unequips the selected tile's modifier; equipping takes the rest of its group off.</summary>
    public void ToggleSelected()
    {
        if (selectedObj is not { m_Unlocked: true } || ModManager.Instance is not { } manager)
        {
            return;
        }

        manager.Toggle(selectedObjKeyCode);
        UpdateModifiersStatus();
        if (isTutorial)
        {
            isTutorial = false;
            ShowBackButton(true);
        }
    }

    /// <summary>A run starts: the screen's button goes with the chart's other buttons.</summary>
    public void OnLaunch() => _launched = true;

    public void OnAnimationEvent(string name)
    {
        if (name == "InventoryClosed")
        {
            _ContentHolder?.Hide();
        }
    }

    /// <inheritdoc />

    protected override void Awake()
    {
        instance.Set(World, this);
        _screen = new StackedScreen(this, "Modifiers", BackButton);
        _ContentHolder?.Hide();
        EmptyTap();
    }

    // The manager is made beside the screen; once both are up the tiles show what it restored.
    protected override void Start() => UpdateModifiersStatus();

    protected override void Update()
    {
        if (!IsOpen)
        {
            return;
        }

        if (ModManager.Instance is { } manager && manager.Version != _seenVersion)
        {
            UpdateModifiersStatus();
        }

        if (ScreenStack.Of(World).IsTop(_screen))
        {
            Keyboard(World.Input);
        }
    }

    private IEnumerator Touch(Vector2 pos)
    {
        touchDown = true;
        var elapsed = 0f;
        while (true)
        {
            if (elapsed >= HoldSeconds)
            {
                ShowDescription(selectedObj, pos);
                touchDown = false;
                yield break;
            }

            elapsed += World.Time.UnscaledDeltaTime;
            if (touchUp)
            {
                touchUp = false;
                touchDown = false;
                EmptyTap();
                ToggleSelected();
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>The words a locked tile shows when it is tapped or held.</summary>
    public static string LockedText => Strings.Get(StringKeys.InventoryLocked);

    /// <summary>A tap or hold on a locked tile: the box says how the modifier is earned.</summary>
    public void ShowLocked(PassiveModifier_Activation tile)
    {
        StopRoutine(_touch);
        ShowDescription(tile, tile.m_Description_Pos);
        AudioHQ.instance?.NotYet();
    }

    private void ShowDescription(PassiveModifier_Activation? tile, Vector2 pos)
    {
        if (tile == null || ModManager.Instance?.GetModifier(tile.m_KeyCode) is not { } modifier ||
            m_Passive_Description?.GetComponent<CanvasGroup>() is not { } box)
        {
            return;
        }

        if (m_Passive_Description_Name != null)
        {
            m_Passive_Description_Name.Value = tile.m_Unlocked ? modifier._name : Strings.Format(StringKeys.InventoryLockedName, modifier._name);
            m_Passive_Description_Name.Color = _ColorGuide[tile.num + 1];
        }

        if (m_Passive_Description_Text != null)
        {
            m_Passive_Description_Text.Value = tile.m_Unlocked ? modifier._detailedDescription : LockedText;
            FitDescription();
        }

        m_Passive_Description.GetComponent<RectTransform>()!.AnchoredPosition = pos;
        box.Alpha = 1f;
        box.Interactable = true;
        box.BlocksPointer = false;
    }

    // The bar runs over the level's range and eases up to the player's experience.
    private IEnumerator LevelBar()
    {
        var (low, high) = PlayerLevel.Instance?.m_LevelBounds ?? LevelBounds.Of(PrefKeys.Level.Read(World.Prefs));
        var level = PlayerLevel.Instance?.m_Level ?? PrefKeys.Level.Read(World.Prefs);
        if (m_LevelName != null)
        {
            m_LevelName.Value = Strings.Format(StringKeys.InventoryLevel, level);
        }

        // The bar starts where the player last saw it at this level: only new experience fills in.
        var memory = World.Services.Get<ExperienceSeen>();
        if (memory == null)
        {
            memory = new ExperienceSeen();
            World.Services.Set(memory);
        }

        float target = PrefKeys.PlayerExperience.Read(World.Prefs);
        float shown = memory.Level == level ? Math.Clamp(memory.Experience, low, MathF.Max(low, target)) : low;
        m_LevelSlider?.Set(low, high, MathF.Floor(shown));
        ShowBarValue((int)MathF.Floor(MathF.Min(shown, high)), high);
        memory.Level = level;
        memory.Experience = (int)target;
        if (shown >= target)
        {
            yield break;
        }

        yield return Wait.Seconds(BarDelay);
        var t = 0f;
        while (shown < target)
        {
            shown += (target - shown) * (1f - MathF.Cos(t * MathF.PI / 2f));
            t = MathF.Min(t + (World.Time.UnscaledDeltaTime * 0.25f), 4f);
            if (target - shown < 1f)
            {
                shown = target;
            }

            m_LevelSlider?.Set(low, high, MathF.Floor(shown));
            ShowBarValue((int)MathF.Floor(MathF.Min(shown, high)), high);
            yield return null;
        }
    }

    // The catalogue's text in full: the box grows with its lines rather than cutting them off.
    private void FitDescription()
    {
        if (m_Passive_Description_Text == null || m_Passive_Description?.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var text = m_Passive_Description_Text.RectTransform;
        var height = MathF.Max(DescriptionMinHeight, m_Passive_Description_Text.PreferredHeight + 96f);
        text.SizeDelta = new Vector2(text.SizeDelta.X, height - 86f);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
    }

    protected override void LateUpdate()
    {
        if (IsOpen && DescriptionShown)
        {
            FitDescription();
        }
    }

    private void ShowBarValue(int value, int high)
    {
        if (m_LevelText != null)
        {
            m_LevelText.Value = Strings.Format(StringKeys.InventoryExperience, value, high);
        }
    }

    private void Keyboard(InputState input)
    {
        if (input.GetKeyDown(Key.Backspace) && (m_Back_Button?.Interactable ?? true))
        {
            BackButton();
            return;
        }

        for (var i = 0; i < PhasePanels.Length; i++)
        {
            if (input.GetKeyDown(Key.Digit1 + i))
            {
                OpenPhase(i);
            }
        }

        if (input.GetKeyDown(Key.Tab))
        {
            OpenPhase((OpenPhaseNumber + 1) % PhasePanels.Length);
        }

        if (!m_In)
        {
            // The phase list: Up and Down walk the tabs, Enter or Right opens the one chosen.
            var step = (input.GetKeyDown(Key.Down) ? 1 : 0) - (input.GetKeyDown(Key.Up) ? 1 : 0);
            if (step != 0)
            {
                OpenPhaseNumber = (OpenPhaseNumber + step + PhasePanels.Length) % PhasePanels.Length;
                for (var i = 0; i < PhaseTabs.Length; i++)
                {
                    PhaseTabs[i].BorderThickness = i == OpenPhaseNumber ? 4f : 1f;
                }
            }
            else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Right))
            {
                OpenPhase(OpenPhaseNumber);
            }

            return;
        }

        var tiles = PhaseTiles(OpenPhaseNumber);
        var move = (input.GetKeyDown(Key.Right) ? 1 : 0) - (input.GetKeyDown(Key.Left) ? 1 : 0) +
            ((input.GetKeyDown(Key.Down) ? 1 : 0) - (input.GetKeyDown(Key.Up) ? 1 : 0)) * Columns;
        if (move != 0 && tiles.Count > 0)
        {
            _cursor = _cursor < 0 ? 0 : Math.Clamp(_cursor + move, 0, tiles.Count - 1);
            ShowCursor();
            if (CursorTile is { m_Unlocked: true } focused)
            {
                ShowDescription(focused, focused.m_Description_Pos);
            }
            else
            {
                EmptyTap();
            }
        }

        if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) && CursorTile is { m_Unlocked: true } tile)
        {
            TouchOn(tile, tile.num, tile.m_KeyCode, tile.m_SameCodes);
            ToggleSelected();
            AudioHQ.instance?.Touch();
        }
    }

    private void ShowCursor()
    {
        var cursor = CursorTile;
        foreach (var tile in PMA)
        {
            if (tile.Focus != null)
            {
                tile.Focus.Enabled = tile == cursor;
            }
        }
    }

    // The tiles of one phase, sorted out of the tile list once it is complete.
    private List<PassiveModifier_Activation> PhaseTiles(int phase)
    {
        if (_byPhase.Count != PhasePanels.Length || _byPhaseCount != PMA.Count)
        {
            _byPhase.Clear();
            for (var i = 0; i < PhasePanels.Length; i++)
            {
                _byPhase.Add(PMA.FindAll(t => t.num == i));
            }

            _byPhaseCount = PMA.Count;
        }

        return phase >= 0 && phase < _byPhase.Count ? _byPhase[phase] : [];
    }

    private void UpdateCounts()
    {
        for (var phase = 0; phase < PhaseCounts.Length; phase++)
        {
            var tiles = PhaseTiles(phase);
            var unlocked = tiles.Count(t => t.m_Unlocked);
            var equipped = tiles.Count(t => t.Equipped);
            PhaseCounts[phase].Value = Strings.Format(StringKeys.InventoryCounts, unlocked, tiles.Count, equipped);
        }
    }

    private void ShowBackButton(bool on)
    {
        if (m_Back_Button == null)
        {
            return;
        }

        if (on)
        {
            m_Back_Button.Show();
        }
        else
        {
            m_Back_Button.Hide();
        }
    }

    // What the experience bar last showed, kept for the world (the screen is made anew with every chart).
    private sealed class ExperienceSeen
    {
        public int Level = -1;
        public int Experience;
    }
}
