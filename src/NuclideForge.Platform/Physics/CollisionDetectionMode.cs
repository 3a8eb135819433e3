namespace NuclideForge.Platform.Physics;

/// <summary>
/// How a body's motion is tested against triggers. Every mode except <see cref="Discrete"/> sweeps the body's
/// colliders along the step's movement, so a fast body cannot pass through a trigger between two steps.
/// </summary>
public enum CollisionDetectionMode
{
    /// <summary>Overlaps are tested at the end of each step only.</summary>
    Discrete,

    /// <summary>The movement of each step is swept.</summary>
    Continuous,

    /// <summary>The movement of each step is swept (same as <see cref="Continuous"/> here).</summary>
    ContinuousDynamic,

    /// <summary>The movement of each step is swept (same as <see cref="Continuous"/> here).</summary>
    ContinuousSpeculative,
}
