namespace NuclideForge.Platform.Physics;

/// <summary>Axes along which a body may not move or about which it may not turn (world axes).</summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>Free to move and turn.</summary>
    None = 0,

    /// <summary>The x coordinate stays; x velocity is removed.</summary>
    FreezePositionX = 1 << 1,

    /// <summary>The y coordinate stays; y velocity is removed.</summary>
    FreezePositionY = 1 << 2,

    /// <summary>The z coordinate stays; z velocity is removed.</summary>
    FreezePositionZ = 1 << 3,

    /// <summary>No turning about the world x axis.</summary>
    FreezeRotationX = 1 << 4,

    /// <summary>No turning about the world y axis.</summary>
    FreezeRotationY = 1 << 5,

    /// <summary>No turning about the world z axis.</summary>
    FreezeRotationZ = 1 << 6,

    /// <summary>All three position axes.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,

    /// <summary>All three rotation axes.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,

    /// <summary>Neither moves nor turns.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
