namespace NuclideForge.Platform.Ui;

/// <summary>Receives a drag released over the object.</summary>
public interface IDropHandler
{
    /// <summary>Receives a drag released over the object.</summary>
    void OnDrop(PointerEventData data);
}
