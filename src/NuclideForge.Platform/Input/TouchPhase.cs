namespace NuclideForge.Platform.Input;

/// <summary>The phase of the one touch the mouse stands in for.</summary>
public enum TouchPhase
{
    /// <summary>Pressed this frame.</summary>
    Began,
    /// <summary>Held and moved since the last frame.</summary>
    Moved,
    /// <summary>Held without moving.</summary>
    Stationary,
    /// <summary>Released this frame.</summary>
    Ended,
}
