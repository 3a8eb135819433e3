namespace NuclideForge.Platform.Core;

/// <summary>
/// Game time: scaled time and frame time, unscaled and real time, the fixed physics step and the time scale.
/// Inside a fixed step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class Clock
{
    /// <summary>The physics step, in seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time { get; private set; }

    /// <summary>Scaled seconds of this frame (the fixed step while a fixed step runs).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Unscaled seconds since the world started (frame times, ignoring the time scale).</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Unscaled seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds since the world started, as the host measured them.</summary>
    public double RealTime { get; private set; }

    /// <summary>Scaled time at the start of the current fixed step.</summary>
    public float FixedTime { get; private set; }

    /// <summary>Length of the physics step.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>The longest frame the clock accepts; longer frames are clamped so a stall does not teleport things.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    /// <summary>Number of frames started so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while fixed-step callbacks run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>How fast game time runs: 1 normal, 0 paused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float unscaledDelta, double realTime)
    {
        var dt = Math.Clamp(float.IsFinite(unscaledDelta) ? unscaledDelta : 0f, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = dt;
        UnscaledTime += dt;
        FrameDeltaTime = dt * _timeScale;
        Time += FrameDeltaTime;
        RealTime = realTime;
        FixedAccumulator += FrameDeltaTime;
    }

    internal void BeginFixedStep()
    {
        InFixedStep = true;
        FixedTime += FixedDeltaTime;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
