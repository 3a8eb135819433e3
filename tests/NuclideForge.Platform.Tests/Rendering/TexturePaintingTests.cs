/*
 * Checks the lazy painting of Texture2D: MarkStale only notes that a repaint is due, and the next
 * read of a pixel, the buffer or the version runs the painter. The theory takes one reader per
 * row, so each way of reading has to trigger the paint by itself.
 */
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Tests.Rendering;

/// <summary>A texture painted on demand paints once per change, and only when its pixels or version are read.</summary>
public sealed class TexturePaintingTests
{
    public static TheoryData<string, Func<Texture2D, object>> Readers => new()
    {
        { "a pixel", t => t.GetPixel(1, 1) },
        { "the pixel buffer", t => t.Pixels[0] },
        { "the version the backend uploads by", t => t.Version },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Each_change_is_painted_once_when_the_texture_is_next_read(string reader, Func<Texture2D, object> read)
    {
        var paints = 0;
        var texture = new Texture2D(2, 2);
        texture.PaintOnDemand(t =>
        {
            paints++;
            // The count goes into the red channel, so 0.1 marks the first paint and 0.2 the
            // second.
            t.Fill(new Color(paints / 10f, 0f, 0f));
            t.Apply();
        });

        texture.MarkStale();
        texture.MarkStale();
        Assert.True(texture.IsStale);
        Assert.Equal(0, paints);

        read(texture);
        read(texture);
        Assert.True(paints == 1, reader);
        Assert.False(texture.IsStale);
        Assert.Equal(0.1f, texture.GetPixel(0, 0).R, 3);
        Assert.Equal(1, texture.Version);

        texture.MarkStale();
        // Reading Version is itself the read that runs the second paint, so it already returns 2.
        Assert.Equal(2, texture.Version);
        Assert.Equal(0.2f, texture.GetPixel(0, 0).R, 3);
    }

    [Fact]
    public void Without_a_painter_a_texture_is_never_stale()
    {
        var texture = new Texture2D(1, 1);
        texture.MarkStale();
        Assert.False(texture.IsStale);
        Assert.Equal(0, texture.Version);
    }
}
