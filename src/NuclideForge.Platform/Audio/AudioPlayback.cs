namespace NuclideForge.Platform.Audio;

/// <summary>How a backend starts a voice: its channel (for reports), its final volume (already mixed), pitch and looping.</summary>
public readonly record struct AudioPlayback(AudioChannel Channel, float Volume, float Pitch, bool Loop);
