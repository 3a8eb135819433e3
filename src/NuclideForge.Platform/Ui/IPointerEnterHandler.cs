namespace NuclideForge.Platform.Ui;

/// <summary>Receives the pointer coming over the object or one of its descendants.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Receives the pointer coming over the object or one of its descendants.</summary>
    void OnPointerEnter(PointerEventData data);
}
