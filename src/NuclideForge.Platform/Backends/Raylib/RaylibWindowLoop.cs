using System.Diagnostics;
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// One window frame after another: input, then the shared <see cref="FrameLoop"/> (update, tickers, drawing on this
/// window, end of frame), then pacing. This class adds what only a window has: raylib's input (looked at several
/// times a frame so quick taps are kept), the 3D pass and world text before the screen drawers, the stats overlay
/// and screenshots after them, and the wait. Keeps every per-frame buffer so a steady frame allocates nothing.
/// </summary>
internal sealed class RaylibWindowLoop : IFrameSurface
{
    private readonly World _world;
    private readonly WindowOptions _options;
    private readonly RaylibInput _input = new();
    private readonly RaylibRenderer _renderer;
    private readonly RaylibPainter _painter = new();
    private readonly StatsOverlay _overlay = new();
    private readonly RaylibGpuPreload _preload = new();
    private readonly ScreenshotFiles _screenshots;
    private readonly FrameLoop _loop;
    private readonly Action _poll;
    private readonly Stopwatch _clock = new();
    private bool _screenshotRequested;
    private bool _lastFrame;
    private bool _presented;
    private int _width;
    private int _height;
    private double _frameStart;

    public RaylibWindowLoop(World world, WindowOptions options)
    {
        _world = world;
        _options = options;
        _renderer = new RaylibRenderer(world.Log);
        _screenshots = new ScreenshotFiles(options.ScreenshotDirectory, world.Log);
        _loop = new FrameLoop(world);
        _poll = _input.PollNow;
        world.Services.Set<IRenderTargets>(new RaylibRenderTargets(_painter));
        world.Services.Set<IGpuPreload>(_preload);
    }

    /// <inheritdoc />
    public IPainter2D Painter => _painter;

    public void Run()
    {
        using var current = _world.MakeCurrent();
        PrepareFirstFrame();
        var pacer = new FramePacer(_options.TargetFps);
        _clock.Start();
        var last = 0.0;
        var frames = 0;
        var fallbackDt = 1.0 / Math.Max(1, _options.TargetFps > 0 ? _options.TargetFps : 60);
        while (!RL.WindowShouldClose() && !_world.QuitRequested)
        {
            _frameStart = _clock.Elapsed.TotalSeconds;
            _loop.BeginFrame();
            var dt = frames == 0 ? fallbackDt : _frameStart - last;
            last = _frameStart;

            _world.Input.Feed(_input.Raw, (float)_frameStart);
            _input.Raw.ClearFrameEvents();
            HandleHostKeys();
            _width = RL.GetScreenWidth();
            _height = RL.GetScreenHeight();
            _world.Screen.Width = _width;
            _world.Screen.Height = _height;
            _world.Screen.Fullscreen = RL.IsWindowFullscreen();

            frames++;
            _lastFrame = _options.MaxFrames > 0 && frames >= _options.MaxFrames;
            _loop.RunFrame((float)dt, _frameStart, this);
            if (frames % 300 == 0)
            {
                RaylibGpuResources.Sweep();
            }

            if (_lastFrame)
            {
                break;
            }

            pacer.Wait(_poll);
            _loop.Stats.RecordWholeFrame((_clock.Elapsed.TotalSeconds - _frameStart) * 1000.0);
        }
    }

    // Before the first frame, behind one plain picture: what the first frames would otherwise be the first to do (the
    // first scene's uploads and its shaders' first draws, the looks the game hands over for later scenes, the first
    // present), then the code warm-up's last moments.
    private void PrepareFirstFrame()
    {
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        RL.BeginDrawing();
        _renderer.Rehearse(_world, width, height);
        _options.BeforeFirstFrame?.Invoke(_preload);
        _preload.DoAll(_renderer);
        RL.ClearBackground(Raylib_cs.Color.Black);
        RL.EndDrawing();
        _input.Sample();
        if (_options.ReadyForFirstFrame is { } ready)
        {
            try
            {
                ready.Wait(_options.FirstFrameWait);
            }
            catch (AggregateException)
            {
                // A warm-up that failed only leaves its work to the frames, as without it.
            }
        }
    }

    /// <inheritdoc />
    public void BeginDraw()
    {
        // One more look at the devices between update and drawing, so a tap that fits in the frame's work is kept.
        _input.PollNow();
        RL.BeginDrawing();
        _preload.DoNext(_renderer);
        _renderer.DrawWorld(_world, _width, _height);
        _painter.Begin(_width, _height);
        DrawWorldText();
    }

    /// <inheritdoc />
    public void EndDraw()
    {
        _painter.End();
        _overlay.Draw(_painter, _loop.Stats, _frameStart);
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            if (_screenshots.TryNextPath(_width, _height, out var shot, out var why))
            {
                SaveScreen(shot);
            }
            else
            {
                _world.Log.Warning($"Could not save a screenshot in {_options.ScreenshotDirectory}: {why}");
            }
        }

        if (_lastFrame && !string.IsNullOrEmpty(_options.ScreenshotPath))
        {
            SaveScreen(_options.ScreenshotPath);
        }

        RL.EndDrawing();
        if (!_presented)
        {
            // The start-up bench reads this clock (the system's monotonic one, shared by every process).
            _presented = true;
            _world.Log.Debug($"First frame presented (monotonic clock {System.Diagnostics.Stopwatch.GetTimestamp()})");
        }

        // EndDrawing polled the devices.
        _input.Sample();
        _loop.Stats.DrawCalls = _renderer.DrawCalls + _painter.DrawCalls;
        _loop.Stats.Triangles = _renderer.Triangles;
    }

    public void LogSummary() => _world.Log.Info(_loop.Stats.Summary());

    public void Unload()
    {
        _input.Dispose();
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

        // Comes after the F11 toggle, so when both happen in one frame the requested state wins.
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
            // ToggleFullscreen only flips the state, so it is called only when the request differs
            // from the current one.
            if (fullscreen != RL.IsWindowFullscreen())
            {
                RL.ToggleFullscreen();
            }
        }

        if (screen.RequestedSize is { } size)
        {
            screen.RequestedSize = null;
            // A size requested while fullscreen is dropped, not kept for later. Fullscreen is
            // settled first, so a request for windowed mode together with a size applies both.
            if (!RL.IsWindowFullscreen())
            {
                RL.SetWindowSize(size.Width, size.Height);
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

            // Walks from the last camera, the frontmost, and stops at the first whose mask
            // includes the layer, even if DrawTextMesh then skips the text. Each text is thus
            // drawn at most once.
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
        // Skips text behind the camera or nearer than its near plane, which also keeps the
        // perspective division below away from zero depth.
        if (screen.Z < cam.NearClip)
        {
            return;
        }

        var worldHeight = t.CharacterSize * MathF.Abs(t.Transform.LossyScale.Y);
        // World height visible at the text's depth. With a 60 degree field of view and depth 10 it
        // is about 11.55, so text 1 unit high on a 1080 pixel camera comes out near 94 pixels.
        var viewHeight = cam.Orthographic ? 2f * cam.OrthographicSize : 2f * MathF.Tan(cam.FieldOfView * 0.5f * Core.Rotation.DegToRad) * screen.Z;
        var px = worldHeight / viewHeight * cam.PixelHeight;
        if (px < 2f)
        {
            return;
        }

        var size = _painter.MeasureText(t.Text, px);
        // Anchors count in rows of three, left to right and then top to bottom. Value 4 gives
        // column 1 and row 1, which moves the text left by half its width and its top up by half
        // its height, centring it on the point.
        var col = (int)t.Anchor % 3;
        var row = (int)t.Anchor / 3;
        var x = screen.X - (size.X * col * 0.5f);
        var top = screen.Y + (size.Y * row * 0.5f);
        _painter.DrawText(t.Text, new Vector2(x, top), px, t.Color);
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
                RemoveIfEmpty(path);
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

    // The numbered name was reserved as an empty file; a picture that failed leaves nothing behind.
    private static void RemoveIfEmpty(string path)
    {
        try
        {
            if (new FileInfo(path) is { Exists: true, Length: 0 })
            {
                File.Delete(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left as an empty file; the next screenshot takes the next number anyway.
        }
    }
}
