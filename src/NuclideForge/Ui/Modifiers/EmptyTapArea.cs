using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>The inventory's background: a tap on it closes the description box.</summary>
public sealed class EmptyTapArea : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData data) => SendUpwards<Inventory_UI>(ui => ui.EmptyTap());
}
