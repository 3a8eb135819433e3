namespace NuclideForge.Platform.Rendering;

/// <summary>
/// An off-screen colour and depth target: a camera draws into it when it is the camera's
/// <see cref="Camera.TargetTexture"/>; <see cref="Texture2D"/> copies of its pixels come from the backend's
/// <see cref="IRenderTargets"/>. Keep targets small: software GL pays for every pixel.
/// </summary>
public sealed class RenderTexture
{
    /// <summary>A target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public RenderTexture(int width, int height, string name = "render texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        }

        Width = width;
        Height = height;
        Name = name;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The target's name, for logs.</summary>
    public string Name { get; }

    /// <summary>The backend's target.</summary>
    internal object? BackendHandle { get; set; }
}
