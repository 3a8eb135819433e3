namespace NuclideForge.Platform.Input;

/// <summary>The buttons of a gamepad, named by their place (south is A on an Xbox pad, cross on a PlayStation one).</summary>
public enum GamepadButton
{
    /// <summary>No button.</summary>
    None = 0,

    /// <summary>The lower face button (A / cross): confirm.</summary>
    South,

    /// <summary>The right face button (B / circle): back.</summary>
    East,

    /// <summary>The left face button (X / square).</summary>
    West,

    /// <summary>The upper face button (Y / triangle).</summary>
    North,

    /// <summary>The left shoulder button.</summary>
    LeftShoulder,

    /// <summary>The right shoulder button.</summary>
    RightShoulder,

    /// <summary>The left trigger, pressed past half way.</summary>
    LeftTrigger,

    /// <summary>The right trigger, pressed past half way.</summary>
    RightTrigger,

    /// <summary>The small left middle button (back / select / share).</summary>
    Select,

    /// <summary>The small right middle button (start / options).</summary>
    Start,

    /// <summary>The direction pad, up.</summary>
    DpadUp,

    /// <summary>The direction pad, down.</summary>
    DpadDown,

    /// <summary>The direction pad, left.</summary>
    DpadLeft,

    /// <summary>The direction pad, right.</summary>
    DpadRight,

    /// <summary>The left stick, pressed in.</summary>
    LeftStickPress,

    /// <summary>The right stick, pressed in.</summary>
    RightStickPress,

    /// <summary>One past the last button (array size).</summary>
    Count,
}
