using NuclideForge.Bench.Twin;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Bench;

/// <summary>
/// Plays a <see cref="BenchScene"/> in a 1280×720 window (unpaced) from a fresh world: it warms the scene up to its
/// state (its frames, its game seconds and its test of the world; the clock runs at its own pace, since the built-in
/// player and the help cards keep real time, so a faster clock would reach another state), then measures each frame's work, allocations, triangles and draw calls, and takes snapshots for the
/// twin spread evenly over the measured frames. A frame that took a snapshot is left out of the figures.
/// </summary>
internal sealed class SceneProbe : IFrameTicker
{
    /// <summary>
    /// Snapshots taken over the measured frames (every tenth of 300): a scene's picture changes from frame to frame (the
    /// assembly's nucleus gains and loses a few dozen spheres at a time), so fewer would miss what the frames drew.
    /// </summary>
    public const int SnapshotCount = 30;

    private readonly World _world;
    private readonly BenchScene _scene;
    private int _frame;
    private int _measuredFrom = -1;
    private bool _skipNext;

    private SceneProbe(World world, BenchScene scene)
    {
        _world = world;
        _scene = scene;
        Work = new List<double>(scene.Measured);
    }

    /// <summary>Work of each measured frame, in milliseconds.</summary>
    public List<double> Work { get; }

    /// <summary>Managed bytes the measured frames allocated.</summary>
    public long Bytes { get; private set; }

    /// <summary>Triangles the measured frames drew, all told.</summary>
    public long Triangles { get; private set; }

    /// <summary>Draw calls the measured frames made, all told.</summary>
    public long DrawCalls { get; private set; }

    /// <summary>What the frames drew, taken at even steps over the measured frames.</summary>
    public List<FrameSnapshot> Snapshots { get; } = new(SnapshotCount);

    /// <summary>Plays <paramref name="scene"/> in a new world and returns what it measured.</summary>
    public static SceneProbe Play(BenchScene scene)
    {
        // Each scene starts on a collected heap: what ran before leaves it no garbage to pay for.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var world = scene.NewWorld();
        var probe = new SceneProbe(world, scene);
        world.Registry<IFrameTicker>().Add(probe);
        RaylibHost.Run(world, new WindowOptions { Width = 1280, Height = 720, MaxFrames = 40000, TargetFps = 0, Title = "bench: " + scene.Name });
        return probe;
    }

    public void Tick(float unscaledDeltaTime)
    {
        _frame++;
        _scene.OnFrame?.Invoke(_world, _frame);
        if (_measuredFrom < 0)
        {
            if (_frame >= _scene.Warmup && _world.Time.Time >= _scene.WarmupGameSeconds && (_scene.Ready?.Invoke(_world) ?? true))
            {
                _measuredFrom = _frame;
            }

            return;
        }

        // The frame statistics hold the frame that ended before this one.
        if (_frame > _measuredFrom + 1 && _world.Services.Get<FrameStats>() is { } stats)
        {
            if (!_skipNext)
            {
                Work.Add(stats.WorkMs);
                Bytes += stats.AllocatedBytes;
                Triangles += stats.Triangles;
                DrawCalls += stats.DrawCalls;
            }

            _skipNext = false;
        }

        if (Work.Count >= _scene.Measured)
        {
            _world.Quit();
            return;
        }

        // This frame's picture (its update is done, its drawing to come), at even steps over the measured frames; the
        // snapshot's own cost and garbage stay in this frame, which the figures leave out.
        var step = Math.Max(1, _scene.Measured / SnapshotCount);
        if (Snapshots.Count < SnapshotCount && Work.Count >= Snapshots.Count * step)
        {
            Snapshots.Add(SnapshotTaker.Take(_world));
            GC.Collect();
            _skipNext = true;
        }
    }
}
