using System.Diagnostics;
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// One window frame after another: input, update, frame tickers, the 3D pass, world text, screen drawers, the stats
/// overlay, screenshots, end of frame, pacing. Keeps every per-frame buffer so a steady frame allocates nothing.
/// </summary>
internal sealed class RaylibWindowLoop
{
    private const int WarmupFrames = 30;

    private readonly World _world;
    private readonly WindowOptions _options;
    private readonly RaylibInput _input = new();
    private readonly RaylibRenderer _renderer;
    private readonly RaylibPainter _painter = new();
    private readonly StatsOverlay _overlay = new();
    private readonly FrameStats _stats = new();
    private readonly ScreenshotFiles _screenshots;
    private readonly List<IScreenDrawer> _drawers = new();
    private readonly Stopwatch _clock = new();
    private bool _screenshotRequested;
    private int _timedFrames;

    public RaylibWindowLoop(World world, WindowOptions options)
    {
        _world = world;
        _options = options;
        _renderer = new RaylibRenderer(world.Log);
        _screenshots = new ScreenshotFiles(options.ScreenshotDirectory);
        world.Services.Set(_stats);
        world.Services.Set<IRenderTargets>(new RaylibRenderTargets(_painter));
    }

    public void Run()
    {
        using var current = _world.MakeCurrent();
        var pacer = new FramePacer(_options.TargetFps);
        _clock.Start();
        var last = 0.0;
        var frames = 0;
        var fallbackDt = 1.0 / Math.Max(1, _options.TargetFps > 0 ? _options.TargetFps : 60);
        while (!RL.WindowShouldClose() && !_world.QuitRequested)
        {
            var frameStart = _clock.Elapsed.TotalSeconds;
            var alloc = GC.GetAllocatedBytesForCurrentThread();
            var dt = frames == 0 ? fallbackDt : frameStart - last;
            last = frameStart;

            _input.Poll();
            _world.Input.Feed(_input.Raw, (float)frameStart);
            HandleHostKeys();
            var w = RL.GetScreenWidth();
            var h = RL.GetScreenHeight();
            _world.Screen.Width = w;
            _world.Screen.Height = h;
            _world.Screen.Fullscreen = RL.IsWindowFullscreen();

            var updateStart = _clock.Elapsed.TotalSeconds;
            _world.Update((float)dt, frameStart);
            TickSystems((float)dt);
            var drawStart = _clock.Elapsed.TotalSeconds;

            frames++;
            var lastFrame = _options.MaxFrames > 0 && frames >= _options.MaxFrames;
            RL.BeginDrawing();
            _renderer.DrawWorld(_world, w, h);
            _painter.Begin(w, h);
            DrawWorldText();
            DrawScreenDrawers();
            _painter.End();
            _overlay.Draw(_painter, _stats, frameStart);
            if (_screenshotRequested)
            {
                _screenshotRequested = false;
                if (_screenshots.TryNextPath(w, h, out var shot, out var why))
                {
                    SaveScreen(shot);
                }
                else
                {
                    _world.Log.Warning($"Could not save a screenshot in {_options.ScreenshotDirectory}: {why}");
                }
            }

            if (lastFrame && !string.IsNullOrEmpty(_options.ScreenshotPath))
            {
                SaveScreen(_options.ScreenshotPath);
            }

            RL.EndDrawing();
            var drawEnd = _clock.Elapsed.TotalSeconds;
            _world.EndFrame();
            if (frames % 300 == 0)
            {
                RaylibGpuResources.Sweep();
            }

            Record(frames, drawStart - updateStart, drawEnd - drawStart, GC.GetAllocatedBytesForCurrentThread() - alloc);
            if (lastFrame)
            {
                break;
            }

            pacer.Wait();
            _stats.FrameMs = (_clock.Elapsed.TotalSeconds - frameStart) * 1000.0;
            if (frames > WarmupFrames)
            {
                _stats.TotalFrameMs += _stats.FrameMs;
                _timedFrames++;
                _stats.WorstFrameMs = Math.Max(_stats.WorstFrameMs, _stats.FrameMs);
            }
        }
    }

    public void LogSummary()
    {
        var measured = _stats.Frames - WarmupFrames;
        if (measured <= 0 || _timedFrames == 0)
        {
            _world.Log.Info($"Frames: {_stats.Frames} (too few for averages after the {WarmupFrames}-frame warm-up).");
            return;
        }

        _world.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Frames: {_stats.Frames}, average {_stats.TotalFrameMs / _timedFrames:0.00} ms, worst {_stats.WorstFrameMs:0.00} ms, " +
            $"last update {_stats.UpdateMs:0.00} ms, draw {_stats.DrawMs:0.00} ms, {_stats.DrawCalls} draw calls, {_stats.Triangles} triangles, " +
            $"{_stats.TotalAllocatedBytes / (double)measured:0} B allocated per frame after warm-up"));
    }

    public void Unload()
    {
        _renderer.Unload();
        _painter.Unload();
    }

    private void HandleHostKeys()
    {
        var input = _world.Input;
        if (input.GetKeyDownRaw(Key.F11))
        {
            RL.ToggleFullscreen();
        }

        ApplyRequestedWindow();
        if (input.GetKeyDownRaw(Key.F3))
        {
            _overlay.Visible = !_overlay.Visible;
        }

        if (input.GetKeyDownRaw(Key.F12) || input.GetKeyDown(Key.P))
        {
            _screenshotRequested = true;
        }
    }

    // The settings screen asks for a window size or fullscreen; the change happens here, between frames.
    private void ApplyRequestedWindow()
    {
        var screen = _world.Screen;
        if (screen.RequestedFullscreen is bool fullscreen)
        {
            screen.RequestedFullscreen = null;
            if (fullscreen != RL.IsWindowFullscreen())
            {
                RL.ToggleFullscreen();
            }
        }

        if (screen.RequestedSize is { } size)
        {
            screen.RequestedSize = null;
            if (!RL.IsWindowFullscreen())
            {
                RL.SetWindowSize(size.Width, size.Height);
            }
        }
    }

    private void TickSystems(float dt)
    {
        var tickers = _world.Registry<IFrameTicker>().Items;
        for (var i = 0; i < tickers.Count; i++)
        {
            try
            {
                tickers[i].Tick(dt);
            }
            catch (Exception ex)
            {
                _world.Log.RepeatableError("ticker|" + tickers[i].GetType().Name + ex.Message, $"{tickers[i].GetType().Name}.Tick threw {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    private void DrawWorldText()
    {
        var cams = _renderer.ScreenCameras;
        if (cams.Count == 0)
        {
            return;
        }

        // World text belongs to the frontmost window camera that sees its layer.
        var texts = _world.Registry<TextMesh>().Items;
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.IsActiveAndEnabled || string.IsNullOrEmpty(t.Text))
            {
                continue;
            }

            for (var c = cams.Count - 1; c >= 0; c--)
            {
                var cam = cams[c];
                if ((cam.CullingMask & (1 << (t.SceneObject.Layer & 31))) == 0)
                {
                    continue;
                }

                DrawTextMesh(t, cam);
                break;
            }
        }
    }

    private void DrawTextMesh(TextMesh t, Camera cam)
    {
        var screen = cam.WorldToScreenPoint(t.Transform.Position);
        if (screen.Z < cam.NearClip)
        {
            return;
        }

        var worldHeight = t.CharacterSize * MathF.Abs(t.Transform.LossyScale.Y);
        var viewHeight = cam.Orthographic ? 2f * cam.OrthographicSize : 2f * MathF.Tan(cam.FieldOfView * 0.5f * Core.Rotation.DegToRad) * screen.Z;
        var px = worldHeight / viewHeight * cam.PixelHeight;
        if (px < 2f)
        {
            return;
        }

        var size = _painter.MeasureText(t.Text, px);
        var col = (int)t.Anchor % 3;
        var row = (int)t.Anchor / 3;
        var x = screen.X - (size.X * col * 0.5f);
        var top = screen.Y + (size.Y * row * 0.5f);
        _painter.DrawText(t.Text, new Vector2(x, top), px, t.Color);
    }

    private void DrawScreenDrawers()
    {
        _drawers.Clear();
        var items = _world.Registry<IScreenDrawer>().Items;
        for (var i = 0; i < items.Count; i++)
        {
            _drawers.Add(items[i]);
        }

        ListSort.StableSortBy(_drawers, static d => d.SortOrder);

        for (var i = 0; i < _drawers.Count; i++)
        {
            try
            {
                _drawers[i].DrawScreen(_painter);
            }
            catch (Exception ex)
            {
                _world.Log.RepeatableError("drawer|" + _drawers[i].GetType().Name + ex.Message, $"{_drawers[i].GetType().Name}.DrawScreen threw {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    private void SaveScreen(string path)
    {
        // The batched 2D draws are not in the framebuffer until flushed.
        Rlgl.DrawRenderBatchActive();
        var img = RL.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            if (RL.ExportImage(img, path))
            {
                _world.Log.Info($"Screenshot saved: {path}");
            }
            else
            {
                _world.Log.Warning($"Could not save the screenshot {path}.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"Could not save the screenshot {path}: {ex.Message}");
        }
        finally
        {
            RL.UnloadImage(img);
        }
    }

    private void Record(int frames, double update, double draw, long allocated)
    {
        _stats.Frames = frames;
        _stats.UpdateMs = update * 1000.0;
        _stats.DrawMs = draw * 1000.0;
        _stats.DrawCalls = _renderer.DrawCalls + _painter.DrawCalls;
        _stats.Triangles = _renderer.Triangles;
        _stats.AllocatedBytes = allocated;
        if (frames > WarmupFrames)
        {
            _stats.TotalAllocatedBytes += allocated;
        }
    }
}
