namespace NuclideForge.Platform.Ui;

/// <summary>A control that calls <see cref="Clicked"/> on a press and release over it while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on a click.</summary>
    public event Action? Clicked;

    /// <summary>Clicks the button from code (ignored while it is not interactable).</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            Clicked?.Invoke();
        }
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data) => Click();
}
