using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// Paints the collision sky on the CPU into a small texture that a backdrop behind the field shows: the (blurred)
/// sky image under the tint, and the dot pattern — a grid of chunks shaped by the mask, thinned by the noise — that
/// grows in as the frequency rises. Both textures paint on demand: a request keeps the values it paints from and
/// marks the texture stale, and the painting happens when the texture is next drawn or read — never, in a run
/// that draws nothing.
/// </summary>
public sealed class SkyPainter
{
    private readonly Color[] _down;
    private readonly Color[] _scratch;
    private readonly int _downW;
    private readonly int _downH;
    private SkyValues _values;
    private Texture2D? _blurSource;
    private int _blurIterations;
    private float _blurSpread;

    public SkyPainter(int width, int height, int sourceWidth, int sourceHeight)
    {
        Output = new Texture2D(width, height, "Collision sky");
        Blurred = new Texture2D(sourceWidth, sourceHeight, "Collision sky blurred");
        _downW = Math.Max(1, sourceWidth / 4);
        _downH = Math.Max(1, sourceHeight / 4);
        _down = new Color[_downW * _downH];
        _scratch = new Color[_downW * _downH];
        Output.PaintOnDemand(_ => PaintNow());
        Blurred.PaintOnDemand(_ => BlurNow());
    }

    /// <summary>The painted sky.</summary>
    public Texture2D Output { get; }

    /// <summary>The blurred copy of the sky image (the render target the blur writes).</summary>
    public Texture2D Blurred { get; }

    /// <summary>
    /// The four-tap cone blur: down to a quarter with taps at (±1, ±1), then <paramref name="iterations"/> passes at
    /// (±o, ±o) with o = spread × k + 0.5, and back up to full size.
    /// </summary>
    public void Blur(Texture2D source, int iterations, float spread)
    {
        _blurSource = source;
        _blurIterations = iterations;
        _blurSpread = spread;
        Blurred.MarkStale();
    }

    /// <summary>
    /// Paints the sky from the material's values as they are now, with <paramref name="tint"/> in place of its
    /// tint when one is given.
    /// </summary>
    public void Paint(Material sky, Color? tint = null) =>
        Paint(new SkyValues(sky.GetTexture(Material.MainTex), sky.GetTexture("_NoiseTex"), sky.GetTexture("_ChunkMask"),
            tint ?? sky.GetColor("_Tint"), sky.GetColor("_DotColor"), sky.GetFloat("_Freq"),
            MathF.Max(0.03f, sky.GetFloat("_Dist")), sky.GetFloat("_DotRadius")));

    private void Paint(in SkyValues values)
    {
        _values = values;
        Output.MarkStale();
    }

    private void BlurNow()
    {
        var source = _blurSource!;
        var iterations = _blurIterations;
        var spread = _blurSpread;
        var sx = source.Width / (float)_downW;
        var sy = source.Height / (float)_downH;
        for (var y = 0; y < _downH; y++)
        {
            for (var x = 0; x < _downW; x++)
            {
                var cx = (x + 0.5f) * sx;
                var cy = (y + 0.5f) * sy;
                _down[(y * _downW) + x] = FourTap(source, cx, cy, 1f);
            }
        }

        for (var k = 0; k < iterations; k++)
        {
            var o = (spread * k) + 0.5f;
            for (var y = 0; y < _downH; y++)
            {
                for (var x = 0; x < _downW; x++)
                {
                    _scratch[(y * _downW) + x] = Average(Sample(_down, x - o, y - o), Sample(_down, x - o, y + o),
                        Sample(_down, x + o, y + o), Sample(_down, x + o, y - o));
                }
            }

            Array.Copy(_scratch, _down, _down.Length);
        }

        for (var y = 0; y < Blurred.Height; y++)
        {
            for (var x = 0; x < Blurred.Width; x++)
            {
                Blurred.SetPixel(x, y, Sample(_down, ((x + 0.5f) / sx) - 0.5f, ((y + 0.5f) / sy) - 0.5f));
            }
        }

        Blurred.Apply();
    }

    private void PaintNow()
    {
        var (main, noise, mask, tint, dot, freq, dist, radius) = _values;
        var w = Output.Width;
        var h = Output.Height;

        // The nearer the sky is zoomed (a smaller distance), the larger and fewer the cells.
        var cells = Math.Clamp(20f * dist, 2f, 40f);
        var cellPx = w / cells;

        // Zoomed right in, the dots would be coarse blocks: they fade out as they grow and the molecules take over.
        var dotAlpha = Math.Clamp((cells - 5f) / 10f, 0f, 1f) * 0.22f * dot.A;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var u = (x + 0.5f) / w;
                var v = (y + 0.5f) / h;
                var c = main != null ? main.GetPixel((int)(u * (main.Width - 1)), (int)(v * (main.Height - 1))) : Color.White;
                c = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, 1f);
                if (freq > 0f && noise != null && dotAlpha > 0f)
                {
                    var fx = x / cellPx;
                    var fy = y / cellPx;
                    var cellX = (int)fx;
                    var cellY = (int)fy;
                    var n = noise.GetPixel(Math.Abs(cellX * 7 % noise.Width), Math.Abs(cellY * 5 % noise.Height)).A;
                    if (n > 0f && n < freq)
                    {
                        // The chunk's shape, sampled smoothly and scaled about the cell's middle by the dot radius.
                        var scale = MathF.Max(0.05f, Math.Clamp(radius, 0f, 1.2f));
                        var cu = 0.5f + ((fx - cellX - 0.5f) / scale);
                        var cv = 0.5f + ((fy - cellY - 0.5f) / scale);
                        var m = mask != null ? MaskAlpha(mask, cu, cv) : RoundDot(cu, cv);
                        if (m > 0f)
                        {
                            c = Color.Lerp(c, dot, dotAlpha * m);
                        }
                    }
                }

                Output.SetPixel(x, y, c);
            }
        }

        Output.Apply();
    }

    /// <summary>The mask's alpha at (u, v) in 0..1, bilinear, none outside.</summary>
    private static float MaskAlpha(Texture2D mask, float u, float v)
    {
        if (u < 0f || v < 0f || u > 1f || v > 1f)
        {
            return 0f;
        }

        var x = (u * mask.Width) - 0.5f;
        var y = (v * mask.Height) - 0.5f;
        var x0 = Math.Clamp((int)MathF.Floor(x), 0, mask.Width - 1);
        var y0 = Math.Clamp((int)MathF.Floor(y), 0, mask.Height - 1);
        var x1 = Math.Min(x0 + 1, mask.Width - 1);
        var y1 = Math.Min(y0 + 1, mask.Height - 1);
        var tx = Math.Clamp(x - x0, 0f, 1f);
        var ty = Math.Clamp(y - y0, 0f, 1f);
        var top = (mask.GetPixel(x0, y0).A * (1f - tx)) + (mask.GetPixel(x1, y0).A * tx);
        var bottom = (mask.GetPixel(x0, y1).A * (1f - tx)) + (mask.GetPixel(x1, y1).A * tx);
        return (top * (1f - ty)) + (bottom * ty);
    }

    /// <summary>A soft round dot filling the cell.</summary>
    private static float RoundDot(float u, float v)
    {
        var dx = u - 0.5f;
        var dy = v - 0.5f;
        return Math.Clamp((0.5f - MathF.Sqrt((dx * dx) + (dy * dy))) / 0.1f, 0f, 1f);
    }

    private static Color FourTap(Texture2D t, float cx, float cy, float o) =>
        Average(Pixel(t, cx - o, cy - o), Pixel(t, cx - o, cy + o), Pixel(t, cx + o, cy + o), Pixel(t, cx + o, cy - o));

    private static Color Average(Color a, Color b, Color c, Color d) =>
        new((a.R + b.R + c.R + d.R) * 0.25f, (a.G + b.G + c.G + d.G) * 0.25f, (a.B + b.B + c.B + d.B) * 0.25f, (a.A + b.A + c.A + d.A) * 0.25f);

    private static Color Pixel(Texture2D t, float x, float y) =>
        t.GetPixel(Math.Clamp((int)x, 0, t.Width - 1), Math.Clamp((int)y, 0, t.Height - 1));

    /// <summary>A bilinear sample of the quarter-size buffer (clamped at its edges).</summary>
    private Color Sample(Color[] data, float x, float y)
    {
        x = Math.Clamp(x, 0f, _downW - 1);
        y = Math.Clamp(y, 0f, _downH - 1);
        var x0 = (int)x;
        var y0 = (int)y;
        var x1 = Math.Min(x0 + 1, _downW - 1);
        var y1 = Math.Min(y0 + 1, _downH - 1);
        var fx = x - x0;
        var fy = y - y0;
        var top = Color.Lerp(data[(y0 * _downW) + x0], data[(y0 * _downW) + x1], fx);
        var bottom = Color.Lerp(data[(y1 * _downW) + x0], data[(y1 * _downW) + x1], fx);
        return Color.Lerp(top, bottom, fy);
    }

    /// <summary>What a painting of the sky reads from its material.</summary>
    private readonly record struct SkyValues(Texture2D? Main, Texture2D? Noise, Texture2D? Mask, Color Tint, Color Dot,
        float Freq, float Dist, float Radius);
}
