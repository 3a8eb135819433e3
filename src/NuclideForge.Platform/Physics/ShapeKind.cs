namespace NuclideForge.Platform.Physics;

/// <summary>The core of a world-space shape: a point, a segment or a box (spheres and capsules add a radius).</summary>
internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
}
