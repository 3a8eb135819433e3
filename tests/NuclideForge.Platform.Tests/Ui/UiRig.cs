using System.Numerics;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Platform.Tests.Ui;

/// <summary>A world with a screen canvas, driven one frame at a time with scripted pointer and keys.</summary>
internal sealed class UiRig : IDisposable
{
    private readonly World.CurrentScope _scope;
    private readonly RawInput _raw = new();
    private float _time;

    public UiRig(int width = 1920, int height = 1080)
    {
        World = new World(seed: 1);
        _scope = World.MakeCurrent();
        World.Screen.Width = width;
        World.Screen.Height = height;
        Canvas = UiBuilder.Canvas(World, "Canvas");
    }

    public World World { get; }

    public Canvas Canvas { get; }

    public Vector2 Pointer { get; private set; }

    public void Resize(int width, int height)
    {
        World.Screen.Width = width;
        World.Screen.Height = height;
    }

    /// <summary>One frame with the pointer at a place, the button held or not, and optional keys and text.</summary>
    public void Frame(Vector2 pointer, bool down = false, Key[]? keys = null, string typed = "")
    {
        Pointer = pointer;
        _raw.ClearFrameEvents();
        _raw.PointerPosition = pointer;
        _raw.PrimaryDown = down;
        Array.Clear(_raw.KeysDown);
        foreach (var k in keys ?? Array.Empty<Key>())
        {
            _raw.KeysDown[(int)k] = true;
        }

        _raw.Typed.AddRange(typed);
        _time += 1f / 60f;
        World.Input.Feed(_raw, _time);
        World.Step(1f / 60f, _time);
    }

    public void Idle(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame(Pointer);
        }
    }

    /// <summary>Press at a point, optionally move through points, release at the last one.</summary>
    public void Gesture(params Vector2[] path)
    {
        Frame(path[0]);
        Frame(path[0], down: true);
        for (var i = 1; i < path.Length; i++)
        {
            Frame(path[i], down: true);
        }

        Frame(path[^1]);
    }

    public void Click(Vector2 at) => Gesture(at);

    /// <summary>Presses and releases a key (the release frame too, so the next press registers).</summary>
    public void Key(Key key)
    {
        Frame(Pointer, keys: new[] { key });
        Frame(Pointer);
    }

    public void Type(string text) => Frame(Pointer, typed: text);

    public RecordingPainter Draw()
    {
        var painter = new RecordingPainter(World.Screen.Width, World.Screen.Height);
        foreach (var d in World.Registry<IScreenDrawer>().Items.OrderBy(d => d.SortOrder))
        {
            d.DrawScreen(painter);
        }

        return painter;
    }

    public void Dispose() => _scope.Dispose();
}
