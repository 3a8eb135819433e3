/*
 * Carries icons from the palette or a slot across the board, from press to drop. OnPointerDown
 * starts the wait, OnBeginDrag picks the icon and publishes it as itemBeingDragged, OnDrag moves
 * it and OnEndDrag settles it. In between, Slot.OnDrop reads itemBeingDragged and may re-parent
 * the icon, so OnEndDrag tells the outcome by comparing the parent with startParent; the drop has
 * to be handled first. The events stay with the pressed icon, while startParent, startPosition and
 * m_Reset are those of the dragged one, which may be a copy.
 */
using System.Collections;
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// An icon of the slot board. A drag may begin only once the press has lasted <see cref="m_DragDelay"/>; an icon
/// of the palette is copied and the copy dragged, an icon in a slot is dragged itself. A click shows its details.
/// </summary>
public sealed class DragHandler : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    /// <summary>The tag of the holder palette copies are dragged under.</summary>
    public const string DragHolderTag = "DragHolder";

    private static readonly WorldLocal<SceneObject> s_itemBeingDraggedSlot = new();

    /// <summary>The icon being dragged on the current world's board.</summary>
    public static SceneObject? itemBeingDragged
    {
        get => s_itemBeingDraggedSlot.Value;
        set => s_itemBeingDraggedSlot.Value = value;
    }

    private Routine? _delay;

    public Vector2 startPosition;
    public RectTransform? startParent;
    public float m_DragDelay = 0.1f;
    public bool canDrag;

    public bool m_Slotted { get; set; }

    /// <summary>
    /// Set by Slot.OnDrop when a slot takes back its own icon; OnEndDrag reads it and clears it.
    /// </summary>
    public bool m_Reset { get; set; }

    public int m_SlotNum { get; set; }

    public void OnPointerDown(PointerEventData data)
    {
        // Each press waits anew: the old timer is stopped so that it can't set canDrag early for
        // this one.
        canDrag = false;
        StopRoutine(_delay);
        _delay = StartRoutine(Delay());
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (!canDrag)
        {
            // Left running, the timer would set canDrag in the middle of a drag that picked up no
            // icon.
            StopRoutine(_delay);
            return;
        }

        var rt = SceneObject.GetComponent<RectTransform>()!;
        DragHandler item;
        if (m_Slotted)
        {
            // The icon stays a child of its slot during the drag, so Slot.Held still finds it and
            // a drop there counts as taken back.
            SendUpwards<IHasChanged>(board => board.ModifierRemoved(m_SlotNum, SceneObject));
            item = this;
        }
        else
        {
            var holder = World.FindWithTag(DragHolderTag)?.GetComponent<RectTransform>();
            if (holder == null)
            {
                return;
            }

            item = Copy(holder, rt);
        }

        var itemRect = item.SceneObject.GetComponent<RectTransform>()!;
        item.startParent = itemRect.ParentRect;
        item.startPosition = itemRect.AnchoredPosition;
        (item.GetComponent<CanvasGroup>() ?? item.SceneObject.AddComponent<CanvasGroup>()).BlocksPointer = false;
        itemRect.Scale = new Vector2(0.5f, 0.5f);
        s_itemBeingDraggedSlot.Value = item.SceneObject;
        // An icon without ObjectData counts as -1, outside the phase types 0 to 3.
        var type = GetComponent<ObjectData>()?.m_ModifierType ?? -1;
        SendUpwards<IisMoving>(board => board.ModifierCheck(type));
    }

    public void OnDrag(PointerEventData data)
    {
        if (canDrag && s_itemBeingDraggedSlot.Value?.GetComponent<RectTransform>() is { } rt)
        {
            rt.SetScreenPosition(data.Position);
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!canDrag || s_itemBeingDraggedSlot.Value?.GetComponent<DragHandler>() is not { } item)
        {
            canDrag = false;
            return;
        }

        var rt = item.SceneObject.GetComponent<RectTransform>()!;
        (item.GetComponent<CanvasGroup>() ?? item.SceneObject.AddComponent<CanvasGroup>()).BlocksPointer = true;
        // An unchanged parent means no other slot took the icon: it is a palette copy, went back
        // to its own slot, or was dropped elsewhere.
        if (rt.ParentRect == item.startParent)
        {
            if (item.startParent?.SceneObject.CompareTag(DragHolderTag) == true)
            {
                SendUpwards<IHasChanged>(board => board.ClearCheck());
                World.Destroy(item.SceneObject);
            }
            else if (item.m_Reset)
            {
                rt.AnchoredPosition = item.startPosition;
                SendUpwards<IHasChanged>(board => board.ClearCheck());
                item.m_Reset = false;
            }
            else
            {
                // No slot took it, so m_SlotNum still holds the number of the slot it left.
                SendUpwards<IHasChanged>(board => board.ModifierRemoved(item.m_SlotNum, item.SceneObject));
                World.Destroy(item.SceneObject);
            }
        }
        else
        {
            item.m_Reset = false;
        }

        rt.Scale = Vector2.One;
        s_itemBeingDraggedSlot.Set(World, null);
        canDrag = false;
    }

    public void OnPointerClick(PointerEventData data) => SendUpwards<IisClicked>(board => board.ShowInfo(SceneObject));

    private IEnumerator Delay()
    {
        yield return Wait.Seconds(m_DragDelay);
        canDrag = true;
    }

    // The palette keeps its icon; the copy, with the same name, type, look, place and size, is the one dragged.
    private DragHandler Copy(RectTransform holder, RectTransform original)
    {
        var image = GetComponent<Image>()!;
        var copy = UiBuilder.Image(holder, Name, image.Color);
        copy.Sprite = image.Sprite;
        var rt = copy.RectTransform;
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, original.SizeDelta);
        var screen = original.ScreenRect;
        // The middle of the original on screen: X 100 and Width 80 give 140.
        rt.SetScreenPosition(new Vector2(screen.X + (screen.Width / 2f), screen.Y + (screen.Height / 2f)));
        copy.SceneObject.AddComponent(new ObjectData { m_ModifierType = GetComponent<ObjectData>()?.m_ModifierType ?? -1 });
        // m_Slotted stays false until a slot takes the copy; from then on a drag moves it instead
        // of copying it again.
        return copy.SceneObject.AddComponent(new DragHandler { canDrag = true });
    }
}
