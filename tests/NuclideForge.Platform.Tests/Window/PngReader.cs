/*
 * Turns a saved PNG into a flat byte array that tests can sample by pixel. Read walks the chunks,
 * takes the size and colour type from IHDR, joins the IDAT bodies and inflates them as one zlib
 * stream. Unfilter then undoes each row's prediction, with Paeth as its helper, and the private
 * constructor takes the result. At only indexes that array, so an instance does not change once
 * Read has returned.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Tests.Window;

/// <summary>Reads the 8-bit RGB or RGBA PNGs the window writes, so tests can check a saved frame's pixels.</summary>
internal sealed class PngReader
{
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngReader(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at (x, y) counted from the bottom left, as the game counts screen pixels.</summary>
    public Color At(int x, int y)
    {
        // Rows are stored top first, so y is flipped: with Height 200, y = 0 reads stored row 199.
        // Nothing is clamped, so x and y must lie inside the image.
        var o = ((((Height - 1 - y) * Width) + x) * _channels);
        return new Color(_pixels[o] / 255f, _pixels[o + 1] / 255f, _pixels[o + 2] / 255f);
    }

    public static PngReader Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        // Starts after the 8-byte signature. A chunk is a 4-byte length, a 4-byte type, the body
        // and a 4-byte checksum that is skipped, hence the step of 12 + length.
        for (var pos = 8; pos + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                channels = data[9] switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException($"colour type {data[9]}") };
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }

            pos += 12 + length;
        }

        // One zlib stream may be split over several IDAT chunks, so inflating waits until all are
        // joined; the writes left the position at the end.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }

        return new PngReader(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        var output = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            // One filter byte precedes each row: at width 2 and 3 channels the stride is 6, so row
            // 1 has its filter at 7 and its data from 8.
            var src = (y * (stride + 1)) + 1;
            var row = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // Neighbours come from bytes already decoded, so rows and bytes must be handled in
                // order; those outside the image count as 0.
                int a = x >= bpp ? output[row + x - bpp] : 0;
                int b = y > 0 ? output[row - stride + x] : 0;
                int c = x >= bpp && y > 0 ? output[row - stride + x - bpp] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    _ => Paeth(a, b, c),
                };
                // PNG prediction works modulo 256, and the cast keeps the low byte: 250 + 10
                // becomes 4.
                output[row + x] = (byte)(raw[src + x] + predicted);
            }
        }

        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For a = 10, b = 20, c
        // = 12, p is 18 and the distances are 8, 2 and 6, so b wins.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
