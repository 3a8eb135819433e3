/*
 * Keeps a texture's pixels mirrored on the GPU. For is the way in: it returns the copy held in the
 * texture's BackendHandle while its version matches, rewrites that copy when the version differs,
 * and otherwise creates one and registers it with RaylibGpuResources. The staging buffer passes
 * from the first upload to later refreshes.
 */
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
    public static unsafe RaylibTexture For(Rendering.Texture2D texture)
    {
        // A copy made in another GL context counts as missing, so a new one is created and
        // replaces the handle.
        var existing = texture.BackendHandle is RaylibTexture t && t.Context == RaylibGpuResources.Context ? t : null;
        if (existing != null && existing.Version == texture.Version)
        {
            return existing;
        }

        var w = texture.Width;
        var h = texture.Height;
        // A refresh reuses both this buffer and the GPU texture, so it relies on the width and
        // height staying as they were at creation.
        var bytes = existing?._staging ?? new byte[w * h * 4];
        var pixels = texture.Pixels;
        for (var y = 0; y < h; y++)
        {
            // Flips the rows: with a height of 4, source row 0 lands in row 3 and source row 3 in
            // row 0.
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

        // Filter and wrap are applied only at creation; a refresh changes pixels alone.
        RL.SetTextureFilter(gpu, texture.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        var created = new RaylibTexture(gpu, texture.Version, bytes);
        texture.BackendHandle = created;
        RaylibGpuResources.Track(texture, created);
        return created;
    }

    public void Unload() => RL.UnloadTexture(Texture);
}
