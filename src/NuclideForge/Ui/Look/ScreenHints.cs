using NuclideForge.Localisation;
namespace NuclideForge.Ui;

/// <summary>
/// The screens' hints in the words of each device (the mouse, the keyboard, a gamepad), shown through
/// <see cref="DeviceHint"/> so they follow the device the player used last. Made when asked for, in the current
/// world's language.
/// </summary>
public static class ScreenHints
{
    /// <summary>The splash's prompt.</summary>
    public static DeviceText Start => new(WaitScript.Prompt, Strings.Get(StringKeys.TapToStartKeyboard), Strings.Get(StringKeys.TapToStartGamepad));

    /// <summary>Under the title menu's buttons.</summary>
    public static DeviceText Title => new(
        Strings.Get(StringKeys.TitleKeysPointer),
        Strings.Get(StringKeys.TitleKeys),
        Strings.Get(StringKeys.TitleKeysGamepad));

    /// <summary>At the foot of the settings screen.</summary>
    public static DeviceText Settings => new(
        Strings.Get(StringKeys.SettingsKeysPointer),
        Strings.Get(StringKeys.SettingsKeys),
        Strings.Get(StringKeys.SettingsKeysGamepad));

    /// <summary>Under the phase-complete screen's phase icons.</summary>
    public static DeviceText PhaseComplete => new(
        Strings.Get(StringKeys.CompleteHint),
        Strings.Get(StringKeys.CompleteHintKeyboard),
        Strings.Get(StringKeys.CompleteHintGamepad));

    /// <summary>The quit prompt's line.</summary>
    public static DeviceText Quit => new(QuitPrompt.Message, QuitPrompt.Message, Strings.Get(StringKeys.QuitPromptGamepad));
}
