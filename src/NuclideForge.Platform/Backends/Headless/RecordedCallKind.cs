namespace NuclideForge.Platform.Backends.Headless;

/// <summary>The kind of a call a <see cref="RecordingPainter"/> recorded.</summary>
public enum RecordedCallKind
{
    /// <summary>A filled rectangle.</summary>
    FillRect,
    /// <summary>A rectangle outline.</summary>
    StrokeRect,
    /// <summary>A line.</summary>
    Line,
    /// <summary>A filled circle.</summary>
    Circle,
    /// <summary>A texture drawn into a rectangle.</summary>
    Texture,
    /// <summary>A line of text.</summary>
    Text,
    /// <summary>A clip rectangle begun.</summary>
    PushClip,
    /// <summary>The last clip rectangle ended.</summary>
    PopClip,
}
