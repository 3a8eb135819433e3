/*
 * Maps collision modifier identifiers to actions that each raise one flag on the phase's loader.
 * The base constructor fills the table once, then ModManager runs the entries of the equipped
 * modifiers, in equip order, when the current phase becomes this one.
 */
using NuclideForge.Loaders;
using NuclideForge.Platform.Core;

namespace NuclideForge.Modifiers;

/// <summary>
/// The collision phase's actions: each sets the like-named flag on the collision loader, which stays in the menu
/// scene, so the flags are in place before the collision phase's manager starts and copies them.
/// </summary>
public sealed class CollisionModifierBehaviour : ModifierBehaviour
{
    /// <summary>
    /// Compared ordinally with the current phase name, so a different spelling or case would keep
    /// the table from running.
    /// </summary>
    public const string PhaseName = "Collision";

    private static readonly WorldLocal<CollisionModifierBehaviour> instance = new();

    private CollisionModifierBehaviour()
        : base(PhaseName)
    {
    }

    public static CollisionModifierBehaviour Instance => instance.Value ??= new CollisionModifierBehaviour();

    /// <summary>
    /// Runs inside the base constructor, before this class's constructor body, so it must not rely
    /// on state set there. Keys must match the catalogue identifiers exactly; with C9 and I1
    /// equipped, C9 runs and I1 is skipped.
    /// </summary>
    protected override void setUpStartActions(Dictionary<string, Action<World>> actions)
    {
        actions["C1"] = Set(l => l.TheOneAndOnly = true);
        actions["C2"] = Set(l => l.NoNeedForHelp = true);
        actions["C3"] = Set(l => l.GetThatFatty = true);
        actions["C4"] = Set(l => l.AbsenceOfMagnetism = true);
        actions["C5"] = Set(l => l.AbsenceOfBlack = true);
        actions["C6"] = Set(l => l.AbsenceOfSpeed = true);
        actions["C7"] = Set(l => l.SpeedMastery = true);
        actions["C8"] = Set(l => l.SpeedCatcher = true);
        // C9 to C11 exclude each other through ModManager.Toggle; the actions themselves clear no
        // other flag.
        actions["C9"] = Set(l => l.AugmentedSpeedBoost = true);
        actions["C10"] = Set(l => l.StrongSpeedBoost = true);
        actions["C11"] = Set(l => l.RecklessSpeedBoost = true);
        actions["C12"] = Set(l => l.AugmentedMagnestismBoost = true);
        actions["C13"] = Set(l => l.StrongMagnetismBoost = true);
        actions["C14"] = Set(l => l.RecklessMagnetismBoost = true);
        actions["C15"] = Set(l => l.SpeedMasteryII = true);
        actions["C16"] = Set(l => l.AugmentedBlackholeBoost = true);
        actions["C17"] = Set(l => l.StrongBlackholeBoost = true);
        actions["C18"] = Set(l => l.Hardcore = true);
        actions["C19"] = Set(l => l.SecondWind = true);
        actions["C20"] = Set(l => l.YellowSmokeTrail = true);
        actions["C21"] = Set(l => l.BlueSmokeTrail = true);
        actions["C22"] = Set(l => l.RedSmokeTrail = true);
        actions["C23"] = Set(l => l.darkness = true);
    }

    /// <summary>
    /// Fixes the loader type for the lambdas above; the lookup waits until the action runs.
    /// </summary>
    private static Action<World> Set(Action<PhaseCollisionLoaderBeta> set) => OnLoader(set);
}
