/*
 * Walks the chunks of an in-memory WAVE file once, then turns the sample bytes into interleaved
 * shorts. The loop checks and stores the format, but only notes where the data lies; samples are
 * converted after it, when the channel count is known. Failure is reported by returning false with
 * a message in error, and samples is then empty, though channels and sampleRate may already hold
 * values from the format chunk.
 */
using System.Buffers.Binary;

namespace NuclideForge.Platform.Audio;

/// <summary>
/// Reads 16-bit PCM RIFF/WAVE data (mono or stereo). The declared RIFF and data sizes are not trusted: a writer that
/// streams its output (espeak-ng --stdout) leaves placeholder sizes far past the end, so the data runs to the real end
/// of the bytes, cut to whole frames.
/// </summary>
internal static class WavDecoder
{
    private const int FormatPcm = 1;
    private const int FormatExtensible = 0xFFFE;
    private const int MaxSampleRate = 384_000;

    public static bool TryDecode(ReadOnlySpan<byte> bytes, out short[] samples, out int channels, out int sampleRate, out string error)
    {
        samples = Array.Empty<short>();
        channels = 0;
        sampleRate = 0;

        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }

        var haveFormat = false;
        var bitsPerSample = 0;
        var dataStart = -1;
        var dataLength = 0;
        // Kept as a long because a declared chunk size can reach 4,294,967,295, which would
        // overflow an int. An oversized chunk just moves pos past the end and stops the loop, so
        // the int casts inside it see only offsets within the bytes.
        long pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice((int)pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice((int)pos + 4, 4));
            var bodyStart = pos + 8;
            var available = bytes.Length - bodyStart;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16)
                {
                    error = "format chunk is too short";
                    return false;
                }

                var fmt = bytes.Slice((int)bodyStart, 16);
                int format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                var rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                bitsPerSample = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The sub-format code sits at bytes 24 and 25 of the chunk body, so 26 bytes must
                // be both declared and present; otherwise the format stays 0xFFFE and is refused
                // below.
                if (format == FormatExtensible && size >= 26 && available >= 26)
                {
                    // The sub-format GUID starts with the plain format code.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice((int)bodyStart + 24, 2));
                }

                if (format != FormatPcm)
                {
                    error = $"unsupported encoding (format code {format}); only PCM is read";
                    return false;
                }

                if (bitsPerSample != 16)
                {
                    error = $"unsupported sample size ({bitsPerSample} bits); only 16-bit PCM is read";
                    return false;
                }

                if (channels is < 1 or > 2)
                {
                    error = $"unsupported channel count ({channels}); only mono and stereo are read";
                    return false;
                }

                if (rate is 0 or > MaxSampleRate)
                {
                    error = $"implausible sample rate ({rate} Hz)";
                    return false;
                }

                sampleRate = (int)rate;
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                dataStart = (int)bodyStart;
                dataLength = (int)Math.Min(size, available);
                if (size >= available)
                {
                    // Placeholder or truncated size: the data is what is there.
                    break;
                }
            }

            // Chunks are padded to an even length and the size leaves the pad byte out: a body of
            // 5 bytes advances by 6.
            pos = bodyStart + size + (size & 1);
        }

        if (!haveFormat)
        {
            error = "no format chunk";
            return false;
        }

        if (dataStart < 0)
        {
            error = "no data chunk";
            return false;
        }

        var frameBytes = channels * 2;
        // Integer division drops a partial last frame: 10 bytes of stereo give 2 frames, so 8
        // bytes are read and 4 samples returned. Empty data succeeds with no samples.
        var frames = dataLength / frameBytes;
        samples = new short[frames * channels];
        var data = bytes.Slice(dataStart, frames * frameBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2));
        }

        error = string.Empty;
        return true;
    }
}
