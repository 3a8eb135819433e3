using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// Turns the pointer into user-interface events each frame: it hit-tests the canvases from the top (highest sort
/// order, last drawn first), honouring canvas groups that let the pointer through and masks, and sends enter, exit,
/// down, up, click, begin-drag, drag, drop and end-drag to the first object up the hierarchy from the hit that
/// handles each. Where an <see cref="IPointerBlocker"/> (the console) covers the pointer, nothing beneath is hit. It sets <see cref="Input.InputState.PointerOverUi"/> while the pointer is over a widget, or while a
/// press that began on one is held, so the world does not also act on it. One per world, kept across scene loads;
/// the first canvas creates it.
/// </summary>
public sealed class UiEventSystem : Behaviour
{
    /// <summary>Pointer travel, in pixels, after which a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private static readonly Action<IPointerEnterHandler, PointerEventData> EnterCall = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> ExitCall = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IPointerDownHandler, PointerEventData> DownCall = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> UpCall = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDragCall = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDragCall = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IDropHandler, PointerEventData> DropCall = static (h, d) => h.OnDrop(d);

    private readonly List<Canvas> _sorted = new();
    private List<SceneObject> _hoverChain = new();
    private List<SceneObject> _newChain = new();
    private SceneObject? _clickTarget;
    private bool _pressOverUi;
    private int _processedFrame = -1;

    /// <summary>The pointer's state, as handed to the handlers.</summary>
    public PointerEventData Pointer { get; } = new();

    /// <summary>The object that holds the keyboard focus (an input field), or null.</summary>
    public SceneObject? Focused { get; private set; }

    /// <summary>The topmost graphic under the pointer this frame, or null.</summary>
    public Graphic? HitGraphic { get; private set; }

    /// <summary>The world's event system, created (kept across loads) when there is none yet.</summary>
    public static UiEventSystem Ensure(World world)
    {
        var items = world.Registry<UiEventSystem>().Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].IsAlive)
            {
                return items[i];
            }
        }

        var obj = world.CreateObject("UI Event System");
        world.DontDestroyOnLoad(obj);
        return obj.AddComponent<UiEventSystem>();
    }

    /// <summary>
    /// Whether the pointer is over the user interface this frame, as the world's event system decides it. A caller
    /// that updates before the event system gets this frame's answer too: the processing runs first when it has not
    /// run yet. Without an event system (no canvas) the input's flag stands as it is.
    /// </summary>
    public static bool IsPointerOverUi(World world)
    {
        var items = world.Registry<UiEventSystem>().Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].IsAlive)
            {
                items[i].Process();
                break;
            }
        }

        return world.Input.PointerOverUi;
    }

    /// <summary>
    /// Whether a graphic that catches the pointer (a shown panel or button) covers the screen point, over every
    /// canvas of the world; false without an event system.
    /// </summary>
    public static bool CoversScreenPoint(World world, Vector2 screen)
    {
        var items = world.Registry<UiEventSystem>().Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].IsAlive)
            {
                return items[i].HitTest(screen) != null;
            }
        }

        return false;
    }

    /// <summary>The topmost graphic that catches the pointer at a screen point, over every canvas (layouts as last computed).</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        SortCanvases();
        for (var i = _sorted.Count - 1; i >= 0; i--)
        {
            var hit = _sorted[i].HitTest(screen);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Gives the keyboard focus to an object's input field, or takes it away (null).</summary>
    public void Focus(SceneObject? obj)
    {
        if (obj == Focused)
        {
            return;
        }

        var old = Focused;
        Focused = obj;
        if (SceneObject.Alive(old))
        {
            old!.GetComponent<IUiFocusable>()?.OnBlur();
        }

        if (obj != null)
        {
            obj.GetComponent<IUiFocusable>()?.OnFocus();
        }
    }

    /// <summary>Runs this frame's pointer processing now if it has not run yet (it runs in this component's update otherwise).</summary>
    public void Process()
    {
        if (_processedFrame == World.Time.FrameCount)
        {
            return;
        }

        _processedFrame = World.Time.FrameCount;
        SortCanvases();
        for (var i = 0; i < _sorted.Count; i++)
        {
            _sorted[i].UpdateLayout();
        }

        var input = World.Input;
        var d = Pointer;
        d.Delta = input.PointerPosition - d.Position;
        d.Position = input.PointerPosition;
        var blocked = IsBlocked(d.Position);
        HitGraphic = blocked ? null : HitTest(d.Position);
        var hit = HitGraphic?.SceneObject;
        d.Hovered = hit;

        UpdateHover(hit);

        if (input.GetMouseButtonDown(0))
        {
            Press(hit, d);
        }
        else if (input.GetMouseButton(0))
        {
            Hold(d);
        }

        if (input.GetMouseButtonUp(0))
        {
            Release(hit, d);
        }

        input.PointerOverUi = blocked || hit != null || (input.GetMouseButton(0) && _pressOverUi) || (input.GetMouseButtonUp(0) && _pressOverUi);
        if (!input.GetMouseButton(0))
        {
            _pressOverUi = false;
        }

        if (Focused != null && !Focused.IsAlive)
        {
            Focused = null;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Registry<UiEventSystem>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Registry<UiEventSystem>().Remove(this);

    /// <inheritdoc />
    protected internal override void Update() => Process();

    private static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var list = t.SceneObject.ComponentList;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is T && list[i].IsActiveAndEnabled)
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    private void Execute<T>(SceneObject? obj, Action<T, PointerEventData> call)
        where T : class
    {
        if (obj == null || !obj.IsAlive)
        {
            return;
        }

        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T handler && list[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, Pointer);
                }
                catch (Exception ex)
                {
                    World.ReportException(list[i], typeof(T).Name, ex);
                }
            }
        }
    }

    private bool IsBlocked(Vector2 screen)
    {
        var blockers = World.Registry<IPointerBlocker>().Items;
        for (var i = 0; i < blockers.Count; i++)
        {
            if (blockers[i].BlocksPointerAt(screen))
            {
                return true;
            }
        }

        return false;
    }

    private void Press(SceneObject? hit, PointerEventData d)
    {
        d.PressPosition = d.Position;
        d.PressTime = World.Time.UnscaledTime;
        d.Dragging = false;
        d.EligibleForClick = true;
        var down = FindHandler<IPointerDownHandler>(hit);
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        d.PointerPress = down ?? _clickTarget;
        d.PointerDrag = FindHandler<IDragHandler>(hit);
        _pressOverUi = hit != null || IsBlocked(d.Position);
        Focus(FindHandler<IUiFocusable>(hit));
        Execute(down, DownCall);
    }

    private void Hold(PointerEventData d)
    {
        if (!SceneObject.Alive(d.PointerDrag))
        {
            d.PointerDrag = null;
            return;
        }

        if (!d.Dragging && Vector2.Distance(d.Position, d.PressPosition) >= DragThreshold)
        {
            d.Dragging = true;
            if (d.PointerPress != null && d.PointerPress != d.PointerDrag)
            {
                // Another object took the drag (a list under a button): the press ends without a click.
                Execute(d.PointerPress, UpCall);
                d.PointerPress = null;
                d.EligibleForClick = false;
            }

            Execute(d.PointerDrag, BeginDragCall);
        }

        if (d.Dragging && d.Delta != Vector2.Zero)
        {
            Execute(d.PointerDrag, DragCall);
        }
    }

    private void Release(SceneObject? hit, PointerEventData d)
    {
        Execute(d.PointerPress, UpCall);
        if (d.EligibleForClick && _clickTarget != null && _clickTarget == FindHandler<IPointerClickHandler>(hit))
        {
            Execute(_clickTarget, ClickCall);
        }

        if (d.Dragging)
        {
            Execute(FindHandler<IDropHandler>(hit), DropCall);
            Execute(d.PointerDrag, EndDragCall);
        }

        d.PointerPress = null;
        d.PointerDrag = null;
        d.Dragging = false;
        d.EligibleForClick = false;
        _clickTarget = null;
    }

    private void UpdateHover(SceneObject? hit)
    {
        _newChain.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            _newChain.Add(t.SceneObject);
        }

        for (var i = 0; i < _hoverChain.Count; i++)
        {
            if (!_newChain.Contains(_hoverChain[i]))
            {
                Execute(_hoverChain[i], ExitCall);
            }
        }

        for (var i = _newChain.Count - 1; i >= 0; i--)
        {
            if (!_hoverChain.Contains(_newChain[i]))
            {
                Execute(_newChain[i], EnterCall);
            }
        }

        (_hoverChain, _newChain) = (_newChain, _hoverChain);
    }

    private void SortCanvases()
    {
        _sorted.Clear();
        var items = World.Registry<Canvas>().Items;
        for (var i = 0; i < items.Count; i++)
        {
            _sorted.Add(items[i]);
        }

        ListSort.StableSortBy(_sorted, static c => c.SortOrder);
    }
}
