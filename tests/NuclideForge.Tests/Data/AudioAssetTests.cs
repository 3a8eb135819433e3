/*
 * Checks the committed voice clips and sounds against the catalogues in both directions, and the
 * sounds also byte for byte against a fresh render by the sound tool. The file tests find their
 * directories through RepoFiles, so they read the repository's own assets and not copies beside
 * the test binaries. Adding, renaming or changing a sound therefore means changing catalogue, tool
 * and committed file together. The last two tests need no assets: one compares a circular Track
 * with a long straight one, the other feeds WavFile a wrong size.
 */
using NuclideForge.Data;
using NuclideForge.SoundTool;

namespace NuclideForge.Tests.Data;

/// <summary>The committed voice clips and sounds are the ones the catalogues name, in the format the game loads.</summary>
public class AudioAssetTests
{
    [Fact]
    public void Every_catalogued_voice_clip_is_a_short_16_bit_mono_wav_and_nothing_else_is_there()
    {
        string[] catalogue = VoiceClips.All.ToArray();

        Assert.Equal(catalogue.Length, catalogue.Distinct().Count());
        // Directory.GetFiles promises no order, so both sides are sorted ordinally; comparing
        // whole sequences catches a missing clip as well as a stray file.
        Assert.Equal(catalogue.Order(StringComparer.Ordinal), Directory.GetFiles(RepoFiles.VoiceDirectory).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (string clip in catalogue)
        {
            WavData wav = WavFile.Decode(File.ReadAllBytes(Path.Combine(RepoFiles.VoiceDirectory, clip)));
            Assert.Equal((22050, 1, 16), (wav.SampleRate, wav.Channels, wav.BitsPerSample));
            Assert.InRange(wav.Seconds, 0.15, 3.0);
        }
    }

    [Fact]
    public void There_is_an_element_clip_for_every_chart_row()
    {
        // Split gives one piece more than there are line breaks, so a final line break in the
        // chart file would count as a row and fail here.
        int rows = File.ReadAllText(Path.Combine(RepoFiles.DataDirectory, "chart_data.txt")).Split('\n').Length;

        Assert.Equal(VoiceClips.ElementCount, rows);
        Assert.Equal("element_000.wav", VoiceClips.Element(0));
        Assert.Equal("element_118.wav", VoiceClips.Element(118));
        Assert.Throws<ArgumentOutOfRangeException>(() => VoiceClips.Element(VoiceClips.ElementCount));
        // NumberWord takes an index and not the number: 18 is nineteen, 19 is twenty, and seven
        // tens further 26 is ninety.
        Assert.Equal(("number_nineteen.wav", "number_twenty.wav", "number_ninety.wav", "number_three_hundred.wav"),
            (VoiceClips.NumberWord(18), VoiceClips.NumberWord(19), VoiceClips.NumberWord(26), VoiceClips.NumberWord(29)));
    }

    [Fact]
    public void The_committed_sounds_are_exactly_what_the_sound_tool_renders()
    {
        string[] catalogued = SoundClips.Groups.Values.Concat(SoundClips.Playlists.Values).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(catalogued, SoundBank.All.Select(s => s.FileName).Order(StringComparer.Ordinal));
        Assert.Equal(catalogued, Directory.GetFiles(RepoFiles.SoundDirectory).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        foreach ((string fileName, Func<Track> render) in SoundBank.All)
        {
            byte[] committed = File.ReadAllBytes(Path.Combine(RepoFiles.SoundDirectory, fileName));
            // The comparison is on encoded bytes, so a render has to give the same samples on
            // every run; random content would need a fixed seed.
            Assert.True(committed.AsSpan().SequenceEqual(SoundBank.Encode(render())), fileName + " differs from the tool's output");

            WavData wav = WavFile.Decode(committed);
            bool music = SoundClips.Playlists.Values.Contains(fileName);
            Assert.Equal((22050, 1, 16), (wav.SampleRate, wav.Channels, wav.BitsPerSample));
            Assert.InRange(wav.Seconds, music ? 20.0 : 0.1, music ? 40.0 : 3.0);
            // The peak must lie between about 9830 and 29490. The cast to int is needed because
            // Math.Abs throws on the smallest short, -32768.
            Assert.InRange(wav.Samples.Max(s => Math.Abs((int)s)), 0.3 * short.MaxValue, 0.9 * short.MaxValue);
        }
    }

    [Fact]
    public void Effects_end_in_silence()
    {
        foreach (string fileName in SoundClips.Groups.Values)
        {
            WavData wav = WavFile.Decode(File.ReadAllBytes(Path.Combine(RepoFiles.SoundDirectory, fileName)));
            // A last sample away from zero would make a jump to silence, heard as a click.
            Assert.Equal(0, wav.Samples[^1]);
        }
    }

    [Fact]
    public void A_looping_track_sounds_as_if_it_had_always_been_repeating()
    {
        // A loop rendered circularly must equal the steady middle of the same content played many times in a row.
        const int length = 3000;
        const int repeats = 40;
        var loop = new Track(length, loop: true);
        var line = new Track(length * repeats, loop: false);
        // The bell starts 400 samples before the end and lasts 1200, so 800 samples have to wrap
        // round to the start of the loop.
        loop.Add(length - 400, 1200, t => Instruments.Bell(440, t, 0.02));
        for (int r = 0; r < repeats; r++)
        {
            line.Add((r * length) + length - 400, 1200, t => Instruments.Bell(440, t, 0.02));
        }

        foreach (Track track in new[] { loop, line })
        {
            track.Lowpass(3000);
            track.Echo(700, 0.4, 0.5);
            track.Reverb(0.3);
        }

        for (int i = 0; i < length; i++)
        {
            // Round 38 of 0 to 39 is compared: 38 rounds before it have let echo and reverb
            // settle, and it stays clear of the cut end of the line.
            Assert.Equal(line.Samples[(repeats - 2) * length + i], loop.Samples[i], 1e-6);
        }
    }

    [Fact]
    public void Wav_decoding_rejects_files_with_wrong_sizes()
    {
        byte[] wav = WavFile.Encode([0.1, -0.2, 0.3], 22050);
        // Samples are scaled by 32767 and rounded: -0.2 gives -6553.4, stored as -6553.
        Assert.Equal(new short[] { 3277, -6553, 9830 }, WavFile.Decode(wav).Samples);

        // The placeholder sizes a streamed writer leaves behind.
        byte[] streamed = (byte[])wav.Clone();
        // Offset 4 holds the RIFF size. Only that field is changed, so the rejection rests on it
        // alone.
        BitConverter.GetBytes(0x7ffff024).CopyTo(streamed, 4);
        Assert.Throws<InvalidDataException>(() => WavFile.Decode(streamed));
    }
}
