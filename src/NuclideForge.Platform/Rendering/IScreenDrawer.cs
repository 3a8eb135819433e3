namespace NuclideForge.Platform.Rendering;

/// <summary>
/// Something that draws over the 3D frame (screen canvases, debug overlays, the console). Drawers register in
/// <c>World.Registry&lt;IScreenDrawer&gt;()</c> and are drawn in ascending <see cref="SortOrder"/>. A drawer that
/// throws is logged with its object's name and switched off (disabled, and out of the registry); the others draw on.
/// </summary>
public interface IScreenDrawer
{
    /// <summary>Lower orders draw first (further back).</summary>
    int SortOrder { get; }

    /// <summary>Draws this frame's 2D content.</summary>
    void DrawScreen(IPainter2D painter);
}
