using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>The slot board hears which slot took or lost an icon.</summary>
public interface IHasChanged
{
    void ModifierAdded(int slotnum, SceneObject slottedObj);

    void ModifierRemoved(int slotnum, SceneObject slottedObj);

    void ClearCheck();
}
