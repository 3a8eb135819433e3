namespace NuclideForge.Platform.Rendering;

/// <summary>
/// Measurements of the last frame, kept by the window host (in <c>World.Services</c>) for the F3 overlay, the log and
/// benchmarks.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Whole frame, start to start, in milliseconds.</summary>
    public double FrameMs { get; set; }

    /// <summary>The world's update, in milliseconds.</summary>
    public double UpdateMs { get; set; }

    /// <summary>Drawing and presenting, in milliseconds.</summary>
    public double DrawMs { get; set; }

    /// <summary>Draw calls in the last frame.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Triangles drawn in the last frame.</summary>
    public int Triangles { get; set; }

    /// <summary>Managed bytes allocated on the game thread during the frame.</summary>
    public long AllocatedBytes { get; set; }

    /// <summary>Frames measured so far.</summary>
    public long Frames { get; set; }

    /// <summary>Sum of frame times, for the average at quit.</summary>
    public double TotalFrameMs { get; set; }

    /// <summary>Slowest frame after the first few.</summary>
    public double WorstFrameMs { get; set; }

    /// <summary>Sum of allocated bytes after the first few frames.</summary>
    public long TotalAllocatedBytes { get; set; }
}
