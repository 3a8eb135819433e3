namespace NuclideForge.Platform.Ui;

/// <summary>Receives a press and release on the same object (not after another object took the drag).</summary>
public interface IPointerClickHandler
{
    /// <summary>Receives a press and release on the same object (not after another object took the drag).</summary>
    void OnPointerClick(PointerEventData data);
}
