using System.Numerics;

namespace NuclideForge.Platform.Input;

/// <summary>A touch: screen position in pixels (origin bottom left), its change this frame and its phase.</summary>
public readonly record struct Touch(Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, int TapCount);
