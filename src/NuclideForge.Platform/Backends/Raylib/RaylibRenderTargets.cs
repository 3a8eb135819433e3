/*
 * Moves pixels between GPU render targets, CPU textures and the window. Each method gets its GPU
 * objects through the For lookups, which create them when needed, so callers pass only the game's
 * own textures.
 */
using NuclideForge.Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>Reads render targets back into CPU textures, blits textures into them and shows them on screen.</summary>
internal sealed class RaylibRenderTargets : IRenderTargets
{
    /// <summary>
    /// Read only for its Height, which flips y in DrawOnScreen, so the painter's Begin must have
    /// set the current surface size first.
    /// </summary>
    private readonly RaylibPainter _painter;

    public RaylibRenderTargets(RaylibPainter painter) => _painter = painter;

    /// <inheritdoc />
    public unsafe void ReadPixels(RenderTexture source, Rendering.Texture2D destination)
    {
        var target = RaylibRenderTarget.For(source);
        // Draws still queued in raylib's batch would be missing from the pixels read below.
        Rlgl.DrawRenderBatchActive();
        var img = RL.LoadImageFromTexture(target.Target.Texture);
        try
        {
            // Render targets are stored bottom row first, as the game counts rows.
            var w = Math.Min(img.Width, destination.Width);
            var h = Math.Min(img.Height, destination.Height);
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var c = RL.GetImageColor(img, x, y);
                    destination.SetPixel(x, y, new Rendering.Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f));
                }
            }
        }
        finally
        {
            RL.UnloadImage(img);
        }

        destination.Apply();
    }

    /// <inheritdoc />
    public void Blit(Rendering.Texture2D source, RenderTexture destination, Rendering.Color tint)
    {
        var target = RaylibRenderTarget.For(destination);
        var tex = RaylibTexture.For(source).Texture;
        RL.BeginTextureMode(target.Target);
        // Stretches the whole source over the target. Nothing is cleared first, so a translucent
        // source blends with what is there.
        RL.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(0, 0, destination.Width, destination.Height),
            System.Numerics.Vector2.Zero, 0f, RaylibConvert.ToRaylib(tint));
        RL.EndTextureMode();
    }

    /// <inheritdoc />
    public void DrawOnScreen(RenderTexture source, Rect destination, Rendering.Color tint)
    {
        var tex = RaylibRenderTarget.For(source).Target.Texture;
        // Targets are stored bottom row first: a negative source height turns them upright.
        var dst = new Rectangle(destination.X, _painter.Height - destination.Y - destination.Height, destination.Width, destination.Height);
        RL.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), dst, System.Numerics.Vector2.Zero, 0f, RaylibConvert.ToRaylib(tint));
    }
}
