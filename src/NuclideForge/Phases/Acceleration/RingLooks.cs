using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Acceleration;

/// <summary>One set of a ring's materials: at rest and the two flashes of a hit.</summary>
public sealed record RingLooks(Material Rest, Material GoodFlash, Material BadFlash);
