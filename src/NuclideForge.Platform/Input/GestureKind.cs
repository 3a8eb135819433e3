namespace NuclideForge.Platform.Input;

/// <summary>Gestures derived from the pointer's history.</summary>
public enum GestureKind
{
    None,
    Tap,
    DoubleTap,
    Fling,
}
