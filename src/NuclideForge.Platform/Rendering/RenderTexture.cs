namespace NuclideForge.Platform.Rendering;

/// <summary>
/// An off-screen colour and depth target: a camera draws into it when it is the camera's
/// <see cref="Camera.TargetTexture"/>; <see cref="Texture2D"/> copies of its pixels come from the backend's
/// <see cref="IRenderTargets"/>. Keep targets small: software GL pays for every pixel.
/// </summary>
public sealed class RenderTexture
{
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

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    /// <summary>The backend's target.</summary>
    internal object? BackendHandle { get; set; }
}
