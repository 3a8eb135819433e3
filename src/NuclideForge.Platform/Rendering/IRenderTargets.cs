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
}
