using System.Runtime.CompilerServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>The GPU copy of a <see cref="Rendering.Texture2D"/>, stored top row first as raylib draws it.</summary>
internal sealed class RaylibTexture : IRaylibGpuResource
{
    // Kept so textures rewritten every frame do not allocate a new staging buffer each time.
    private readonly byte[] _staging;

    private RaylibTexture(RTexture texture, int version, byte[] staging)
    {
        Texture = texture;
        Version = version;
        _staging = staging;
    }

    public RTexture Texture { get; }

    /// <summary>The GL context the copy lives in.</summary>
    public int Context { get; } = RaylibGpuResources.Context;

    public int Version { get; private set; }

    /// <summary>The uploaded copy, created or refreshed when the texture changed.</summary>
    public static RaylibTexture For(Rendering.Texture2D texture) => For(texture, null);

    /// <summary>
    /// The uploaded copy, created or refreshed when the texture changed, from <paramref name="staged"/> when given
    /// (the texture's pixels as <see cref="Stage(Rendering.Texture2D)"/> lays them out, made for its current version).
    /// </summary>
    public static unsafe RaylibTexture For(Rendering.Texture2D texture, byte[]? staged)
    {
        var existing = texture.BackendHandle is RaylibTexture t && t.Context == RaylibGpuResources.Context ? t : null;
        if (existing != null && existing.Version == texture.Version)
        {
            return existing;
        }

        var w = texture.Width;
        var h = texture.Height;
        byte[] bytes;
        if (existing != null)
        {
            bytes = existing._staging;
            StageInto(texture, bytes);
        }
        else
        {
            bytes = staged is { } s && s.Length == w * h * 4 ? s : Stage(texture);
        }

        if (existing != null)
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
        var created = new RaylibTexture(gpu, texture.Version, bytes);
        texture.BackendHandle = created;
        RaylibGpuResources.Track(texture, created);
        return created;
    }

    /// <summary>The texture's pixels as the GPU copy holds them (8-bit RGBA, top row first); safe on any thread.</summary>
    public static byte[] Stage(Rendering.Texture2D texture)
    {
        var bytes = new byte[texture.Width * texture.Height * 4];
        StageInto(texture, bytes);
        return bytes;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void StageInto(Rendering.Texture2D texture, byte[] bytes)
    {
        var w = texture.Width;
        var h = texture.Height;
        var pixels = texture.PixelsAsTheyAre;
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
    }

    public void Unload() => RL.UnloadTexture(Texture);
}
