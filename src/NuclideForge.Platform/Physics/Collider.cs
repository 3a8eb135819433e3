using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Physics;

/// <summary>A shape on a scene object that takes part in triggers and queries.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never blocks.</summary>
    public bool IsTrigger { get; set; }
}
