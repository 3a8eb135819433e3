using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Backends.Headless;

/// <summary>
/// Runs a world without a window: fixed frame time (1/60 s by default), scripted input, simulated real time, and
/// optionally a painter so screen drawers run too. Same seed and same input give the same frames. Each frame is
/// the same frame loop the window host runs, fault handling and frame statistics included.
/// </summary>
public sealed class HeadlessHost
{
    private readonly FrameLoop _loop;
    private readonly PainterSurface _surface;
    private double _realTime;

    /// <summary>A host for <paramref name="world"/> that steps it by <paramref name="frameTime"/> seconds a frame.</summary>
    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        World = world;
        FrameTime = frameTime;
        if (world.Services.Get<IRenderTargets>() == null)
        {
            world.Services.Set<IRenderTargets>(new HeadlessRenderTargets());
        }

        _loop = new FrameLoop(world);
        _surface = new PainterSurface(this);
    }

    /// <summary>The world this host runs.</summary>
    public World World { get; }

    /// <summary>Seconds per frame.</summary>
    public float FrameTime { get; }

    /// <summary>The input the frames will read.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>When set, screen drawers draw into it every frame (exercises the drawing code headless).</summary>
    public IPainter2D? Painter { get; set; }

    /// <summary>Frames run so far.</summary>
    public int Frame { get; private set; }

    /// <summary>The frames' measurements (work time percentiles, steady and load allocations), as the window host keeps them.</summary>
    public FrameStats Stats => _loop.Stats;

    /// <summary>Runs one frame: input, update, host tickers, drawing (with a painter), end of frame.</summary>
    public void RunFrame()
    {
        using var _ = World.MakeCurrent();
        _loop.BeginFrame();
        World.Input.Feed(Input.NextFrame(), World.Time.UnscaledTime + FrameTime);
        _realTime += FrameTime;
        _loop.RunFrame(FrameTime, _realTime, Painter != null ? _surface : null);
        Frame++;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !World.QuitRequested; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames for some seconds of frame time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame) and returns how many ran.
    /// Throws <see cref="TimeoutException"/> naming <paramref name="what"/> when <paramref name="maxFrames"/> pass first.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string what = "the condition")
    {
        for (var n = 0; n < maxFrames; n++)
        {
            using (World.MakeCurrent())
            {
                if (condition())
                {
                    return n;
                }
            }

            RunFrame();
        }

        using (World.MakeCurrent())
        {
            if (condition())
            {
                return maxFrames;
            }
        }

        throw new TimeoutException($"Waited {maxFrames} frames ({maxFrames * FrameTime:0.##} s) for {what}, but it never happened.");
    }

    // The headless frame draws only the screen drawers, on the host's painter.
    private sealed class PainterSurface(HeadlessHost host) : IFrameSurface
    {
        public IPainter2D Painter => host.Painter!;

        public void BeginDraw()
        {
        }

        public void EndDraw()
        {
        }
    }
}
