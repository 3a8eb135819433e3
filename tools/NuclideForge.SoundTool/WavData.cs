namespace NuclideForge.SoundTool;

/// <summary>A decoded PCM WAV; <see cref="Samples"/> interleaves the channels.</summary>
internal sealed record WavData(int SampleRate, int Channels, int BitsPerSample, short[] Samples)
{
    public double Seconds => Samples.Length / (double)(SampleRate * Channels);
}
