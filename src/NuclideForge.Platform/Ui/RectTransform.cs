using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// The rectangle of a user-interface object inside its parent's rectangle. Units are canvas units (reference
/// pixels for screen canvases), y up. The rectangle's corners follow the anchors (fractions of the parent's
/// rectangle); <see cref="SizeDelta"/> is added to the anchored span; <see cref="AnchoredPosition"/> places the
/// pivot relative to the anchors' reference point. Scale and rotation (about z) come from the object's
/// <see cref="Core.Transform"/>, so transform tweens work on widgets too.
/// </summary>
public sealed class RectTransform : Component
{
    private float _groupAlpha = 1f;
    private bool _groupInteractable = true;
    private bool _groupBlocksPointer = true;

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = Half;

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>The point of the rectangle (as a fraction of its size) that the position places and that it scales and turns about.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>Pivot position relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Scale on x and y (the transform's local scale).</summary>
    public Vector2 Scale
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Y);
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>Rotation about the screen's normal in degrees, counter-clockwise (the transform's local z angle).</summary>
    public float Rotation
    {
        get
        {
            var q = Transform.LocalRotation;
            return 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
        }

        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    /// <summary>The size as laid out in the last layout pass, in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle in its own space (origin at the pivot) from the last layout pass.</summary>
    public Rect Rect { get; private set; }

    /// <summary>The parent's rectangle transform, or null at a canvas root.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>Local-to-screen matrix (pixels, origin bottom left) from the last layout pass.</summary>
    public Matrix3x2 ToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>Axis-aligned bounds on the screen, in pixels, from the last layout pass.</summary>
    public Rect ScreenRect { get; private set; }

    /// <summary>The canvas that laid this object out last, or null when it is on none.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Alpha of the enclosing canvas groups, multiplied down the hierarchy.</summary>
    public float GroupAlpha
    {
        get => InHiddenBranch() ? 0f : _groupAlpha;
        internal set => _groupAlpha = value;
    }

    /// <summary>False when an enclosing canvas group is not interactable.</summary>
    public bool GroupInteractable
    {
        get => _groupInteractable && !InHiddenBranch();
        internal set => _groupInteractable = value;
    }

    /// <summary>False when an enclosing canvas group does not block the pointer.</summary>
    public bool GroupBlocksPointer
    {
        get => _groupBlocksPointer && !InHiddenBranch();
        internal set => _groupBlocksPointer = value;
    }

    /// <summary>Screen pixels per canvas unit along the object's x axis (for text sizes and borders).</summary>
    public float PixelScale { get; private set; } = 1f;

    internal bool HasClip { get; set; }

    internal Rect Clip { get; set; }

    internal int LayoutFrame { get; set; } = -1;

    /// <summary>The canvas layout that last visited this object (<see cref="Ui.Canvas.LayoutStamp"/>).</summary>
    internal int VisitStamp { get; set; } = -1;

    /// <summary>The canvas layout that found this object's branch hidden and left the branch beneath it out.</summary>
    internal int HiddenStamp { get; set; } = -1;

    // The last layout left out the branches beneath a fully hidden canvas group (transparent, inert, letting the
    // pointer through); an object it did not visit reads as hidden when such a branch holds it.
    private bool InHiddenBranch()
    {
        if (Canvas is { } canvas && VisitStamp == canvas.LayoutStamp)
        {
            return false;
        }

        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectTransform>() is { } rt && rt.Canvas is { } c)
            {
                if (rt.HiddenStamp == c.LayoutStamp)
                {
                    return true;
                }

                if (rt.VisitStamp == c.LayoutStamp)
                {
                    return false;
                }
            }
        }

        return false;
    }

    /// <summary>Sets the anchors, pivot, position and size in one call.</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        Pivot = pivot ?? Half;
        return this;
    }

    /// <summary>Anchors to the whole parent with insets (left, bottom, right, top) in canvas units.</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Half;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>Whether a screen point (pixels) lies inside the rectangle as last laid out (rotation honoured).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!ScreenToLocal(screen, out var local))
        {
            return false;
        }

        var r = Rect;
        return local.X >= r.X && local.X <= r.XMax && local.Y >= r.Y && local.Y <= r.YMax;
    }

    /// <summary>Converts a screen point (pixels) into this rectangle's own space; false when the placement is degenerate.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inv))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>Converts a point of this rectangle's own space into screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>
    /// Moves the object so its pivot lands on a screen point (pixels), keeping the anchors: the way a dragged
    /// widget follows the pointer.
    /// </summary>
    public void SetScreenPosition(Vector2 screen)
    {
        var parent = ParentRect;
        if (parent == null)
        {
            return;
        }

        if (!parent.ScreenToLocal(screen, out var inParent))
        {
            return;
        }

        var current = Vector2.Transform(Vector2.Zero, ToScreen);
        parent.ScreenToLocal(current, out var currentInParent);
        AnchoredPosition += inParent - currentInParent;
        ToScreen = ToScreen * Matrix3x2.CreateTranslation(screen - current);
    }

    /// <summary>
    /// Re-parents the object. With <paramref name="keepScreenPlacement"/> the pivot stays where it is on the
    /// screen and the size stays the same (anchors kept, position and size delta recomputed); otherwise the
    /// anchored values are kept and the object follows its new parent.
    /// </summary>
    public void SetParent(RectTransform? parent, bool keepScreenPlacement = true)
    {
        var screenPivot = LocalToScreen(Vector2.Zero);
        var size = Rect.Size;
        Transform.SetParent(parent?.Transform, false);
        if (!keepScreenPlacement || parent == null)
        {
            return;
        }

        var p = parent.Rect;
        SizeDelta = size - (p.Size * (AnchorMax - AnchorMin));
        if (parent.ScreenToLocal(screenPivot, out var inParent))
        {
            var reference = p.Min + (p.Size * Vector2.Lerp(AnchorMin, AnchorMax, Pivot));
            AnchoredPosition = inParent - reference;
        }

        Layout(parent.ToScreen, p, parent.PixelScale);
    }

    internal void Layout(Matrix3x2 parentToScreen, Rect parentRect, float parentPixelScale)
    {
        var size = (parentRect.Size * (AnchorMax - AnchorMin)) + SizeDelta;
        var pivotInParent = parentRect.Min + (parentRect.Size * Vector2.Lerp(AnchorMin, AnchorMax, Pivot)) + AnchoredPosition;
        Rect = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        var scale = Scale;
        var local = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f)) *
                    Matrix3x2.CreateTranslation(pivotInParent);
        SetPlacement(local * parentToScreen, parentPixelScale * MathF.Abs(scale.X));
    }

    internal void SetRoot(Matrix3x2 toScreen, Vector2 size, float pixelScale)
    {
        Rect = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        SetPlacement(toScreen, pixelScale);
    }

    private void SetPlacement(Matrix3x2 toScreen, float pixelScale)
    {
        ToScreen = toScreen;
        PixelScale = pixelScale;
        var r = Rect;
        var a = Vector2.Transform(r.Min, toScreen);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), toScreen);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        ScreenRect = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
