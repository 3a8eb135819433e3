namespace NuclideForge.Platform.Ui;

/// <summary>Receives the pointer leaving the object and its descendants.</summary>
public interface IPointerExitHandler
{
    /// <summary>Receives the pointer leaving the object and its descendants.</summary>
    void OnPointerExit(PointerEventData data);
}
