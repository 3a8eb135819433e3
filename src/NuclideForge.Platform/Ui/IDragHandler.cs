namespace NuclideForge.Platform.Ui;

/// <summary>Receives every movement of the pointer while it drags the object.</summary>
public interface IDragHandler
{
    /// <summary>Receives every movement of the pointer while it drags the object.</summary>
    void OnDrag(PointerEventData data);
}
