using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Core;

/// <summary>Where a frame is drawn: the host opens the frame (and draws the 3D pass), the loop runs the screen drawers on <see cref="Painter"/>, the host closes it.</summary>
internal interface IFrameSurface
{
    /// <summary>The painter the screen drawers draw with, between <see cref="BeginDraw"/> and <see cref="EndDraw"/>.</summary>
    IPainter2D Painter { get; }

    /// <summary>Opens the frame's drawing: anything that comes before the screen drawers.</summary>
    void BeginDraw();

    /// <summary>Closes the frame's drawing: anything after the screen drawers, and presenting.</summary>
    void EndDraw();
}
