/*
 * Converts between sample arrays and the bytes of a WAV file. Encode writes a fixed 44-byte header
 * followed by the samples, while Decode walks the chunks one by one and so also accepts files with
 * extra chunks. Decode needs the "fmt " chunk before "data", because it returns as soon as it has
 * read the samples. Both treat numbers as little-endian whatever the machine.
 */
using System.Buffers.Binary;
using System.Text;

namespace NuclideForge.SoundTool;

/// <summary>Minimal RIFF/WAVE PCM encoding and decoding: 16-bit mono out, any plain PCM header in.</summary>
internal static class WavFile
{
    private const int HeaderSize = 44;

    /// <summary>Samples in -1..1 as 16-bit mono PCM; values outside are clipped.</summary>
    public static byte[] Encode(ReadOnlySpan<double> samples, int sampleRate)
    {
        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        Span<byte> b = bytes;
        Encoding.ASCII.GetBytes("RIFF", b);
        // The RIFF size leaves out its own tag and size field, 8 bytes in all. Three samples give
        // 6 data bytes, a 50-byte file and a size of 42, which is what Decode checks.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], HeaderSize - 8 + dataSize);
        Encoding.ASCII.GetBytes("WAVEfmt ", b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        Encoding.ASCII.GetBytes("data", b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
        {
            double clipped = Math.Clamp(samples[i], -1.0, 1.0);
            // Scaling by 32767 keeps both ends within a short: 1.0 becomes 32767 and -1.0 becomes
            // -32767, so -32768 is not produced.
            BinaryPrimitives.WriteInt16LittleEndian(b[(HeaderSize + (2 * i))..], (short)Math.Round(clipped * short.MaxValue));
        }

        return bytes;
    }

    /// <summary>Reads a PCM WAV; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static WavData Decode(byte[] bytes)
    {
        ReadOnlySpan<byte> b = bytes;
        if (b.Length < 12 || Encoding.ASCII.GetString(b[..4]) != "RIFF" || Encoding.ASCII.GetString(b[8..12]) != "WAVE")
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        // The match must be exact, so both a truncated file and one with bytes appended are
        // rejected.
        if (BinaryPrimitives.ReadInt32LittleEndian(b[4..]) != b.Length - 8)
        {
            throw new InvalidDataException("RIFF size does not match the file length");
        }

        int rate = 0, channels = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= b.Length)
        {
            string id = Encoding.ASCII.GetString(b.Slice(pos, 4));
            int size = BinaryPrimitives.ReadInt32LittleEndian(b[(pos + 4)..]);
            // Checked before slicing, so a bad length is reported with the chunk's name; a
            // negative size would also move pos backwards.
            if (size < 0 || pos + 8 + size > b.Length)
            {
                throw new InvalidDataException($"chunk \"{id}\" runs past the end of the file");
            }

            ReadOnlySpan<byte> body = b.Slice(pos + 8, size);
            if (id == "fmt ")
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(body) != 1)
                {
                    throw new InvalidDataException("not plain PCM");
                }

                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id == "data")
            {
                // bits is still 0 if no "fmt " chunk has come yet, so a data chunk that comes
                // first is refused here too.
                if (bits != 16)
                {
                    throw new InvalidDataException("only 16-bit samples are read");
                }

                // Counts samples across all channels, left interleaved; an odd last byte is
                // dropped by the division.
                var samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
                }

                return new WavData(rate, channels, bits, samples);
            }

            // Chunks start on even offsets, so an odd size is followed by a pad byte that the size
            // does not count: a 5-byte body advances pos by 14.
            pos += 8 + size + (size & 1);
        }

        throw new InvalidDataException("no data chunk");
    }
}
