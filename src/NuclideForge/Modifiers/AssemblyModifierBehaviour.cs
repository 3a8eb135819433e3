using NuclideForge.Loaders;
using NuclideForge.Platform.Core;

namespace NuclideForge.Modifiers;

/// <summary>
/// The assembly phase's actions: each sets a flag (or multiplies the basic-particle count) on the assembly loader,
/// which stays in the menu scene, so the values are in place before the assembly phase's manager starts and copies
/// them. The multipliers compound, which is why an equipped modifier is listed once only.
/// </summary>
public sealed class AssemblyModifierBehaviour : ModifierBehaviour
{
    public const string PhaseName = "Assembly";

    private static readonly WorldLocal<AssemblyModifierBehaviour> instance = new();

    private AssemblyModifierBehaviour()
        : base(PhaseName)
    {
    }

    public static AssemblyModifierBehaviour Instance => instance.Value ??= new AssemblyModifierBehaviour();

    protected override void setUpStartActions(Dictionary<string, Action<World>> actions)
    {
        actions["A1"] = Set(l => l.SpawnAnExtraAlpha = true);
        actions["A2"] = Set(l => l.TheOmega = true);
        actions["A4"] = Set(l => l.TheDarknessApproaches = true);
        actions["A5"] = Set(l => l.GlowingProtons = true);
        actions["A6"] = Set(l => l.GlowingNeutrons = true);
        actions["A10"] = Set(l => l.MaxNumberOfBasicParticles *= 2);
        actions["A11"] = Set(l => l.MaxNumberOfBasicParticles *= 3);
        actions["A12"] = Set(l => l.MaxNumberOfBasicParticles *= 4);
        actions["A13"] = Set(l => l.TrickedGame = true);
        actions["A14"] = Set(l => l.BindedRemoval = true);
        actions["A15"] = Set(l => l.TheAlphaExplosion = true);
        actions["A16"] = Set(l => l.TheAlphaBreaker = true);
        actions["A17"] = Set(l => l.GravityBreaker = true);
        actions["A18"] = Set(l => l.InvertedPolarity = true);
        actions["A19"] = Set(l => l.ViolentExplosion = true);
        actions["A21"] = Set(l => l.PieInitiate = true);
        actions["A22"] = Set(l => l.PieApprendice = true);
        actions["A23"] = Set(l => l.PieMaster = true);
        actions["A24"] = Set(l => l.NeutronHardcore = true);
        actions["A25"] = Set(l => l.ProtonHardcore = true);
    }

    private static Action<World> Set(Action<PhaseAssemblyLoader> set) => OnLoader(set);
}
