namespace NuclideForge.Platform.Physics;

/// <summary>How a force or torque changes a body's velocity.</summary>
public enum ForceMode
{
    /// <summary>A force applied over one fixed step: Δv = F·dt / m.</summary>
    Force,

    /// <summary>An acceleration applied over one fixed step, ignoring mass: Δv = a·dt.</summary>
    Acceleration,

    /// <summary>An instant impulse: Δv = J / m.</summary>
    Impulse,

    /// <summary>An instant change of velocity, ignoring mass: Δv = v.</summary>
    VelocityChange,
}
