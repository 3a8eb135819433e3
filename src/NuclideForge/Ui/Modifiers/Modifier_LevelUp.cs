using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>One offer card of the upgrade screen; a tap chooses it.</summary>
public sealed class Modifier_LevelUp : Behaviour, IPointerClickHandler
{
    /// <summary>The card's number, 1 to 3.</summary>
    public int m_SlotNum;

    public void OnPointerClick(PointerEventData data) => SendUpwards<Upgrade_UI>(ui => ui.Clicked(m_SlotNum - 1));
}
