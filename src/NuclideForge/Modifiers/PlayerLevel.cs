using NuclideForge.Platform.Core;
using NuclideForge.Progress;
using NuclideForge.Ui;

namespace NuclideForge.Modifiers;

/// <summary>
/// The player level and its experience range. Whenever the experience has reached the top of the range and a
/// modifier can be offered, the upgrade screen opens; confirming an offer is the level-up. The menu checks once its
/// chart has faded in, and again whenever the upgrade screen closes, so level-ups due together follow each other.
/// </summary>
public sealed class PlayerLevel : Behaviour, IHoldsProgress
{
    private static readonly WorldLocal<PlayerLevel> instance = new();
    private bool _checked;

    public int m_Level;
    public (int Low, int High) m_LevelBounds = LevelBounds.Of(0);

    /// <summary>Whether the menu runs its own check once the chart has faded in.</summary>
    public bool checkAtStart = true;

    public static PlayerLevel? Instance => LiveOrFind(instance);

    public void SetLevelBounds() => m_LevelBounds = LevelBounds.Of(m_Level);

    /// <summary>Opens the upgrade when the experience has reached the top of the level's range.</summary>
    public bool CheckLevelUp()
    {
        if (PrefKeys.PlayerExperience.Read(World.Prefs) < m_LevelBounds.High)
        {
            return false;
        }

        EnableUpgrade();
        return true;
    }

    /// <summary>With something to offer the upgrade screen opens; with nothing the chart stays as it is.</summary>
    public void EnableUpgrade()
    {
        if (ModManager.Instance is not { } manager || !manager.checkLockedModifiers() || Upgrade_UI.Instance is not { } upgrade)
        {
            return;
        }

        upgrade.InitiateUpgrade();
    }

    /// <summary>After a wipe the player is back at level 0.</summary>
    public void ForgetProgress()
    {
        m_Level = 0;
        SetLevelBounds();
    }

    public void LevelUp()
    {
        m_Level++;
        PrefKeys.Level.Write(World.Prefs, m_Level);
        SetLevelBounds();
    }

    protected override void Awake()
    {
        instance.Set(World, this);
        if (!PrefKeys.Level.Exists(World.Prefs))
        {
            PrefKeys.Level.Write(World.Prefs, 0);
        }

        m_Level = PrefKeys.Level.Read(World.Prefs);
        SetLevelBounds();
    }

    protected override void Update()
    {
        if (_checked || !checkAtStart)
        {
            return;
        }

        // The menu's own fade decides when it is ready; a menu without one is ready at once. The upgrade screen may
        // still be on its way after the load.
        if (FindObjectOfType<MenuTransition>() is { activated: false } || ModifierScreensLater.Pending(World))
        {
            return;
        }

        // After a run the phase-complete screen checks when it closes, so a level-up never covers it.
        _checked = true;
        if (PrefKeys.PhaseComplete.Read(World.Prefs) == 1 || PhaseCompleteUI.Instance is { IsOpen: true })
        {
            return;
        }

        CheckLevelUp();
    }
}
