/*
 * Assembles WAV bytes from the inside out: Pcm16 turns samples into data and calls Format and
 * Build, and Build wraps each part with Chunk behind a RIFF header. Passing a size or leaving out
 * a part gives a file whose header does not match its content.
 */
using System.Buffers.Binary;
using System.Text;

namespace NuclideForge.Platform.Tests.Audio;

/// <summary>Builds small WAV files byte by byte, so each test shows exactly what the decoder is given.</summary>
internal static class TestWav
{
    public static byte[] Pcm16(short[] samples, int channels = 1, int rate = 8000, uint? riffSize = null, uint? dataSize = null, byte[]? extraChunk = null)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        }

        return Build(Format(1, channels, rate, 16), data, riffSize, dataSize, extraChunk);
    }

    /// <summary>
    /// The byte rate and block size are derived from the other values: mono 16-bit at 8000 Hz gives
    /// 16000 bytes per second and 2 bytes per frame. Nothing is validated, so a test can ask for
    /// zero channels.
    /// </summary>
    public static byte[] Format(int code, int channels, int rate, int bits)
    {
        var f = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(f, (ushort)code);
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(4), (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(8), (uint)(rate * channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(14), (ushort)bits);
        return f;
    }

    public static byte[] Build(byte[]? format, byte[]? data, uint? riffSize = null, uint? dataSize = null, byte[]? extraChunk = null)
    {
        var body = new List<byte>();
        body.AddRange("WAVE"u8.ToArray());
        if (extraChunk != null)
        {
            body.AddRange(extraChunk);
        }

        if (format != null)
        {
            body.AddRange(Chunk("fmt ", format, null));
        }

        if (data != null)
        {
            body.AddRange(Chunk("data", data, dataSize));
        }

        var riff = new List<byte>();
        riff.AddRange("RIFF"u8.ToArray());
        // The RIFF size counts "WAVE" and the chunks but not the eight bytes of "RIFF" and the
        // size itself.
        riff.AddRange(Le32(riffSize ?? (uint)body.Count));
        riff.AddRange(body);
        return riff.ToArray();
    }

    public static byte[] Chunk(string id, byte[] body, uint? declaredSize)
    {
        var c = new List<byte>(Encoding.ASCII.GetBytes(id));
        c.AddRange(Le32(declaredSize ?? (uint)body.Length));
        c.AddRange(body);
        // Chunks start on even offsets, so an odd body gets a pad byte that its size does not
        // count: 3 bytes are declared as 3 but take up 4. With a declared size no pad is added.
        if (declaredSize == null && body.Length % 2 == 1)
        {
            c.Add(0);
        }

        return c.ToArray();
    }

    private static byte[] Le32(uint v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(b, v);
        return b;
    }
}
