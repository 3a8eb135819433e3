using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// The root of a user interface. A screen canvas covers the window and scales its reference resolution
/// (1920×1080) to the window so a resized window keeps its layout: by default so the whole reference fits, or by
/// matching the width, the height or a blend of the two. A world canvas sits at its object's place in the scene and is drawn facing the screen at the
/// size the camera's perspective gives it. Canvases draw in ascending <see cref="SortOrder"/>; inside one, in
/// hierarchy order (parents before children, earlier siblings first). A canvas under another canvas is part of it.
/// </summary>
public sealed class Canvas : Behaviour, IScreenDrawer
{
    private readonly List<UiDrawItem> _items = new();
    private RectTransform? _rect;
    private bool _registered;
    private int _order;

    /// <summary>Screen overlay or world space.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Lower orders draw first (further back) and are hit after higher ones.</summary>
    public int SortOrder
    {
        get => _order;
        set => _order = value;
    }

    /// <summary>The resolution the layout is written for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>How the reference resolution is scaled to the window.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 scales with the width, 1 with the height, between blends the two (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>The projection of a world canvas; null uses the world's <see cref="IWorldToScreen"/> service.</summary>
    public IWorldToScreen? Projector { get; set; }

    /// <summary>Screen pixels per canvas unit of a screen canvas (from the last layout).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Whether the last layout placed the canvas on the screen (a world canvas behind the camera is not).</summary>
    public bool IsVisible { get; private set; }

    /// <summary>The canvas's own rectangle.</summary>
    public RectTransform RectTransform => _rect is { IsAlive: true } ? _rect : _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal IReadOnlyList<UiDrawItem> Items => _items;

    /// <summary>Counts the layouts; each object remembers the one that visited it last.</summary>
    internal int LayoutStamp { get; private set; }

    /// <summary>The scale factor of matching width or height (blend <paramref name="match"/>) on a screen of this size.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }

        var logW = MathF.Log2(screen.X / reference.X);
        var logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + ((logH - logW) * Math.Clamp(match, 0f, 1f)));
    }

    /// <summary>Converts a screen point (pixels) into the canvas's own space.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => RectTransform.ScreenToLocal(screen, out var p) ? p : screen;

    /// <summary>Lays the canvas out for the current screen: every rectangle, group state and clip.</summary>
    public void UpdateLayout()
    {
        _items.Clear();
        LayoutStamp++;
        var rt = RectTransform;
        IsVisible = PlaceRoot(rt);
        if (!IsVisible)
        {
            return;
        }

        Visit(SceneObject, rt, 1f, true, true, false, default);
    }

    /// <summary>The topmost graphic of this canvas that catches the pointer at a screen point, or null.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        if (!IsVisible)
        {
            return null;
        }

        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            var g = item.Graphic;
            if (g == null || !g.RaycastTarget || !g.IsAlive)
            {
                continue;
            }

            var rt = g.RectTransform;
            if (rt.GroupBlocksPointer && (!rt.HasClip || rt.Clip.Contains(screen)) && rt.ContainsScreenPoint(screen))
            {
                return g;
            }
        }

        return null;
    }

    /// <inheritdoc />
    public void DrawScreen(IPainter2D painter)
    {
        UpdateLayout();
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            switch (item.Kind)
            {
                case UiDrawKind.PushClip:
                    painter.PushClip(item.Clip);
                    break;
                case UiDrawKind.PopClip:
                    painter.PopClip();
                    break;
                default:
                    DrawGraphic(painter, item.Graphic!);
                    break;
            }
        }
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        _ = RectTransform;
        UiEventSystem.Ensure(World);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _registered = Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() == null;
        if (_registered)
        {
            World.Registry<IScreenDrawer>().Add(this);
            World.Registry<Canvas>().Add(this);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (_registered)
        {
            World.Registry<IScreenDrawer>().Remove(this);
            World.Registry<Canvas>().Remove(this);
            _registered = false;
        }
    }

    private bool PlaceRoot(RectTransform rt)
    {
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        if (RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            var scale = ScaleMode == CanvasScaleMode.Expand
                ? MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y)
                : ScaleFor(screen, ReferenceResolution, MatchWidthOrHeight);
            scale = scale > 0f && float.IsFinite(scale) ? scale : 1f;
            ScaleFactor = scale;
            var size = screen / scale;
            rt.SetRoot(Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(rt.Pivot * screen), size, scale);
            rt.Canvas = this;
            return true;
        }

        var projector = Projector ?? World.Services.Get<IWorldToScreen>();
        if (projector == null)
        {
            return false;
        }

        // A world canvas keeps its size in world units (canvas units × the object's scale) and faces the screen.
        var origin = Transform.Position;
        var unit = Transform.LossyScale.X;
        var centre = projector.WorldToScreen(origin);
        var side = projector.WorldToScreen(origin + (Transform.Right * unit * 100f));
        if (centre == null || side == null)
        {
            return false;
        }

        var pixelsPerUnit = Vector2.Distance(centre.Value, side.Value) / 100f;
        ScaleFactor = pixelsPerUnit;
        rt.SetRoot(Matrix3x2.CreateScale(pixelsPerUnit) * Matrix3x2.CreateTranslation(centre.Value), rt.SizeDelta, pixelsPerUnit);
        rt.Canvas = this;
        return pixelsPerUnit > 0f;
    }

    private void Visit(SceneObject obj, RectTransform rt, float alpha, bool interactable, bool blocks, bool hasClip, Rect clip)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Destroyed: false } group)
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksPointer;
            }
        }

        rt.GroupAlpha = alpha;
        rt.GroupInteractable = interactable;
        rt.GroupBlocksPointer = blocks;
        rt.HasClip = hasClip;
        rt.Clip = clip;
        rt.Canvas = this;
        rt.VisitStamp = LayoutStamp;
        if (alpha <= 0f && !interactable && !blocks)
        {
            // Nothing beneath can be seen, pressed or hit: the branch is left out until its group shows again.
            rt.HiddenStamp = LayoutStamp;
            return;
        }

        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed || !c.Enabled)
            {
                continue;
            }

            if (c is Graphic g)
            {
                _items.Add(new UiDrawItem(UiDrawKind.Graphic, g, default));
            }
            else if (c is RectMask && !masked)
            {
                masked = true;
                clip = hasClip ? clip.Intersect(rt.ScreenRect) : rt.ScreenRect;
                hasClip = true;
            }
        }

        if (masked)
        {
            _items.Add(new UiDrawItem(UiDrawKind.PushClip, null, clip));
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || !child.IsAlive)
            {
                continue;
            }

            var childRt = child.GetComponent<RectTransform>();
            if (childRt == null)
            {
                continue;
            }

            childRt.Layout(rt.ToScreen, rt.Rect, rt.PixelScale);
            Visit(child, childRt, alpha, interactable, blocks, hasClip, clip);
        }

        if (masked)
        {
            _items.Add(new UiDrawItem(UiDrawKind.PopClip, null, clip));
        }
    }

    private void DrawGraphic(IPainter2D painter, Graphic g)
    {
        if (!g.IsAlive || !g.Enabled)
        {
            return;
        }

        // Rows scrolled out of a masked view cost nothing.
        var rt = g.RectTransform;
        if (rt.HasClip && rt.Clip.Intersect(rt.ScreenRect).Width <= 0f)
        {
            return;
        }

        try
        {
            g.Draw(painter);
        }
        catch (Exception ex)
        {
            World.ReportException(g, "Draw", ex);
        }
    }
}
