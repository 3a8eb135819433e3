using NuclideForge.Platform.Core;
using NuclideForge.Progress;
using NuclideForge.Run;

namespace NuclideForge.Modifiers;

/// <summary>
/// Owns the modifier catalogue, which modifiers are locked and which are equipped, and runs the start actions of the
/// equipped ones when a phase starts. Lives in the menu scene, which stays loaded under the phase scenes.
/// </summary>
public sealed class ModManager : Behaviour, IHoldsProgress
{
    public const string ObjectName = "ModManager";

    private static readonly WorldLocal<ModManager> instance = new();

    public List<Modifier> allModifiers = [];

    /// <summary>The equipped modifiers in equip order; each at most once.</summary>
    public List<Modifier> activeModifiers = [];
    public List<ModifierBehaviour> modifierBehaviours = [];
    public List<Modifier> lockedModifiers = [];
    public string currentScene = PhaseData.MainMenu;

    /// <summary>Equip <see cref="testModifierName"/> at creation.</summary>
    public bool testOn;

    /// <summary>Unlock every modifier on the next frame, until the menu is made again.</summary>
    public bool UnlockAll;
    public string testModifierName = string.Empty;

    /// <summary>The live manager, looked up again once the cached one died with its menu.</summary>
    public static ModManager? Instance => LiveOrFind(instance);

    /// <summary>Grows on every change of a locked or equipped state, so screens know when to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>The player's tier from the saved progress.</summary>
    public int Tier => ModifierTiers.Of(World.Prefs);

    public Modifier? GetModifier(string id)
    {
        foreach (var modifier in allModifiers)
        {
            if (string.Equals(modifier._iD, id, StringComparison.Ordinal))
            {
                return modifier;
            }
        }

        return null;
    }

    public void SetModifier(Modifier mod) => allModifiers.Add(mod);

    /// <summary>Unlocks one modifier for good: its unlock key is written.</summary>
    public void UnlockModifier(string ID)
    {
        if (GetModifier(ID) is not { } modifier)
        {
            return;
        }

        modifier._Unlocked = true;
        PrefKeys.ModifierUnlocked(ID).Write(World.Prefs, PrefKeys.No);
        lockedModifiers.Remove(modifier);
        Version++;
    }

    /// <summary>After a wipe every modifier is locked and taken off again, so nothing unlocked comes back.</summary>
    public void ForgetProgress()
    {
        activeModifiers.Clear();
        lockedModifiers.Clear();
        foreach (var modifier in allModifiers)
        {
            modifier._Unlocked = false;
            lockedModifiers.Add(modifier);
        }

        Version++;
    }

    /// <summary>Unlocks every modifier in memory only, until the menu scene is made again.</summary>
    public void UnlockAllModifiers()
    {
        foreach (var modifier in lockedModifiers)
        {
            modifier._Unlocked = true;
        }

        lockedModifiers.Clear();
        Version++;
    }

    /// <summary>Whether at least one locked modifier may be offered at the player's tier.</summary>
    public bool checkLockedModifiers()
    {
        var tier = Tier;
        foreach (var modifier in lockedModifiers)
        {
            if (modifier._tableSection <= tier)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A new list of the locked modifiers that may be offered at the player's tier, in catalogue order.</summary>
    public List<Modifier> GetRandomModifier()
    {
        var tier = Tier;
        return lockedModifiers.Where(m => m._tableSection <= tier).ToList();
    }

    /// <summary>Equips a modifier; one already equipped stays where it is, so its actions never run twice.</summary>
    public void ActivateModifer(string ModName)
    {
        if (GetModifier(ModName) is { } modifier && !activeModifiers.Contains(modifier))
        {
            activeModifiers.Add(modifier);
            Version++;
        }
    }

    public void DeactivateModifer(string ModName)
    {
        if (GetModifier(ModName) is { } modifier && activeModifiers.Remove(modifier))
        {
            Version++;
        }
    }

    public bool IsEquipped(string id) => GetModifier(id) is { } modifier && activeModifiers.Contains(modifier);

    /// <summary>
    /// The player's equip or unequip of an unlocked modifier: the equipped list and the saved key follow, and equipping
    /// takes the other members of its exclusive group off. Returns whether the modifier is now equipped.
    /// </summary>
    public bool Toggle(string id)
    {
        if (GetModifier(id) is not { _Unlocked: true })
        {
            return false;
        }

        var prefs = World.Prefs;
        if (IsEquipped(id))
        {
            DeactivateModifer(id);
            PrefKeys.ModifierEquipped(id).Delete(prefs);
            return false;
        }

        ActivateModifer(id);
        PrefKeys.ModifierEquipped(id).Write(prefs, PrefKeys.No);
        foreach (var other in ModifierGroups.OthersOf(id))
        {
            if (GetModifier(other) is { _Unlocked: true })
            {
                DeactivateModifer(other);
                PrefKeys.ModifierEquipped(other).Delete(prefs);
            }
        }

        return true;
    }

    /// <summary>Rebuilds the equipped list from the slot board's slots; slot objects are named after identifiers.</summary>
    public void pullModifiersFromUI(IReadOnlyList<SceneObject?> slots)
    {
        activeModifiers.Clear();
        foreach (var slot in slots)
        {
            if (slot != null && GetModifier(slot.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal)) is { } modifier &&
                !activeModifiers.Contains(modifier))
            {
                activeModifiers.Add(modifier);
            }
        }

        Version++;
    }

    public void PopulateModifiers() => allModifiers.AddRange(ModifierCatalogue.Create());

    public void initializeModifierBehaviours() =>
        modifierBehaviours =
        [
            IonizationModifierBehaviour.Instance,
            AssemblyModifierBehaviour.Instance,
            AccelerationModifierBehaviour.Instance,
            CollisionModifierBehaviour.Instance,
        ];

    /// <summary>
    /// Marks the modifiers whose unlock key exists as unlocked, and equips again those whose equip key exists, in
    /// catalogue order (exclusive groups make that order not matter).
    /// </summary>
    public void CheckModifierStatus()
    {
        var prefs = World.Prefs;
        for (var i = lockedModifiers.Count - 1; i >= 0; i--)
        {
            var modifier = lockedModifiers[i];
            if (PrefKeys.ModifierUnlocked(modifier._iD).Exists(prefs))
            {
                modifier._Unlocked = true;
                lockedModifiers.RemoveAt(i);
            }
        }

        foreach (var modifier in allModifiers)
        {
            if (modifier._Unlocked && PrefKeys.ModifierEquipped(modifier._iD).Exists(prefs))
            {
                ActivateModifer(modifier._iD);
            }
        }

        Version++;
    }

    public void testModifier() => ActivateModifer(testModifierName);

    /// <summary>Runs the start actions of the equipped modifiers of the phase that has just started.</summary>
    public void ExcuteWhenChangeScene()
    {
        foreach (var behaviour in modifierBehaviours)
        {
            if (string.Equals(behaviour.relatedPhase, currentScene, StringComparison.Ordinal))
            {
                behaviour.StartMethods(World, activeModifiers);
            }
        }
    }

    protected override void Awake()
    {
        if (LiveInCurrentWorld(instance.Value) is { } other && other != this)
        {
            World.Destroy(this);
            return;
        }

        instance.Set(World, this);
        allModifiers = [];
        activeModifiers = [];
        PopulateModifiers();
        lockedModifiers = [.. allModifiers];
        initializeModifierBehaviours();
        CheckModifierStatus();
        if (testOn)
        {
            testModifier();
        }

        currentScene = PhaseData.MainMenu;
    }

    protected override void Update()
    {
        var phase = PhaseData.Instance?._CurrentLevel;
        if (phase != null && !string.Equals(currentScene, phase, StringComparison.Ordinal))
        {
            currentScene = phase;
            ExcuteWhenChangeScene();
        }

        foreach (var behaviour in modifierBehaviours)
        {
            if (string.Equals(behaviour.relatedPhase, currentScene, StringComparison.Ordinal))
            {
                behaviour.UpdateMethods(World, activeModifiers);
            }
        }

        if (UnlockAll)
        {
            UnlockAllModifiers();
            UnlockAll = false;
        }
    }
}
