namespace NuclideForge.Platform.Input;

/// <summary>The kind of device the player used last, so on-screen hints can name the right controls.</summary>
public enum InputDevice
{
    /// <summary>The mouse (or a touch standing in for it).</summary>
    Pointer,

    /// <summary>The keyboard.</summary>
    Keyboard,

    /// <summary>A gamepad.</summary>
    Gamepad,
}
