using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// Fades and switches a whole branch of the user interface: its alpha multiplies down the hierarchy, and a branch
/// that is not interactable or does not block the pointer is so for every descendant, whatever their own groups say.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of the branch, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Whether buttons and other controls in the branch react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the branch catches the pointer (false lets it pass to what lies beneath).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Shows the branch: opaque, interactable and catching the pointer.</summary>
    public void Show()
    {
        Alpha = 1f;
        Interactable = true;
        BlocksPointer = true;
    }

    /// <summary>Hides the branch: transparent, inert and letting the pointer through.</summary>
    public void Hide()
    {
        Alpha = 0f;
        Interactable = false;
        BlocksPointer = false;
    }
}
