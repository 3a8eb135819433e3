using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Audio;

/// <summary>
/// A piece of sound held as 16-bit PCM (interleaved when stereo): loaded from a WAV file or made by code.
/// A file that is missing or cannot be read gives a silent clip (no frames, <see cref="LoadError"/> set) and one
/// log line, so a bad asset never stops the game.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, short[] samples, int channels, int sampleRate, string? path, string? loadError)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Path = path;
        LoadError = loadError;
    }

    /// <summary>The clip's name (the file name without extension for loaded clips).</summary>
    public string Name { get; }

    /// <summary>The file it came from, or null for clips made by code.</summary>
    public string? Path { get; }

    /// <summary>The samples, interleaved per frame when there are two channels.</summary>
    public short[] Samples { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds at normal pitch.</summary>
    public double Duration => (double)FrameCount / SampleRate;

    /// <summary>True when the clip holds no sound (an empty or unreadable file).</summary>
    public bool IsSilent => Samples.Length == 0;

    /// <summary>Why loading failed, or null when it did not.</summary>
    public string? LoadError { get; }

    /// <summary>
    /// Loads a WAV file. When it is missing or malformed the error is written to <paramref name="log"/> (or the current
    /// world's log) and a silent clip is returned.
    /// </summary>
    public static AudioClip Load(string path, Log? log = null)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Failed(name, path, ex is FileNotFoundException or DirectoryNotFoundException ? "file not found" : ex.Message, log);
        }

        return FromWav(name, bytes, log, path);
    }

    /// <summary>Decodes WAV bytes; malformed data gives a silent clip and a log line.</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> bytes, Log? log = null, string? path = null)
    {
        if (!WavDecoder.TryDecode(bytes, out var samples, out var channels, out var rate, out var error))
        {
            return Failed(name, path, error, log);
        }

        return new AudioClip(name, samples, channels, rate, path, null);
    }

    /// <summary>A clip made from 16-bit samples (interleaved when stereo); the array is used as is, not copied.</summary>
    public static AudioClip FromSamples(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        }

        return new AudioClip(name, samples, channels, sampleRate, null, null);
    }

    /// <summary>A clip made from float samples in -1..1 (clipped), for sounds synthesised by code.</summary>
    public static AudioClip FromFloats(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }

        return FromSamples(name, pcm, channels, sampleRate);
    }

    /// <summary>A clip of silence lasting <paramref name="seconds"/> (a pause in a voice sequence, a test stand-in).</summary>
    public static AudioClip Silence(string name, double seconds, int sampleRate = 22050)
    {
        var frames = (int)Math.Round(Math.Max(0, seconds) * sampleRate);
        return FromSamples(name, new short[frames], 1, sampleRate);
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private static AudioClip Failed(string name, string? path, string error, Log? log)
    {
        var message = $"Could not load sound '{path ?? name}': {error}; using silence.";
        var target = log ?? World.CurrentOrNull?.Log;
        if (target != null)
        {
            target.Warning(message);
        }
        else
        {
            System.Console.Error.WriteLine(message);
        }

        return new AudioClip(name, Array.Empty<short>(), 1, 22050, path, error);
    }
}
