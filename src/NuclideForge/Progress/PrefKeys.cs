using System.Globalization;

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

    /// <summary>Rows and columns of the chart: a stored position, proton or neutron count lies below it.</summary>
    public const int ChartSize = 256;

    /// <summary>Largest score a stored run result may hold (far above any run's).</summary>
    public const int MaxScoreValue = 100_000_000;

    /// <summary>Largest count of hits or rings a stored run result may hold.</summary>
    public const int MaxCount = 1_000_000;

    /// <summary>Highest player level a store may hold (far above what the modifier catalogue can give).</summary>
    public const int MaxLevel = 10_000;

    /// <summary>Longest time, in seconds, a stored phase time may hold (a day).</summary>
    public const float MaxSeconds = 86_400f;

    // Run result, written by the score keeper when the counting phase loads.
    public static readonly PrefKey<float> IonScore = Score("IonScore");
    public static readonly PrefKey<float> AcelScore = Score("AcelScore");
    public static readonly PrefKey<float> ColScore = Score("ColScore");
    public static readonly PrefKey<float> AsScore = Score("AsScore");
    public static readonly PrefKey<int> TotalScore = Ranged("TotalScore", -MaxScoreValue, MaxScoreValue);
    public static readonly PrefKey<int> ElectronsHit = Ranged("ElectronsHit", 0, MaxCount);
    public static readonly PrefKey<float> IonTime = Seconds("IonTime");
    public static readonly PrefKey<int> Protons = Ranged("Protons", 0, ChartSize - 1);
    public static readonly PrefKey<int> TotalRings = Ranged("TotalRings", 0, MaxCount);
    public static readonly PrefKey<int> InChain = Ranged("InChain", 0, MaxCount);
    public static readonly PrefKey<int> OutChain = Ranged("OutChain", 0, MaxCount);
    public static readonly PrefKey<float> CollisionTotalTime = Seconds("CollisionTotalTime");
    public static readonly PrefKey<float> CollisionGoalTime = Seconds("CollisionGoalTime");
    public static readonly PrefKey<int> AssemblyMoves = Ranged("Assembly Moves", 0, 15);
    public static readonly PrefKey<float> AssemblyTime = Seconds("Assembly Time");
    public static readonly PrefKey<int> NeutronDistance = Ranged("NeutronDistance", 0, ChartSize);
    public static readonly PrefKey<float> MaxScore = Score("MaxScore");

    // Flow flags and positions.
    public static readonly PrefKey<int> FirstPlay = Flag("firstPlay");
    public static readonly PrefKey<int> Reload = Flag("reload");
    public static readonly PrefKey<int> PhaseComplete = Flag("PhaseComplete");
    public static readonly PrefKey<int> Failure = Flag("Failure");

    /// <summary>Presence counts: while it exists the phase-complete screen shows no count-up.</summary>
    public static readonly PrefKey<int> Cheater = Flag("Cheater");
    public static readonly PrefKey<int> IonSecondWind = Flag("ionSecondWind");

    /// <summary>Marker column plus 0.5; truncated to a column when read.</summary>
    public static readonly PrefKey<float> CurrentPosX = Position("currentPosX");

    /// <summary>Marker row plus 0.5; truncated to a row when read.</summary>
    public static readonly PrefKey<float> CurrentPosY = Position("currentPosY");
    public static readonly PrefKey<int> HighestUnlocked = Ranged("HighestUnlocked", 0, ChartSize - 1);

    // Progression of the chart.
    /// <summary>The current row goal as "protons,neutrons".</summary>
    public static readonly PrefKey<string> RowGoalElementCurrent = new("RowGoalElementCurrent", Missing);

    /// <summary>The proton count of the last row goal reached, as decimal text.</summary>
    public static readonly PrefKey<string> RowGoalElementDone = new("RowGoalElementDone", Missing);

    /// <summary>Completed cells over existing cells, 0..1.</summary>
    public static readonly PrefKey<float> GameCompletion = new("GameCompletion") { Allows = v => v is >= 0f and <= 1f, AllowedText = "a share from 0 to 1" };

    // Experience and level.
    public static readonly PrefKey<int> PlayerExperience = Ranged("PlayerExperience", 0, int.MaxValue);
    public static readonly PrefKey<int> Level = Ranged("Level", 0, MaxLevel);

    // Tutorials and utilities.
    public static readonly PrefKey<int> MenuTutorial = Flag("MenuTutorial");
    public static readonly PrefKey<int> FirstRunTut = Flag("FirstRunTut");
    public static readonly PrefKey<int> ImageCount = Ranged("IMAGE_CNT", 0, int.MaxValue);

    /// <summary>Collision phases played, which decides when the next one is a chase.</summary>
    public static readonly PrefKey<int> CollisionRuns = new("CollisionRuns");

    /// <summary>The record of best scores of one element, named as the chart data file spells it.</summary>
    public static PrefKey<string> ElementRecord(string elementName) => new(elementName + ElementRecordSuffix, Missing);

    /// <summary>Presence counts: the modifier is unlocked.</summary>
    public static PrefKey<int> ModifierUnlocked(string modifierId) => new(modifierId + ModifierUnlockedSuffix);

    /// <summary>Presence counts: the modifier is equipped in a slot.</summary>
    public static PrefKey<int> ModifierEquipped(string modifierId) => new(modifierId);

    // A yes/no key: 0 or 1.
    private static PrefKey<int> Flag(string name) => Ranged(name, No, Yes);

    private static PrefKey<int> Ranged(string name, int min, int max) => new(name)
    {
        Allows = v => v >= min && v <= max,
        AllowedText = string.Create(CultureInfo.InvariantCulture, $"from {min} to {max}"),
    };

    // A marker position: a cell's column or row (plus 0.5) on the chart.
    private static PrefKey<float> Position(string name) => new(name)
    {
        Allows = v => v >= 0f && v < ChartSize,
        AllowedText = string.Create(CultureInfo.InvariantCulture, $"a place on the chart (0 to below {ChartSize})"),
    };

    private static PrefKey<float> Score(string name) => new(name)
    {
        Allows = v => float.IsFinite(v) && MathF.Abs(v) <= MaxScoreValue,
        AllowedText = "a score",
    };

    private static PrefKey<float> Seconds(string name) => new(name)
    {
        Allows = v => v >= 0f && v <= MaxSeconds,
        AllowedText = "a time of 0 to 86400 seconds",
    };
}
