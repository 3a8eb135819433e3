using System.Numerics;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a fill (and a handle). Interactable,
/// a press or drag on it sets the value from the pointer; not interactable, it only displays (progress bars).
/// The fill rectangle's anchors follow the value, so the fill grows inside its parent.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    /// <summary>Raised when the value changes, with the new value.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The rectangle that shows the filled share (its anchors are set from the value).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The rectangle of the handle, placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The lowest value.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    /// <summary>The highest value.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>The value, kept between the bounds.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsFinite(value) ? value : _min;
            v = _max >= _min ? Math.Clamp(v, _min, _max) : Math.Clamp(v, _max, _min);
            if (WholeNumbers)
            {
                v = MathF.Round(v);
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

    /// <summary>The value as a share of the range, 0..1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_max - _min) < 1e-9f ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sets the range and the value at once.</summary>
    public void Set(float min, float max, float value)
    {
        _min = min;
        _max = max;
        Value = value;
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        SetFromPointer(data.Position);
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData data) => SetFromPointer(data.Position);

    /// <inheritdoc />
    public void OnDrag(PointerEventData data) => SetFromPointer(data.Position);

    /// <inheritdoc />
    protected internal override void Start() => UpdateVisuals();

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable() || !RectTransform.ScreenToLocal(screen, out var local))
        {
            return;
        }

        var r = RectTransform.Rect;
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.X) / r.Width,
            SliderDirection.RightToLeft => (r.XMax - local.X) / r.Width,
            SliderDirection.BottomToTop => (local.Y - r.Y) / r.Height,
            _ => (r.YMax - local.Y) / r.Height,
        };
        if (float.IsFinite(t))
        {
            NormalizedValue = t;
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect is { IsAlive: true } fill)
        {
            var (min, max) = Span(0f, n);
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }

        if (HandleRect is { IsAlive: true } handle)
        {
            var (min, max) = Span(n, n);
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }

    private (Vector2 Min, Vector2 Max) Span(float from, float to) => Direction switch
    {
        SliderDirection.LeftToRight => (new Vector2(from, 0f), new Vector2(to, 1f)),
        SliderDirection.RightToLeft => (new Vector2(1f - to, 0f), new Vector2(1f - from, 1f)),
        SliderDirection.BottomToTop => (new Vector2(0f, from), new Vector2(1f, to)),
        _ => (new Vector2(0f, 1f - to), new Vector2(1f, 1f - from)),
    };
}
