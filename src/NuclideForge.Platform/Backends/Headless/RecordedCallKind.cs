namespace NuclideForge.Platform.Backends.Headless;

/// <summary>The kind of a call a <see cref="RecordingPainter"/> recorded.</summary>
public enum RecordedCallKind
{
    FillRect,
    StrokeRect,
    Line,
    Circle,
    Texture,
    Text,
    PushClip,
    PopClip,
}
