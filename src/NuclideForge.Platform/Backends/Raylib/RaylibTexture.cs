using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>The GPU copy of a <see cref="Rendering.Texture2D"/>, stored top row first as raylib draws it.</summary>
internal sealed class RaylibTexture
{
    private RaylibTexture(RTexture texture, int version)
    {
        Texture = texture;
        Version = version;
    }

    public RTexture Texture { get; }

    public int Version { get; private set; }

    /// <summary>The uploaded copy, created or refreshed when the texture changed.</summary>
    public static unsafe RaylibTexture For(Rendering.Texture2D texture)
    {
        if (texture.BackendHandle is RaylibTexture t && t.Version == texture.Version)
        {
            return t;
        }

        var w = texture.Width;
        var h = texture.Height;
        var bytes = new byte[w * h * 4];
        var pixels = texture.Pixels;
        for (var y = 0; y < h; y++)
        {
            var row = (h - 1 - y) * w;
            for (var x = 0; x < w; x++)
            {
                var (r, g, b, a) = pixels[(y * w) + x].ToBytes();
                var o = (row + x) * 4;
                bytes[o] = r;
                bytes[o + 1] = g;
                bytes[o + 2] = b;
                bytes[o + 3] = a;
            }
        }

        if (texture.BackendHandle is RaylibTexture existing)
        {
            RL.UpdateTexture(existing.Texture, bytes);
            existing.Version = texture.Version;
            return existing;
        }

        RTexture gpu;
        fixed (byte* p = bytes)
        {
            var img = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = RL.LoadTextureFromImage(img);
        }

        RL.SetTextureFilter(gpu, texture.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        var created = new RaylibTexture(gpu, texture.Version);
        texture.BackendHandle = created;
        return created;
    }

    public void Unload() => RL.UnloadTexture(Texture);
}
