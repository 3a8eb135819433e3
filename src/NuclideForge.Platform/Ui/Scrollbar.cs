using System.Numerics;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// A scroll position 0..1 with a handle of <see cref="Size"/> (share of the track) that the pointer drags; with
/// <see cref="NumberOfSteps"/> above 1 the value snaps to that many evenly spaced positions. A press on the track
/// beside the handle moves the handle there. Other components on the same object get the drag events too.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private int _steps;
    private float _dragStartValue;
    private Vector2 _dragStartLocal;

    /// <summary>Raised when the value changes, with the new value.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The handle's rectangle; its anchors are set from the value and size.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The handle's share of the track, 0..1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            UpdateVisuals();
        }
    }

    /// <summary>Number of snap positions (0 or 1: continuous).</summary>
    public int NumberOfSteps
    {
        get => _steps;
        set
        {
            _steps = Math.Max(0, value);
            Value = _value;
        }
    }

    /// <summary>The scroll position, 0..1.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (_steps > 1)
            {
                v = MathF.Round(v * (_steps - 1)) / (_steps - 1);
            }

            var changed = v != _value;
            _value = v;
            UpdateVisuals();
            if (changed)
            {
                ValueChanged?.Invoke(v);
            }
        }
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (!IsInteractable() || HandleRect == null || HandleRect.ContainsScreenPoint(data.Position))
        {
            return;
        }

        if (RectTransform.ScreenToLocal(data.Position, out var local))
        {
            Value = (Along(local) - (_size / 2f)) / MathF.Max(1e-6f, 1f - _size);
        }
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData data)
    {
        _dragStartValue = _value;
        RectTransform.ScreenToLocal(data.PressPosition, out _dragStartLocal);
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData data)
    {
        if (!IsInteractable() || !RectTransform.ScreenToLocal(data.Position, out var local))
        {
            return;
        }

        var moved = Along(local) - Along(_dragStartLocal);
        Value = _dragStartValue + (moved / MathF.Max(1e-6f, 1f - _size));
    }

    /// <inheritdoc />
    protected internal override void Start() => UpdateVisuals();

    // Position along the track as a share of its length, in the direction the value grows.
    private float Along(Vector2 local)
    {
        var r = RectTransform.Rect;
        return Direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.X) / r.Width,
            SliderDirection.RightToLeft => (r.XMax - local.X) / r.Width,
            SliderDirection.BottomToTop => (local.Y - r.Y) / r.Height,
            _ => (r.YMax - local.Y) / r.Height,
        };
    }

    private void UpdateVisuals()
    {
        if (HandleRect is not { IsAlive: true } handle)
        {
            return;
        }

        var from = _value * (1f - _size);
        var to = from + _size;
        (handle.AnchorMin, handle.AnchorMax) = Direction switch
        {
            SliderDirection.LeftToRight => (new Vector2(from, 0f), new Vector2(to, 1f)),
            SliderDirection.RightToLeft => (new Vector2(1f - to, 0f), new Vector2(1f - from, 1f)),
            SliderDirection.BottomToTop => (new Vector2(0f, from), new Vector2(1f, to)),
            _ => (new Vector2(0f, 1f - to), new Vector2(1f, 1f - from)),
        };
    }
}
