using NuclideForge.Platform.Core;

namespace NuclideForge.Modifiers;

/// <summary>
/// The collision phase's actions; their target is the collision loader on "Load Controller", one flag per
/// identifier, added here as <c>actions["C1"] = OnLoader&lt;PhaseCollisionLoaderBeta&gt;(l =&gt; l.TheOneAndOnly = true);</c>
/// once that loader exists.
/// </summary>
public sealed class CollisionModifierBehaviour : ModifierBehaviour
{
    public const string PhaseName = "Collision";

    private static CollisionModifierBehaviour? instance;

    private CollisionModifierBehaviour()
        : base(PhaseName)
    {
    }

    public static CollisionModifierBehaviour Instance => instance ??= new CollisionModifierBehaviour();

    protected override void setUpStartActions(Dictionary<string, Action<World>> actions)
    {
    }
}
