using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Ui;

/// <summary>A region of a texture (pixels, origin bottom left) drawn by an image.</summary>
public sealed record Sprite(Texture2D Texture, Rect Source)
{
    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Whole(Texture2D texture) => new(texture, new Rect(0f, 0f, texture.Width, texture.Height));
}
