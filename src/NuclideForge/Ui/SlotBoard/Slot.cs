using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>A typed slot of the slot board: it takes one icon of its phase type.</summary>
public sealed class Slot : Behaviour, IDropHandler
{
    /// <summary>The phase type the slot accepts.</summary>
    public int m_ModifierType;

    /// <summary>The slot's number, 1 to 12.</summary>
    public int m_SlotNum;

    public Image? Face { get; set; }

    /// <summary>The icon in the slot, or null.</summary>
    public DragHandler? Held
    {
        get
        {
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                if (Transform.GetChild(i).SceneObject.GetComponent<DragHandler>() is { IsAlive: true } icon)
                {
                    return icon;
                }
            }

            return null;
        }
    }

    public void OnDrop(PointerEventData data)
    {
        if (DragHandler.itemBeingDragged?.GetComponent<DragHandler>() is not { } icon)
        {
            return;
        }

        var held = Held;
        var type = icon.GetComponent<ObjectData>()?.m_ModifierType ?? -1;
        if (held == null && type == m_ModifierType)
        {
            Take(icon);
            icon.m_Slotted = true;
            icon.m_SlotNum = m_SlotNum;
        }
        else if (held == icon || (held == null && icon.m_Slotted && icon.m_SlotNum == m_SlotNum))
        {
            // Only the icon that came from this very slot is taken back.
            Take(icon);
            icon.m_Reset = true;
        }
        else
        {
            return;
        }

        SendUpwards<IHasChanged>(board => board.ModifierAdded(m_SlotNum, icon.SceneObject));
    }

    private void Take(DragHandler icon)
    {
        var rt = icon.SceneObject.GetComponent<RectTransform>()!;
        rt.SetParent(SceneObject.GetComponent<RectTransform>(), keepScreenPlacement: false);
        rt.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, rt.SizeDelta);
    }
}
