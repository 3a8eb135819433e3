using System.Globalization;

namespace NuclideForge.Platform.Rendering;

/// <summary>
/// Measurements of the frames, kept by the frame loop of either host (in <c>World.Services</c>) for the F3 overlay,
/// the exit summary, the frame log and benchmarks.
/// </summary>
/// <remarks>
/// "Work" is everything a frame does before it waits for the next one (update, drawing, end of frame), so its
/// percentiles say how close a frame comes to the budget whatever the pacing. A load frame is one in which a scene
/// was loaded or let in, or did part of a load spread over frames (<c>SceneManager.ContinueLoad</c>), and the frame after it, whose updates start the new scene's components (after a scene loaded between
/// frames, as the first scene before the first frame, the frame that follows); their allocations
/// are counted apart from the steady state. The first <see cref="WarmupFrames"/> frames count in neither.
/// </remarks>
public sealed class FrameStats
{
    /// <summary>Frames at the start that the averages, percentiles and steady-state figures leave out.</summary>
    public const int WarmupFrames = 30;

    private readonly FrameTimeHistogram _work = new();
    private bool _afterLoad;
    private long _wholeFrames;

    /// <summary>Whole frame, start to start, in milliseconds (window host only).</summary>
    public double FrameMs { get; set; }

    /// <summary>The world's update and the tickers, in milliseconds.</summary>
    public double UpdateMs { get; set; }

    /// <summary>Drawing and presenting, in milliseconds.</summary>
    public double DrawMs { get; set; }

    /// <summary>Everything the last frame did before its wait, in milliseconds.</summary>
    public double WorkMs { get; set; }

    /// <summary>Draw calls in the last frame.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Triangles drawn in the last frame.</summary>
    public int Triangles { get; set; }

    /// <summary>Managed bytes allocated on the game thread during the last frame.</summary>
    public long AllocatedBytes { get; set; }

    /// <summary>Whether the last frame was a load frame.</summary>
    public bool LastWasLoad { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; set; }

    /// <summary>Sum of whole frame times after the warm-up, for the average at quit.</summary>
    public double TotalFrameMs { get; set; }

    /// <summary>Slowest whole frame after the warm-up.</summary>
    public double WorstFrameMs { get; set; }

    /// <summary>Sum of allocated bytes after the warm-up, load frames included.</summary>
    public long TotalAllocatedBytes { get; set; }

    /// <summary>Load frames after the warm-up.</summary>
    public long LoadFrames { get; private set; }

    /// <summary>Bytes allocated in the load frames after the warm-up.</summary>
    public long LoadAllocatedBytes { get; private set; }

    /// <summary>Frames after the warm-up that were no load frames.</summary>
    public long SteadyFrames { get; private set; }

    /// <summary>Bytes allocated in the steady frames.</summary>
    public long SteadyAllocatedBytes { get; private set; }

    /// <summary>Average bytes allocated per steady frame.</summary>
    public double SteadyBytesPerFrame => SteadyFrames > 0 ? SteadyAllocatedBytes / (double)SteadyFrames : 0;

    /// <summary>Work of the slowest frame after the warm-up, in milliseconds.</summary>
    public double MaxWorkMs => _work.MaxMs;

    /// <summary>
    /// The work time, in milliseconds, that <paramref name="fraction"/> of the frames after the warm-up stayed
    /// within (0.5 the median, 0.95, 0.99), to 0.01 ms below 20 ms and 0.5 ms above.
    /// </summary>
    public double WorkPercentile(double fraction) => _work.Percentile(fraction);

    /// <summary>The line the game logs when it ends: frame counts, work percentiles, frame times and allocations.</summary>
    public string Summary()
    {
        var measured = Frames - WarmupFrames;
        if (measured <= 0)
        {
            return $"Frames: {Frames} (too few for figures after the {WarmupFrames}-frame warm-up).";
        }

        var text = string.Create(CultureInfo.InvariantCulture,
            $"Frames: {Frames}; work before the frame wait: median {WorkPercentile(0.5):0.00} ms, p95 {WorkPercentile(0.95):0.00} ms, " +
            $"p99 {WorkPercentile(0.99):0.00} ms, max {MaxWorkMs:0.00} ms; ");
        if (_wholeFrames > 0)
        {
            text += string.Create(CultureInfo.InvariantCulture,
                $"whole frame average {TotalFrameMs / _wholeFrames:0.00} ms, worst {WorstFrameMs:0.00} ms; last {DrawCalls} draw calls, {Triangles} triangles; ");
        }

        return text + string.Create(CultureInfo.InvariantCulture,
            $"steady state {SteadyBytesPerFrame:0} B allocated per frame over {SteadyFrames} frames; " +
            $"{LoadFrames} load frames allocated {LoadAllocatedBytes / 1048576.0:0.0} MB.");
    }

    /// <summary>
    /// Takes one frame's work: its parts in milliseconds, the bytes it allocated, whether it loaded a scene, and
    /// whether one was loaded just before it (outside the frames), so that it starts that scene's components.
    /// </summary>
    internal void RecordWork(double updateMs, double drawMs, double workMs, long allocated, bool loaded, bool loadedBefore = false)
    {
        Frames++;
        UpdateMs = updateMs;
        DrawMs = drawMs;
        WorkMs = workMs;
        AllocatedBytes = allocated;
        LastWasLoad = loaded || _afterLoad || loadedBefore;
        _afterLoad = loaded;
        if (Frames <= WarmupFrames)
        {
            return;
        }

        _work.Add(workMs);
        TotalAllocatedBytes += allocated;
        if (LastWasLoad)
        {
            LoadFrames++;
            LoadAllocatedBytes += allocated;
        }
        else
        {
            SteadyFrames++;
            SteadyAllocatedBytes += allocated;
        }
    }

    /// <summary>Takes the whole time of the last frame, its wait included.</summary>
    internal void RecordWholeFrame(double frameMs)
    {
        FrameMs = frameMs;
        if (Frames > WarmupFrames)
        {
            TotalFrameMs += frameMs;
            _wholeFrames++;
            WorstFrameMs = Math.Max(WorstFrameMs, frameMs);
        }
    }
}
