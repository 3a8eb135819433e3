namespace NuclideForge.Progress;

/// <summary>
/// Every key of the saved progress, with its type and default. Nothing else in the game spells a key name,
/// so a reader and its writer cannot disagree on a name or a type.
/// </summary>
public static class PrefKeys
{
    /// <summary>The default of string keys that may be missing; the value itself means "no record".</summary>
    public const string Missing = "error";

    /// <summary>The stored value of a yes/no key that is set ("firstPlay", "PhaseComplete", "Failure" and the like).</summary>
    public const int Yes = 1;

    /// <summary>The stored value of a yes/no key that is cleared.</summary>
    public const int No = 0;

    /// <summary>Suffix of the per-element record key, directly after the element's name.</summary>
    public const string ElementRecordSuffix = "_VoxMenuData";

    /// <summary>Suffix of a modifier's unlock key, directly after its ID.</summary>
    public const string ModifierUnlockedSuffix = "Unlocked";

    // Run result, written by the score keeper when the counting phase loads.
    public static readonly PrefKey<float> IonScore = new("IonScore");
    public static readonly PrefKey<float> AcelScore = new("AcelScore");
    public static readonly PrefKey<float> ColScore = new("ColScore");
    public static readonly PrefKey<float> AsScore = new("AsScore");
    public static readonly PrefKey<int> TotalScore = new("TotalScore");
    public static readonly PrefKey<int> ElectronsHit = new("ElectronsHit");
    public static readonly PrefKey<float> IonTime = new("IonTime");
    public static readonly PrefKey<int> Protons = new("Protons");
    public static readonly PrefKey<int> TotalRings = new("TotalRings");
    public static readonly PrefKey<int> InChain = new("InChain");
    public static readonly PrefKey<int> OutChain = new("OutChain");
    public static readonly PrefKey<float> CollisionTotalTime = new("CollisionTotalTime");
    public static readonly PrefKey<float> CollisionGoalTime = new("CollisionGoalTime");
    public static readonly PrefKey<int> AssemblyMoves = new("Assembly Moves");
    public static readonly PrefKey<float> AssemblyTime = new("Assembly Time");
    public static readonly PrefKey<int> NeutronDistance = new("NeutronDistance");
    public static readonly PrefKey<float> MaxScore = new("MaxScore");

    // Flow flags and positions.
    public static readonly PrefKey<int> FirstPlay = new("firstPlay");
    public static readonly PrefKey<int> Reload = new("reload");
    public static readonly PrefKey<int> PhaseComplete = new("PhaseComplete");
    public static readonly PrefKey<int> Failure = new("Failure");

    /// <summary>Presence counts: while it exists the phase-complete screen shows no count-up.</summary>
    public static readonly PrefKey<int> Cheater = new("Cheater");
    public static readonly PrefKey<int> IonSecondWind = new("ionSecondWind");

    /// <summary>Marker column plus 0.5; truncated to a column when read.</summary>
    public static readonly PrefKey<float> CurrentPosX = new("currentPosX");

    /// <summary>Marker row plus 0.5; truncated to a row when read.</summary>
    public static readonly PrefKey<float> CurrentPosY = new("currentPosY");
    public static readonly PrefKey<int> HighestUnlocked = new("HighestUnlocked");

    // Progression of the chart.
    /// <summary>The current row goal as "protons,neutrons".</summary>
    public static readonly PrefKey<string> RowGoalElementCurrent = new("RowGoalElementCurrent", Missing);

    /// <summary>The proton count of the last row goal reached, as decimal text.</summary>
    public static readonly PrefKey<string> RowGoalElementDone = new("RowGoalElementDone", Missing);

    /// <summary>Completed cells over existing cells, 0..1.</summary>
    public static readonly PrefKey<float> GameCompletion = new("GameCompletion");

    // Experience and level.
    public static readonly PrefKey<int> PlayerExperience = new("PlayerExperience");
    public static readonly PrefKey<int> Level = new("Level");

    // Tutorials and utilities.
    public static readonly PrefKey<int> MenuTutorial = new("MenuTutorial");
    public static readonly PrefKey<int> FirstRunTut = new("FirstRunTut");
    public static readonly PrefKey<int> ImageCount = new("IMAGE_CNT");

    /// <summary>Collision phases played, which decides when the next one is a chase.</summary>
    public static readonly PrefKey<int> CollisionRuns = new("CollisionRuns");

    /// <summary>The record of best scores of one element, named as the chart data file spells it.</summary>
    public static PrefKey<string> ElementRecord(string elementName) => new(elementName + ElementRecordSuffix, Missing);

    /// <summary>Presence counts: the modifier is unlocked.</summary>
    public static PrefKey<int> ModifierUnlocked(string modifierId) => new(modifierId + ModifierUnlockedSuffix);

    /// <summary>Presence counts: the modifier is equipped in a slot.</summary>
    public static PrefKey<int> ModifierEquipped(string modifierId) => new(modifierId);
}
