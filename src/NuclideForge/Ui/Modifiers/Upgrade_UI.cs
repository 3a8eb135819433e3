using System.Collections;
using NuclideForge.Audio;
using NuclideForge.Localisation;
using NuclideForge.Modifiers;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Progress;

namespace NuclideForge.Ui;

/// <summary>
/// The level-up: up to three random modifiers the player may unlock at their tier; choosing one shows its pitch in
/// its phase's colour, the upgrade button unlocks it and raises the level. After the first level-up the inventory
/// opens on the new modifier's phase. Keys: 1 to 3 or the arrows choose, Enter confirms.
/// </summary>
public sealed class Upgrade_UI : Behaviour, IAnimationEventReceiver
{
    public const string OpenedEvent = "UpgradePanelOpened";
    public const string ClosedEvent = "UpgradePanelClosed";

    private static readonly WorldLocal<Upgrade_UI> instance = new();
    private bool _opened;
    private bool _dismissed;
    private StackedScreen _screen = null!;

    public Sprite[] _PhaseSprites = [];
    public CanvasGroup? _ContentHolder;
    public UiAnimator? _BackgroundPanelAnimator;
    public CanvasGroup[] m_DescriptionPanels = [];
    public Text[] m_ModTitles = [];
    public Text[] m_ModDescriptions = [];
    public UiAnimator? m_ModifiersPanel;
    public Image[] m_Modifiers = [];
    public Image[] m_PhaseIcons = [];
    public Button? m_UpgradeButton;
    public Color[] _ColorGuide = Palette.ColorGuide;
    public string[] ModCodes = new string[UpgradeOffers.Count];
    public string[] ModTitles = new string[UpgradeOffers.Count];
    public int selected = -1;
    public int selectedPhase;
    public bool canGo;

    /// <summary>The offer cards (their faces), by offer number.</summary>
    public Image[] Cards { get; set; } = [];

    /// <summary>The phase name on each card.</summary>
    public Text[] PhaseNames { get; set; } = [];

    /// <summary>The heading's second line, which names the level being reached.</summary>
    public Text? Subtitle { get; set; }

    public static Upgrade_UI? Instance => LiveOrFind(instance);

    /// <summary>Whether the screen is open (or opening).</summary>
    public bool IsOpen => _BackgroundPanelAnimator?.GetBool("Go") ?? false;

    /// <summary>The screen's place on the screen stack.</summary>
    public StackedScreen Screen => _screen;

    /// <summary>The offer cards' animation driver, when the screen has one.</summary>
    public Modifier_Inventory_levelUp? Driver { get; set; }

    /// <summary>How many offers the open screen shows.</summary>
    public int OfferCount
    {
        get
        {
            var n = 0;
            foreach (var code in ModCodes)
            {
                if (!string.IsNullOrEmpty(code))
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Opens the screen and draws the offers.</summary>
    public void InitiateUpgrade()
    {
        foreach (var box in m_DescriptionPanels)
        {
            box.Hide();
        }

        Array.Fill(ModCodes, string.Empty);
        Array.Fill(ModTitles, string.Empty);
        selected = -1;
        if (m_UpgradeButton != null)
        {
            m_UpgradeButton.Interactable = false;
        }

        if (Subtitle != null)
        {
            var level = (PlayerLevel.Instance?.m_Level ?? PrefKeys.Level.Read(World.Prefs)) + 1;
            Subtitle.Value = Strings.Format(StringKeys.UpgradeSubtitle, level);
        }

        _opened = true;
        _dismissed = false;
        StartRoutine(Offer());
        _ContentHolder?.Show();
        _BackgroundPanelAnimator?.SetBool("Go", true);
        canGo = false;
        ScreenStack.Of(World).Push(_screen);
        Driver?.InitiateLevelUp();
    }

    /// <summary>
    /// Esc: the screen closes without an unlock. The level-up is not lost: the experience stays, so it is offered
    /// again the next time the chart opens.
    /// </summary>
    public void Later()
    {
        if (canGo || !IsOpen)
        {
            return;
        }

        _dismissed = true;
        canGo = true;
        _BackgroundPanelAnimator?.SetBool("Go", false);
        ScreenStack.Of(World).Remove(_screen);
        Driver?.DeactivateLevelUp();
        AudioHQ.instance?.Touch();
    }

    /// <summary>A tap on offer <paramref name="num"/> (0 to 2): it becomes the choice, in its phase's colour.</summary>
    public void Clicked(int num)
    {
        if (num < 0 || num >= ModCodes.Length || string.IsNullOrEmpty(ModCodes[num]) || canGo)
        {
            return;
        }

        var code = ModCodes[num];
        var phase = ModifierPhases.Of(code);
        selectedPhase = phase;
        selected = num;
        for (var i = 0; i < ModCodes.Length; i++)
        {
            var chosen = i == num;
            if (i < m_DescriptionPanels.Length)
            {
                if (chosen)
                {
                    m_DescriptionPanels[i].Show();
                }
                else
                {
                    m_DescriptionPanels[i].Hide();
                }
            }

            if (i < m_Modifiers.Length)
            {
                m_Modifiers[i].Color = chosen ? _ColorGuide[phase + 1] : _ColorGuide[0];
            }

            if (i < Cards.Length)
            {
                var cardPhase = string.IsNullOrEmpty(ModCodes[i]) ? 0 : ModifierPhases.Of(ModCodes[i]) + 1;
                Cards[i].BorderColor = chosen ? _ColorGuide[phase + 1] : _ColorGuide[cardPhase].WithAlpha(0.35f);
                Cards[i].BorderThickness = chosen ? 5f : 2f;
            }

            if (i < m_ModTitles.Length && !string.IsNullOrEmpty(ModCodes[i]))
            {
                m_ModTitles[i].Value = chosen ? Strings.Format(StringKeys.UpgradeChosenTitle, Strings.Get(StringKeys.PhaseName(phase)), ModTitles[i]) : ModTitles[i];
            }
        }

        if (num < m_PhaseIcons.Length && phase < _PhaseSprites.Length)
        {
            m_PhaseIcons[num].Sprite = _PhaseSprites[phase];
            m_PhaseIcons[num].Color = _ColorGuide[phase + 1];
        }

        if (m_UpgradeButton != null)
        {
            m_UpgradeButton.Interactable = true;
        }

        Driver?.Select(num);
        AudioHQ.instance?.Touch();
    }

    /// <summary>The upgrade button: unlocks the chosen offer and raises the level, once.</summary>
    public void Upgrade()
    {
        if (canGo || selected < 0 || string.IsNullOrEmpty(ModCodes[selected]))
        {
            return;
        }

        ModManager.Instance?.UnlockModifier(ModCodes[selected]);
        _BackgroundPanelAnimator?.SetBool("Go", false);
        Driver?.DeactivateLevelUp();
        PlayerLevel.Instance?.LevelUp();
        canGo = true;
        AudioHQ.instance?.Touch();
    }

    public void UpgradePanelOpened() => m_ModifiersPanel?.SetBool("Go", true);

    /// <summary>At the end of the closing: the next level-up, or the first level's inventory, or the chart's buttons.</summary>
    public void UpgradePanelClosed()
    {
        // The closed state also plays when the screen is made; only a screen that was open has closed.
        if (!_opened)
        {
            return;
        }

        _opened = false;
        m_ModifiersPanel?.SetBool("Go", false);
        _ContentHolder?.Hide();
        // Within this one call the next level-up or the first level's inventory takes the screen's place on the
        // stack, so the chart's HUD never flashes between them.
        ScreenStack.Of(World).Remove(_screen);
        if (!_dismissed && PlayerLevel.Instance?.CheckLevelUp() != true &&
            PrefKeys.Level.Read(World.Prefs) == 1 && Inventory_UI.Instance is { } inventory)
        {
            inventory.EnableInventory(true, selectedPhase);
        }

        foreach (var icon in m_Modifiers)
        {
            icon.Color = _ColorGuide[0];
        }
    }

    public void OnAnimationEvent(string name)
    {
        if (name == OpenedEvent)
        {
            UpgradePanelOpened();
        }
        else if (name == ClosedEvent)
        {
            UpgradePanelClosed();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        instance.Set(World, this);
        _screen = new StackedScreen(this, "Level up", Later);
        _ContentHolder?.Hide();
    }

    protected override void Update()
    {
        if (!IsOpen || canGo || !ScreenStack.Of(World).IsTop(_screen))
        {
            return;
        }

        var input = World.Input;
        for (var i = 0; i < ModCodes.Length; i++)
        {
            if (input.GetKeyDown(Key.Digit1 + i))
            {
                Clicked(i);
            }
        }

        var step = (input.GetKeyDown(Key.Right) ? 1 : 0) - (input.GetKeyDown(Key.Left) ? 1 : 0);
        if (step != 0 && OfferCount > 0)
        {
            Clicked(selected < 0 ? 0 : (selected + step + OfferCount) % OfferCount);
        }

        if (input.GetKeyDown(Key.Enter))
        {
            Upgrade();
        }
    }

    // One pick per frame, as the cards fill one after the other.
    private IEnumerator Offer()
    {
        var manager = ModManager.Instance;
        var offers = manager == null ? [] : UpgradeOffers.Draw(manager.GetRandomModifier(), World.Random);
        for (var i = 0; i < UpgradeOffers.Count; i++)
        {
            var shown = i < offers.Count;
            if (i < Cards.Length)
            {
                Cards[i].SceneObject.SetActive(shown);
            }

            if (!shown)
            {
                continue;
            }

            var modifier = offers[i];
            ModCodes[i] = modifier._iD;
            ModTitles[i] = modifier._name;
            if (i < m_ModTitles.Length)
            {
                m_ModTitles[i].Value = modifier._name;
            }

            if (i < m_ModDescriptions.Length)
            {
                m_ModDescriptions[i].Value = modifier._detailedDescription;
            }

            if (i < m_Modifiers.Length)
            {
                m_Modifiers[i].Sprite = ModifierIcons.For(modifier._iD);
                m_Modifiers[i].Color = _ColorGuide[0];
            }

            var phase = ModifierPhases.Of(modifier._iD);
            if (i < m_PhaseIcons.Length && phase < _PhaseSprites.Length)
            {
                m_PhaseIcons[i].Sprite = _PhaseSprites[phase];
                m_PhaseIcons[i].Color = _ColorGuide[phase + 1];
            }

            if (i < PhaseNames.Length)
            {
                PhaseNames[i].Value = Strings.Get(StringKeys.PhaseName(phase));
                PhaseNames[i].Color = _ColorGuide[phase + 1];
            }

            if (i < Cards.Length)
            {
                Cards[i].BorderColor = _ColorGuide[phase + 1].WithAlpha(0.35f);
                Cards[i].BorderThickness = 2f;
            }

            yield return null;
        }
    }
}
