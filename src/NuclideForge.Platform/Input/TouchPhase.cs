namespace NuclideForge.Platform.Input;

/// <summary>The phase of the one touch the mouse stands in for.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
