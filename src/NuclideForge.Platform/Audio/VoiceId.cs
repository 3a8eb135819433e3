namespace NuclideForge.Platform.Audio;

/// <summary>
/// A handle to one playing sound. It goes stale when the sound ends or is stopped; using a stale handle does nothing
/// (and <see cref="AudioSystem.IsPlaying"/> answers false), so callers may keep it as long as they like.
/// </summary>
public readonly record struct VoiceId(int Slot, int Generation)
{
    /// <summary>The handle of no sound (what playing returns when nothing was started).</summary>
    public static VoiceId None => new(-1, 0);

    /// <summary>Whether this handle was ever given out (a valid handle may still have ended).</summary>
    public bool IsSome => Slot >= 0;
}
