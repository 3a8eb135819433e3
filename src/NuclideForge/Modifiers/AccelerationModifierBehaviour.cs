/*
 * Maps modifier keys to actions that run against a world, nearly all of them switching on flags of
 * that world's acceleration loader. The base class receives the scene name and has the table
 * filled through setUpStartActions; Set turns each flag lambda into an action taking a world.
 * Nothing here switches a flag back off.
 */
using NuclideForge.Loaders;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Platform.Core;

namespace NuclideForge.Modifiers;

/// <summary>
/// The acceleration phase's actions: each sets a flag on the acceleration loader, which stays in the menu scene, so
/// the flags are in place before the phase's components start and copy them.
/// </summary>
public sealed class AccelerationModifierBehaviour : ModifierBehaviour
{
    private static readonly WorldLocal<AccelerationModifierBehaviour> instance = new();

    private AccelerationModifierBehaviour()
        : base(AccelerationNames.SceneName)
    {
    }

    /// <summary>
    /// Built on first read and kept in the world-local slot, so worlds do not share an instance;
    /// the private constructor leaves this as the way in.
    /// </summary>
    public static AccelerationModifierBehaviour Instance => instance.Value ??= new AccelerationModifierBehaviour();

    /// <summary>
    /// Indexer assignment means a key entered twice silently keeps the later action. The flag
    /// actions only write true, so running one again changes nothing, unlike a multiplier.
    /// </summary>
    protected override void setUpStartActions(Dictionary<string, Action<World>> actions)
    {
        actions["AcX"] = world => world.Log.Info("I work!");
        actions["Ac1"] = Set(l => l.expandMagnets = true);
        actions["Ac2"] = Set(l => l.reduceMagnets = true);
        actions["Ac3"] = Set(l => l.increaseScore = true);
        actions["Ac4"] = Set(l => l.doubleOrNothing = true);
        // Chained assignment sets both flags: large becomes true first, then expandMagnets.
        actions["Ac5"] = Set(l => l.expandMagnets = l.large = true);
        actions["Ac6"] = Set(l => l.reduceMagnets = l.large = true);
        actions["Ac7"] = Set(l => l.glowingMagnets = true);
        actions["Ac9"] = Set(l => l.easyControl = true);
        actions["Ac10"] = Set(l => l.easierControl = true);
        actions["Ac11"] = Set(l => l.inertiaOff = true);
        actions["Ac12"] = Set(l => l.fade = true);
        actions["Ac13"] = Set(l => l.clockCheater = true);
        actions["Ac14"] = Set(l => l.clockCharlatan = true);
        actions["Ac15"] = Set(l => l.small = true);
        actions["Ac16"] = Set(l => l.smaller = true);
        actions["Ac18"] = Set(l => l.hardcore = true);
        actions["Ac19"] = Set(l => l.secondWind = true);
        actions["Ac20"] = Set(l => l.timeMinion = true);
        actions["Ac21"] = Set(l => l.timeMaster = true);
        actions["Ac22"] = Set(l => l.timeLord = true);
        actions["Ac23"] = Set(l => l.darkness = true);
    }

    /// <summary>
    /// The parameter type lets the lambdas above omit the loader's type and have OnLoader infer it.
    /// </summary>
    private static Action<World> Set(Action<PhaseAccelerationLoader> set) => OnLoader(set);
}
