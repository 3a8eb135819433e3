using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Backends.Headless;

/// <summary>
/// One call a <see cref="RecordingPainter"/> recorded: its rectangle (a text's measured box, a circle's bounds, a
/// line's start and extent), colour, a size (corner radius, thickness, radius or text size), the text or texture
/// name, two extra numbers (start and sweep of a pie; a stroke's corner radius; a texture source's size) and the
/// clip in force.
/// </summary>
public readonly record struct RecordedCall(RecordedCallKind Kind, Rect Rect, Color Color, float Size, string? Text, float A, float B, Rect? Clip);
