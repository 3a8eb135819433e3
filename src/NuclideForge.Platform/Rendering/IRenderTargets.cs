namespace NuclideForge.Platform.Rendering;

/// <summary>
/// Copies between the GPU and CPU textures, set in <c>World.Services</c> by a backend that draws (the headless host
/// has none). Calls are valid on the window's thread, between frames or inside one.
/// </summary>
public interface IRenderTargets
{
    /// <summary>Copies a render texture's pixels into <paramref name="destination"/> (same size; pixel (0, 0) at the bottom left).</summary>
    void ReadPixels(RenderTexture source, Texture2D destination);

    /// <summary>Draws <paramref name="source"/> stretched over <paramref name="destination"/>, tinted (a blit).</summary>
    void Blit(Texture2D source, RenderTexture destination, Color tint);

    /// <summary>
    /// Shows a render texture in a screen rectangle (pixels, origin bottom left), tinted; call it from
    /// <see cref="IScreenDrawer.DrawScreen"/> so it lands in the 2D pass in the drawer's order.
    /// </summary>
    void DrawOnScreen(RenderTexture source, Rect destination, Color tint);
}
