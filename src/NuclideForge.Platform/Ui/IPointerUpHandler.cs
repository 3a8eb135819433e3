namespace NuclideForge.Platform.Ui;

/// <summary>Receives the release of a press that began on the object.</summary>
public interface IPointerUpHandler
{
    /// <summary>Receives the release of a press that began on the object.</summary>
    void OnPointerUp(PointerEventData data);
}
