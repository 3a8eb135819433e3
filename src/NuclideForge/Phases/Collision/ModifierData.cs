/*
 * Plain switches, false until set; the flight controller reads the speed ones once, in its Start,
 * so a later change does not reach it.
 */
namespace NuclideForge.Phases.Collision;

/// <summary>The collision phase's copies of its loader's modifier flags, taken when the phase starts.</summary>
public sealed class ModifierData
{
    public bool AbsenceOfMagnetismModifier;
    public bool AbsenceOfBlackModifier;
    public bool AbsenceOfSpeedModifier;
    /// <summary>
    /// Multiplies with the II flag: a speed cap of 150 becomes 165, or 206.25 with both.
    /// </summary>
    public bool SpeedMasteryModifier;
    public bool SpeedMasteryIIModifier;
    public bool AugmentedSpeedBoostModifier;
    /// <summary>
    /// Also adds a dash leap; with the reckless flag, three become seven.
    /// </summary>
    public bool StrongSpeedBoostModifier;
    public bool RecklessSpeedBoostModifier;
    public bool AugmentedMagnestismBoostModifier;
    public bool StrongMagnetismBoostModifier;
    public bool RecklessMagnetismBoostModifier;
    public bool AugmentedBlackholeBoostModifier;
    public bool StrongBlackholeBoostModifier;
    public bool GetThatFattyModifier;
    public bool TheOneAndOnlyModifier;
    public bool SpeedCatcherModifier;
    public bool NoNeedForHelp;
    public bool Hardcore;
    public bool SecondWind;
    public bool YellowSmokeTrail;
    public bool RedSmokeTrail;
    public bool BlueSmokeTrail;
}
