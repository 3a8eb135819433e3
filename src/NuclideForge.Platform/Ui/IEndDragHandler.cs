namespace NuclideForge.Platform.Ui;

/// <summary>Receives the end of a drag, after any drop.</summary>
public interface IEndDragHandler
{
    /// <summary>Receives the end of a drag, after any drop.</summary>
    void OnEndDrag(PointerEventData data);
}
