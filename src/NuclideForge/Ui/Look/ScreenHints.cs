namespace NuclideForge.Ui;

/// <summary>
/// The screens' hints in the words of each device (the mouse, the keyboard, a gamepad), shown through
/// <see cref="DeviceHint"/> so they follow the device the player used last.
/// </summary>
public static class ScreenHints
{
    /// <summary>The splash's prompt.</summary>
    public static readonly DeviceText Start = new(WaitScript.Prompt, "Press Enter to Start", "Press A to Start");

    /// <summary>Under the title menu's buttons.</summary>
    public static readonly DeviceText Title = new(
        "Click a button to choose",
        "Arrows choose · Enter confirms · Esc twice quits",
        "The pad chooses · A confirms · B twice quits");

    /// <summary>At the foot of the settings screen.</summary>
    public static readonly DeviceText Settings = new(
        "Click or drag to change a setting · Back closes",
        "↑ ↓ choose   ← → change   Enter toggle   Esc close",
        "↑ ↓ choose   ← → change   A toggle   B close");

    /// <summary>Under the phase-complete screen's phase icons.</summary>
    public static readonly DeviceText PhaseComplete = new(
        "Click a phase for its numbers",
        "← → choose a phase, Enter shows its numbers",
        "← → choose a phase, A shows its numbers");

    /// <summary>The quit prompt's line.</summary>
    public static readonly DeviceText Quit = new(QuitPrompt.Message, QuitPrompt.Message, "Press B again to quit");
}
