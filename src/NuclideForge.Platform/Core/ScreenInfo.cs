namespace NuclideForge.Platform.Core;

/// <summary>The drawing surface: its size in pixels and its scale against the 1920×1080 reference.</summary>
public sealed class ScreenInfo
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public int Height { get; set; } = 720;

    /// <summary>Width in pixels of the monitor the window opened on, or 0 when unknown (headless).</summary>
    public int MonitorWidth { get; set; }

    /// <summary>Height in pixels of the monitor the window opened on, or 0 when unknown (headless).</summary>
    public int MonitorHeight { get; set; }

    /// <summary>Dots per inch, or 0 when unknown.</summary>
    public float Dpi { get; set; }

    /// <summary>Whether the window is fullscreen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>A window size the game asked for; the window host applies it on its next frame and clears it.</summary>
    public (int Width, int Height)? RequestedSize { get; set; }

    /// <summary>A fullscreen state the game asked for; the window host applies it on its next frame and clears it.</summary>
    public bool? RequestedFullscreen { get; set; }
}
