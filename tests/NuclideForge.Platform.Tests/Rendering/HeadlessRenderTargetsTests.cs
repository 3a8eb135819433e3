/*
 * Blits a 2 by 2 texture onto a 4 by 4 headless target and reads it back to check scaling, tint
 * and row order.
 */
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Tests.Rendering;

public class HeadlessRenderTargetsTests
{
    [Fact]
    public void Blits_scale_and_tint_and_read_back_the_same_way_up_as_the_window()
    {
        var source = new Texture2D(2, 2);
        source.Fill(Color.Blue);
        source.SetPixel(0, 0, Color.Green);
        source.SetPixel(1, 0, Color.Green);
        var target = new RenderTexture(4, 4);
        var targets = new HeadlessRenderTargets();
        var pixels = new Texture2D(4, 4);

        // A target not yet drawn to reads back as clear.
        targets.ReadPixels(target, pixels);
        Assert.Equal(Color.Clear, pixels.GetPixel(2, 2));

        targets.Blit(source, target, new Color(1f, 1f, 1f, 0.5f));
        targets.ReadPixels(target, pixels);
        // Pixel (3, 1) comes from source (1, 0), and (0, 3) from source (0, 1).
        Assert.Equal(Color.Green.WithAlpha(0.5f), pixels.GetPixel(3, 1));
        Assert.Equal(Color.Blue.WithAlpha(0.5f), pixels.GetPixel(0, 3));
    }
}
