using NuclideForge.Platform.Input;

namespace NuclideForge.Ui;

/// <summary>One hint in the words of each device: the mouse (or touch), the keyboard and a gamepad.</summary>
public sealed record DeviceText(string Pointer, string Keyboard, string Gamepad)
{
    /// <summary>The words for the device the player used last.</summary>
    public string For(InputDevice device) => device switch
    {
        InputDevice.Keyboard => Keyboard,
        InputDevice.Gamepad => Gamepad,
        _ => Pointer,
    };
}
