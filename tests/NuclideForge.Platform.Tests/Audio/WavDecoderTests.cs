/*
 * Checks how AudioClip turns WAV bytes into samples, through FromWav for bytes in memory and Load
 * for files. TestWav builds the input, so each case differs from a valid file in a known way. Data
 * that cannot be read must not throw: it gives a silent clip with a LoadError and a single log
 * line, and callers can go on using the clip. Files that are merely streamed or cut short still
 * yield the samples that are there.
 */
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Tests.Audio;

public class WavDecoderTests
{
    [Fact]
    public void Reads_mono_and_stereo_samples_and_skips_other_chunks()
    {
        // An odd-sized LIST chunk before the format tests the pad byte.
        var list = TestWav.Chunk("LIST", new byte[] { 1, 2, 3 }, null);
        var mono = AudioClip.FromWav("m", TestWav.Pcm16(new short[] { 0, 1000, -1000, short.MaxValue }, 1, 8000, extraChunk: list));
        var stereo = AudioClip.FromWav("s", TestWav.Pcm16(new short[] { 1, -1, 2, -2 }, 2, 22050));

        Assert.Null(mono.LoadError);
        Assert.Equal(new short[] { 0, 1000, -1000, short.MaxValue }, mono.Samples);
        Assert.Equal(8000, mono.SampleRate);
        Assert.Equal(4.0 / 8000, mono.Duration, 12);

        Assert.Equal(2, stereo.Channels);
        // Frames count samples per channel, so four interleaved samples in two channels make two
        // frames.
        Assert.Equal(2, stereo.FrameCount);
        Assert.Equal(new short[] { 1, -1, 2, -2 }, stereo.Samples);
    }

    [Fact]
    public void Streamed_placeholder_sizes_are_replaced_by_the_real_length()
    {
        // espeak-ng --stdout cannot seek back, so it writes these placeholders.
        var bytes = TestWav.Pcm16(new short[] { 5, 6, 7 }, riffSize: 0x7ffff024, dataSize: 0x7ffff000);
        // The data chunk claims far more than the six bytes that follow, so the decoder has to
        // limit the size to what is present instead of rejecting the file or reading past its end.
        var clip = AudioClip.FromWav("streamed", bytes);

        Assert.Null(clip.LoadError);
        Assert.Equal(new short[] { 5, 6, 7 }, clip.Samples);
    }

    [Fact]
    public void A_cut_off_frame_at_the_end_is_dropped()
    {
        var bytes = TestWav.Pcm16(new short[] { 1, 2, 3, 4 }, channels: 2);
        // The data is two stereo frames of four bytes each. Cutting three bytes leaves five: one
        // whole frame and one stray byte, which must not become a sample.
        var clip = AudioClip.FromWav("cut", bytes.AsSpan(0, bytes.Length - 3));

        Assert.Equal(new short[] { 1, 2 }, clip.Samples);
    }

    /// <summary>
    /// The first item names the case and becomes the clip's name. The two cuts are byte offsets: 12
    /// keeps just "RIFF", the size and "WAVE", while 30 ends 10 bytes into the 16-byte format body,
    /// which starts at 20.
    /// </summary>
    public static TheoryData<string, byte[]> Malformed => new()
    {
        { "empty", Array.Empty<byte>() },
        { "garbage", "this is not a wave file at all"u8.ToArray() },
        { "header only", TestWav.Pcm16(new short[] { 1 })[..12] },
        { "cut inside the format", TestWav.Pcm16(new short[] { 1 })[..30] },
        { "no data chunk", TestWav.Build(TestWav.Format(1, 1, 8000, 16), null) },
        { "no format chunk", TestWav.Build(null, new byte[] { 1, 0 }) },
        { "8-bit", TestWav.Build(TestWav.Format(1, 1, 8000, 8), new byte[] { 1, 2 }) },
        { "float samples", TestWav.Build(TestWav.Format(3, 1, 8000, 32), new byte[4]) },
        { "no channels", TestWav.Build(TestWav.Format(1, 0, 8000, 16), new byte[2]) },
        { "six channels", TestWav.Build(TestWav.Format(1, 6, 8000, 16), new byte[12]) },
        { "zero sample rate", TestWav.Build(TestWav.Format(1, 1, 0, 16), new byte[2]) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_data_gives_a_silent_clip_and_one_log_line(string what, byte[] bytes)
    {
        var lines = new List<string>();
        var log = new Log();
        log.AddSink((_, line) => lines.Add(line));

        var clip = AudioClip.FromWav(what, bytes, log);

        Assert.True(clip.IsSilent, what);
        Assert.NotNull(clip.LoadError);
        Assert.Equal(0, clip.Duration);
        var line = Assert.Single(lines);
        // The log line must name the clip, or nobody could tell which of many sounds failed to
        // load.
        Assert.Contains(what, line);
    }

    [Fact]
    public void A_missing_file_gives_a_silent_clip_that_names_the_file()
    {
        var lines = new List<string>();
        var log = new Log();
        log.AddSink((_, line) => lines.Add(line));
        // The folder does not exist either, so this covers a missing directory as well as a
        // missing file.
        var path = Path.Combine(Path.GetTempPath(), "nuclideforge-no-such-dir", "Hydrogen.wav");

        var clip = AudioClip.Load(path, log);

        Assert.True(clip.IsSilent);
        Assert.Equal("Hydrogen", clip.Name);
        Assert.Contains(path, Assert.Single(lines));
        Assert.Contains("not found", lines[0]);
    }

    [Fact]
    public void A_file_on_disk_loads_by_path()
    {
        var path = Path.Combine(Path.GetTempPath(), $"nuclideforge-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, TestWav.Pcm16(new short[] { 9, 8, 7, 6 }, rate: 1000));
        try
        {
            // Load is called without a log here, so a log is optional. The clip takes its name
            // from the file name without the extension.
            var clip = AudioClip.Load(path);
            Assert.Equal(new short[] { 9, 8, 7, 6 }, clip.Samples);
            Assert.Equal(Path.GetFileNameWithoutExtension(path), clip.Name);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
