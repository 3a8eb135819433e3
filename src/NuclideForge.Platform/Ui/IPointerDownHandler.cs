namespace NuclideForge.Platform.Ui;

/// <summary>Receives a press of the pointer on the object (or a descendant without its own handler).</summary>
public interface IPointerDownHandler
{
    /// <summary>Receives a press of the pointer on the object (or a descendant without its own handler).</summary>
    void OnPointerDown(PointerEventData data);
}
