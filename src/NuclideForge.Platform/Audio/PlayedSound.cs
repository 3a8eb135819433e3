namespace NuclideForge.Platform.Audio;

/// <summary>One start of a clip as a silent backend saw it: audio time in seconds, clip name, channel, final volume, pitch, looping.</summary>
public readonly record struct PlayedSound(double Time, string Clip, AudioChannel Channel, float Volume, float Pitch, bool Loop);
