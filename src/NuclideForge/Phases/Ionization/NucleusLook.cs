using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// Gives the nucleus that arrives under its holder the phase's particle looks. The chart's marker may bring it in
/// the dim look of a nuclide not yet made, or the goal's yellow; in the phase a proton is a proton.
/// </summary>
public sealed class NucleusLook : Behaviour
{
    public Material? protonMaterial;
    public Material? neutronMaterial;

    private readonly List<MeshRenderer> _renderers = new();
    private Transform? _dressed;
    private int _dressedCount = -1;

    protected override void LateUpdate()
    {
        var content = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        var count = content?.ChildCount ?? 0;
        if (content == _dressed && count == _dressedCount)
        {
            return;
        }

        _dressed = content;
        _dressedCount = count;
        for (var i = 0; i < count; i++)
        {
            var nucleon = content!.GetChild(i).SceneObject;
            var look = nucleon.Name switch
            {
                NucleusModel.ProtonName => protonMaterial,
                NucleusModel.NeutronName => neutronMaterial,
                _ => null,
            };
            if (look == null)
            {
                continue;
            }

            _renderers.Clear();
            nucleon.GetComponentsInChildren(_renderers, includeInactive: true);
            foreach (var renderer in _renderers)
            {
                renderer.Material = look;
            }
        }
    }
}
