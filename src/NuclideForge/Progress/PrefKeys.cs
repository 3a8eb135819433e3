namespace NuclideForge.Progress;

/// <summary>
/// Every key of the saved progress, with its type and default. Nothing else in the game spells a key name,
/// so a reader and its writer cannot disagree on a name or a type.
/// </summary>
public static class PrefKeys
{
    /// <summary>The default of string keys that may be missing; the value itself means "no record".</summary>
    public const string Missing = "error";

    /// <summary>Suffix of the per-element record key, directly after the element's name.</summary>
    public const string ElementRecordSuffix = "_VoxMenuData";

    /// <summary>Suffix of a modifier's unlock key, directly after its ID.</summary>
    public const string ModifierUnlockedSuffix = "Unlocked";

    // Run result, written by the score keeper when the counting phase loads.
    public static readonly FloatPrefKey IonScore = new("IonScore");
    public static readonly FloatPrefKey AcelScore = new("AcelScore");
    public static readonly FloatPrefKey ColScore = new("ColScore");
    public static readonly FloatPrefKey AsScore = new("AsScore");
    public static readonly IntPrefKey TotalScore = new("TotalScore");
    public static readonly IntPrefKey ElectronsHit = new("ElectronsHit");
    public static readonly FloatPrefKey IonTime = new("IonTime");
    public static readonly IntPrefKey Protons = new("Protons");
    public static readonly IntPrefKey TotalRings = new("TotalRings");
    public static readonly IntPrefKey InChain = new("InChain");
    public static readonly IntPrefKey OutChain = new("OutChain");
    public static readonly FloatPrefKey CollisionTotalTime = new("CollisionTotalTime");
    public static readonly FloatPrefKey CollisionGoalTime = new("CollisionGoalTime");
    public static readonly IntPrefKey AssemblyMoves = new("Assembly Moves");
    public static readonly FloatPrefKey AssemblyTime = new("Assembly Time");
    public static readonly IntPrefKey NeutronDistance = new("NeutronDistance");
    public static readonly FloatPrefKey MaxScore = new("MaxScore");

    // Flow flags and positions.
    public static readonly IntPrefKey FirstPlay = new("firstPlay");
    public static readonly IntPrefKey Reload = new("reload");
    public static readonly IntPrefKey PhaseComplete = new("PhaseComplete");
    public static readonly IntPrefKey Failure = new("Failure");

    /// <summary>Presence counts: while it exists the phase-complete screen shows no count-up.</summary>
    public static readonly IntPrefKey Cheater = new("Cheater");
    public static readonly IntPrefKey IonSecondWind = new("ionSecondWind");

    /// <summary>Marker column plus 0.5; truncated to a column when read.</summary>
    public static readonly FloatPrefKey CurrentPosX = new("currentPosX");

    /// <summary>Marker row plus 0.5; truncated to a row when read.</summary>
    public static readonly FloatPrefKey CurrentPosY = new("currentPosY");
    public static readonly IntPrefKey HighestUnlocked = new("HighestUnlocked");

    // Progression of the chart.
    /// <summary>The current row goal as "protons,neutrons".</summary>
    public static readonly StringPrefKey RowGoalElementCurrent = new("RowGoalElementCurrent");

    /// <summary>The proton count of the last row goal reached, as decimal text.</summary>
    public static readonly StringPrefKey RowGoalElementDone = new("RowGoalElementDone");

    /// <summary>Completed cells over existing cells, 0..1.</summary>
    public static readonly FloatPrefKey GameCompletion = new("GameCompletion");

    // Experience and level.
    public static readonly IntPrefKey PlayerExperience = new("PlayerExperience");
    public static readonly IntPrefKey Level = new("Level");

    // Tutorials and utilities.
    public static readonly IntPrefKey MenuTutorial = new("MenuTutorial");
    public static readonly IntPrefKey FirstRunTut = new("FirstRunTut");
    public static readonly IntPrefKey ImageCount = new("IMAGE_CNT");

    /// <summary>The record of best scores of one element, named as the chart data file spells it.</summary>
    public static StringPrefKey ElementRecord(string elementName) => new(elementName + ElementRecordSuffix);

    /// <summary>Presence counts: the modifier is unlocked.</summary>
    public static IntPrefKey ModifierUnlocked(string modifierId) => new(modifierId + ModifierUnlockedSuffix);

    /// <summary>Presence counts: the modifier is equipped in a slot.</summary>
    public static IntPrefKey ModifierEquipped(string modifierId) => new(modifierId);
}
