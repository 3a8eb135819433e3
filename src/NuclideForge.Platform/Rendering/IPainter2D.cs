using System.Numerics;

namespace NuclideForge.Platform.Rendering;

/// <summary>
/// Draws 2D shapes, textures and text over the 3D frame. Coordinates are pixels with the origin at the bottom left
/// of the window; a text's position is the top-left corner of its first line.
/// </summary>
public interface IPainter2D
{
    /// <summary>Window width in pixels.</summary>
    int Width { get; }

    /// <summary>Window height in pixels.</summary>
    int Height { get; }

    /// <summary>Fills a rectangle, optionally with rounded corners (radius in pixels).</summary>
    void FillRect(Rect rect, Color color, float cornerRadius = 0f);

    /// <summary>Outlines a rectangle with a border of <paramref name="thickness"/> pixels.</summary>
    void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius = 0f);

    /// <summary>Draws a line segment.</summary>
    void Line(Vector2 from, Vector2 to, Color color, float thickness = 1f);

    /// <summary>Fills a circle, or a pie slice from <paramref name="startDegrees"/> over <paramref name="sweepDegrees"/>.</summary>
    void FillCircle(Vector2 center, float radius, Color color, float startDegrees = 0f, float sweepDegrees = 360f);

    /// <summary>Draws part of a texture (source in texture pixels, origin bottom left) into a rectangle, tinted.</summary>
    void DrawTexture(Texture2D texture, Rect source, Rect destination, Color tint);

    /// <summary>Draws one line of text (no wrapping) at the given size in pixels.</summary>
    void DrawText(string text, Vector2 topLeft, float size, Color color);

    /// <summary>The width and line height of one line of text at a size.</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>Restricts drawing to a rectangle (intersected with the current one) until <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);

    /// <summary>Ends the innermost clip.</summary>
    void PopClip();
}
