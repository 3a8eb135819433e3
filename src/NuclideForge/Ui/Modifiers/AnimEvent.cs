using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The animation-event relay of the upgrade and inventory screens: an animation names one of these calls, and it is
/// passed up the hierarchy to the first component that takes it.
/// </summary>
public sealed class AnimEvent : Component, IAnimationEventReceiver
{
    public void Link_Finished() => SceneObject.SendUpwards<IisFinished>(r => r.AnimFinished());

    public void Info_Panel_Finished() => SceneObject.SendUpwards<IisFinished>(r => r.InfoPanelFinished());

    public void Modifiers_Finished() => SceneObject.SendUpwards<IisFinished>(r => r.ModifiersPanelFinished());

    public void Inventory_Phase_Open(int num) => SceneObject.SendUpwards<Iinventory>(r => r.PhaseOpen(num));

    public void Inventory_Phase_Open_Complete(int num) => SceneObject.SendUpwards<Iinventory>(r => r.PhaseOpenComplete(num));

    public void Inventory_Phase_Open_Finished() => SceneObject.SendUpwards<Iinventory>(r => r.PhaseOpenFinished());

    public void Inventory_Phase_InitialClose(int num) => SceneObject.SendUpwards<Iinventory>(r => r.PhaseCloseInitial(num));

    public void Inventory_Phase_Close(int num) => SceneObject.SendUpwards<Iinventory>(r => r.PhaseClose(num));

    /// <inheritdoc />
    /// <remarks>Calls that carry a phase number are named "Call:number", e.g. "Inventory_Phase_Open:2".</remarks>
    public void OnAnimationEvent(string name)
    {
        var colon = name.IndexOf(':');
        var call = colon < 0 ? name : name[..colon];
        var num = colon < 0 ? 0 : int.TryParse(name.AsSpan(colon + 1), out var n) ? n : 0;
        switch (call)
        {
            case nameof(Link_Finished): Link_Finished(); break;
            case nameof(Info_Panel_Finished): Info_Panel_Finished(); break;
            case nameof(Modifiers_Finished): Modifiers_Finished(); break;
            case nameof(Inventory_Phase_Open): Inventory_Phase_Open(num); break;
            case nameof(Inventory_Phase_Open_Complete): Inventory_Phase_Open_Complete(num); break;
            case nameof(Inventory_Phase_Open_Finished): Inventory_Phase_Open_Finished(); break;
            case nameof(Inventory_Phase_InitialClose): Inventory_Phase_InitialClose(num); break;
            case nameof(Inventory_Phase_Close): Inventory_Phase_Close(num); break;
        }
    }
}
