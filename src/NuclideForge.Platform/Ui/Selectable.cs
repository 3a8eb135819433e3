using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// The base of every control: interactable or not (its own flag and the enclosing canvas groups), hovered and
/// pressed states, and the tint of its target graphic for the state it is in.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private RectTransform? _rect;
    private Graphic? _target;

    /// <summary>Whether the control reacts (an unusable control still catches the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted for the state (the object's own graphic unless set).</summary>
    public Graphic? TargetGraphic
    {
        get => _target ??= GetComponent<Graphic>();
        set => _target = value;
    }

    /// <summary>A label dimmed with the disabled tint while the control is not interactable (the button's text).</summary>
    public Graphic? Label { get; set; }

    /// <summary>Tints for normal, hovered, pressed and disabled.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>True while the pointer is over the control.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>True while a press that began on the control is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The object's rectangle (added when missing).</summary>
    public RectTransform RectTransform => _rect is { IsAlive: true } ? _rect : _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Whether the control reacts now: its own flag and every enclosing canvas group allow it.</summary>
    public bool IsInteractable() => Interactable && RectTransform.GroupInteractable;

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData data) => IsHovered = true;

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData data) => IsHovered = false;

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData data) => IsPressed = IsInteractable();

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData data) => IsPressed = false;

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        var interactable = IsInteractable();
        if (Label is { IsAlive: true } label)
        {
            label.StateTint = interactable ? Color.White : Colors.Disabled;
        }

        if (TargetGraphic is not { IsAlive: true } g)
        {
            return;
        }

        g.StateTint = !interactable ? Colors.Disabled
            : IsPressed ? Colors.Pressed
            : IsHovered ? Colors.Highlighted
            : Colors.Normal;
    }
}
