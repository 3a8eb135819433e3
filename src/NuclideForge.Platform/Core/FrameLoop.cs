using System.Diagnostics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Core;

/// <summary>
/// The one frame both hosts run, so a world behaves the same in a window and headless: the world's update (starts,
/// fixed steps with their physics, updates, routines, late updates), the host tickers, drawing when there is a
/// surface (the screen drawers in sort order between the surface's own passes), and the end of the frame
/// (destroys, scene loads, saving). A component, drawer or ticker that throws is logged once with its object's
/// name and switched off, and the frame goes on. It also measures each frame for <see cref="FrameStats"/> and the
/// <see cref="FrameLog"/> when one is set in the world's services.
/// </summary>
internal sealed class FrameLoop
{
    private readonly World _world;
    private readonly List<IFrameTicker> _tickers = new();
    private bool _begun;
    private long _workStart;
    private long _allocStart;
    private int _loadsAtStart;
    private int _loadsSeen;
    private bool _loadedBefore;

    public FrameLoop(World world)
    {
        _world = world;
        // Each host's run is measured on its own.
        Stats = new FrameStats();
        world.Services.Set(Stats);
    }

    public FrameStats Stats { get; }

    /// <summary>Starts measuring a frame (call before reading input, so it counts as work); <see cref="RunFrame"/> calls it when the host did not.</summary>
    public void BeginFrame()
    {
        if (_begun)
        {
            return;
        }

        _begun = true;
        _workStart = Stopwatch.GetTimestamp();
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _loadsAtStart = _world.Scenes.LoadsPerformed + _world.Scenes.LoadWorkFrames;
        // A scene loaded before the first frame (or between two frames): this frame starts its components.
        _loadedBefore = _loadsAtStart != _loadsSeen;
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds; draws on <paramref name="surface"/> unless it is null.</summary>
    public void RunFrame(float deltaTime, double realTime, IFrameSurface? surface)
    {
        BeginFrame();
        using var current = _world.MakeCurrent();
        var updateStart = Stopwatch.GetTimestamp();
        _world.Update(deltaTime, realTime);
        Tick();
        var drawStart = Stopwatch.GetTimestamp();
        if (surface != null)
        {
            surface.BeginDraw();
            ScreenDrawing.DrawAll(_world, surface.Painter);
            surface.EndDraw();
        }

        var drawEnd = Stopwatch.GetTimestamp();
        _world.EndFrame();
        var end = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        _loadsSeen = _world.Scenes.LoadsPerformed + _world.Scenes.LoadWorkFrames;
        var loaded = _loadsSeen != _loadsAtStart;
        _begun = false;
        var workMs = Stopwatch.GetElapsedTime(_workStart, end).TotalMilliseconds;
        Stats.RecordWork(
            Stopwatch.GetElapsedTime(updateStart, drawStart).TotalMilliseconds,
            Stopwatch.GetElapsedTime(drawStart, drawEnd).TotalMilliseconds,
            workMs,
            allocated,
            loaded,
            _loadedBefore);
        var scenes = _world.Scenes.LoadedScenes;
        _world.Services.Get<FrameLog>()?.Write(_world.Time.RealTime, workMs, scenes.Count > 0 ? scenes[^1].Name : string.Empty, allocated, Stats.LastWasLoad, _world.Log);
    }

    private void Tick()
    {
        // A copy, so tickers may come and go (or be switched off) while they run.
        var items = _world.Registry<IFrameTicker>().Items;
        for (var i = 0; i < items.Count; i++)
        {
            _tickers.Add(items[i]);
        }

        var dt = _world.Time.UnscaledDeltaTime;
        for (var i = 0; i < _tickers.Count; i++)
        {
            try
            {
                _tickers[i].Tick(dt);
            }
            catch (Exception ex)
            {
                _world.SwitchOff(_tickers[i], nameof(IFrameTicker.Tick), ex);
            }
        }

        _tickers.Clear();
    }
}
