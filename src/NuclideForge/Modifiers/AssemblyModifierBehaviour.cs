using NuclideForge.Platform.Core;

namespace NuclideForge.Modifiers;

/// <summary>
/// The assembly phase's actions; their target is the assembly loader on "Load Controller", one flag (or the
/// particle count) per identifier, added here as <c>actions["A1"] = OnLoader&lt;PhaseAssemblyLoader&gt;(l =&gt; l.SpawnAnExtraAlpha = true);</c>
/// once that loader exists.
/// </summary>
public sealed class AssemblyModifierBehaviour : ModifierBehaviour
{
    public const string PhaseName = "Assembly";

    private static AssemblyModifierBehaviour? instance;

    private AssemblyModifierBehaviour()
        : base(PhaseName)
    {
    }

    public static AssemblyModifierBehaviour Instance => instance ??= new AssemblyModifierBehaviour();

    protected override void setUpStartActions(Dictionary<string, Action<World>> actions)
    {
    }
}
