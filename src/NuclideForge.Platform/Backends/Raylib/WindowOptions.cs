using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>How the window host opens and runs the window.</summary>
public sealed class WindowOptions
{
    /// <summary>The window's width in pixels.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>The window's height in pixels.</summary>
    public int Height { get; set; } = 720;

    /// <summary>Whether the window starts fullscreen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The window's title.</summary>
    public string Title { get; set; } = "Nuclide Forge";

    /// <summary>Frames to run before quitting; 0 runs until the window closes or the game quits.</summary>
    public int MaxFrames { get; set; }

    /// <summary>Where the last frame is saved as a PNG when the run ends, or null.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>The folder for numbered screenshots taken with F12 or P (the data folder's Screenshots/).</summary>
    public string ScreenshotDirectory { get; set; } = "Screenshots";

    /// <summary>Frames per second the host paces to (measured and slept, not vsync); 0 runs unpaced.</summary>
    public int TargetFps { get; set; } = 60;

    /// <summary>Opens the window hidden (tests and benchmarks that read pixels back).</summary>
    public bool Hidden { get; set; }

    /// <summary>
    /// Work the first frames should not compete with (the game's code warm-up): after presenting its plain first
    /// picture the window waits for it, at most <see cref="FirstFrameWait"/>, before the first frame. Null waits for nothing.
    /// </summary>
    public Task? ReadyForFirstFrame { get; set; }

    /// <summary>
    /// Called before the first frame, behind the window's plain first picture, with the window's
    /// <see cref="IGpuPreload"/>: what it hands over (the looks of scenes to come) is done there, not in a frame.
    /// </summary>
    public Action<IGpuPreload>? BeforeFirstFrame { get; set; }

    /// <summary>The longest the window waits for <see cref="ReadyForFirstFrame"/>.</summary>
    public TimeSpan FirstFrameWait { get; set; } = TimeSpan.FromSeconds(0.5);
}
