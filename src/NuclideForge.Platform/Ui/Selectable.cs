using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// The base of every control: interactable or not (its own flag and the enclosing canvas groups), hovered and
/// pressed states, and the tint of its target graphic for the state it is in.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private RectTransform? _rect;

    /// <summary>Whether the control reacts (an unusable control still catches the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted for the state (the object's own graphic unless set).</summary>
    public Graphic? TargetGraphic { get; set; }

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
    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (TargetGraphic is not { IsAlive: true } g)
        {
            return;
        }

        g.StateTint = !IsInteractable() ? Colors.Disabled
            : IsPressed ? Colors.Pressed
            : IsHovered ? Colors.Highlighted
            : Colors.Normal;
    }
}
