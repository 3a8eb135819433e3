using NuclideForge.Loaders;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Core;
using NuclideForge.Phases.Shared;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// Lets the acceleration scene run on its own (started by name, without the menu and the ionization before it): it
/// plays a default nuclide, builds a nucleus for the particle's placeholder, and brings a score keeper and a display.
/// </summary>
public sealed class AccelerationStandalone : PhaseStandalone
{
    /// <summary>Gives a nucleon of the stand-alone nucleus its look (set by the scene): the nucleon, proton or not, its index and the count.</summary>
    public Action<SceneObject, bool, int, int>? Dress;

    protected override void Awake()
    {
        if (!BeginStandalone(nameof(AccelerationStandalone), "No menu: riding", DefaultElement))
        {
            return;
        }

        EnsureScorekeeper(Transform);

        if (AccelerationHud.Live == null)
        {
            AccelerationHud.Build(World, Transform);
        }
    }

    protected override void Start()
    {
        if (!IsStandalone)
        {
            return;
        }

        var placeholder = FindWithTag(AccelerationNames.AtomTag);
        if (placeholder == null)
        {
            return;
        }

        var holder = World.CreateObject("Stand-alone Nucleus");
        var content = NucleusModel.Build(World, defaultProtons, defaultNeutrons, holder.Transform);
        for (var i = 0; i < content.Transform.ChildCount; i++)
        {
            var nucleon = content.Transform.GetChild(i).SceneObject;
            Dress?.Invoke(nucleon, nucleon.Name == NucleusModel.ProtonName, i, content.Transform.ChildCount);
        }

        var atom = PhaseAccelerationLoader.GatherAtom(World, content, 0.7f, out _);
        Destroy(holder);
        PhaseAccelerationLoader.CarryAtom(atom, placeholder, false, false);
        AccelerationHud.Live?.Activate(1);
    }
}
