using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Backends.Headless;

/// <summary>
/// Render targets without a GPU, for the headless host: each target keeps CPU pixels that blits write (scaled to the
/// nearest pixel and tinted) and reads return; cameras draw nothing into them and drawing on screen does nothing.
/// A target nothing was blitted into reads as transparent black.
/// </summary>
public sealed class HeadlessRenderTargets : IRenderTargets
{
    private readonly Dictionary<RenderTexture, Color[]> _pixels = new();

    /// <inheritdoc />
    public void ReadPixels(RenderTexture source, Texture2D destination)
    {
        var pixels = PixelsOf(source);
        for (var y = 0; y < destination.Height; y++)
        {
            for (var x = 0; x < destination.Width; x++)
            {
                destination.SetPixel(x, y, x < source.Width && y < source.Height ? pixels[(y * source.Width) + x] : Color.Clear);
            }
        }

        destination.Apply();
    }

    /// <inheritdoc />
    public void Blit(Texture2D source, RenderTexture destination, Color tint)
    {
        var pixels = PixelsOf(destination);
        for (var y = 0; y < destination.Height; y++)
        {
            for (var x = 0; x < destination.Width; x++)
            {
                var sx = x * source.Width / destination.Width;
                var sy = y * source.Height / destination.Height;
                pixels[(y * destination.Width) + x] = source.GetPixel(sx, sy) * tint;
            }
        }
    }

    /// <inheritdoc />
    public void DrawOnScreen(RenderTexture source, Rect destination, Color tint)
    {
    }

    private Color[] PixelsOf(RenderTexture target)
    {
        if (!_pixels.TryGetValue(target, out var pixels))
        {
            pixels = new Color[target.Width * target.Height];
            _pixels[target] = pixels;
        }

        return pixels;
    }
}
