namespace NuclideForge.Ui;

/// <summary>
/// What one phase's help overlay says: its hint line(s) (in each device's words where they differ), its first-time card, its colour-guide entry and its stage
/// (stages 1 and 4 leave the hint layer to their phase).
/// </summary>
public sealed record PhaseOverlayContent(
    string Phase, int Stage, int ColorGuideEntry, string[] HintLines, string TutorialTitle, string[] TutorialLines)
{
    /// <summary>The hint lines for a player on the keyboard (the pointer's lines when none are given).</summary>
    public string[]? KeyboardHintLines { get; init; }

    /// <summary>The hint lines for a player on a gamepad (the pointer's lines when none are given).</summary>
    public string[]? GamepadHintLines { get; init; }

    /// <summary>The overlay object's name, e.g. "Ionization Overlay".</summary>
    public string ObjectName => Phase + " Overlay";
}
