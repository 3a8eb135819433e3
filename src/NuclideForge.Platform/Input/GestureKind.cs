namespace NuclideForge.Platform.Input;

/// <summary>Gestures derived from the pointer's history.</summary>
public enum GestureKind
{
    /// <summary>No gesture this frame.</summary>
    None,
    /// <summary>A short press and release without moving.</summary>
    Tap,
    /// <summary>A second tap soon after the first, near it.</summary>
    DoubleTap,
    /// <summary>A quick drag released while still moving.</summary>
    Fling,
}
