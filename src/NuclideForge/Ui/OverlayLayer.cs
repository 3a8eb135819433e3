namespace NuclideForge.Ui;

/// <summary>A layer of an overlay: its opacity, whether its controls work and whether it catches touches.</summary>
public sealed class OverlayLayer
{
    public float alpha;
    public bool interactable;
    public bool blocksRaycasts;

    /// <summary>Shown and usable, catching touches.</summary>
    public void ShowUsable()
    {
        alpha = 1f;
        interactable = true;
        blocksRaycasts = true;
    }

    /// <summary>Transparent and inert.</summary>
    public void Hide()
    {
        alpha = 0f;
        interactable = false;
        blocksRaycasts = false;
    }
}
