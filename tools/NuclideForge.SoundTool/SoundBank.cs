/*
 * Pairs each output file name with the method that renders its sound, so the tool can render,
 * encode and save them one after another.
 */
namespace NuclideForge.SoundTool;

/// <summary>Every sound file the tool makes, by file name.</summary>
internal static class SoundBank
{
    public static IReadOnlyList<(string FileName, Func<Track> Render)> All { get; } =
    [
        ("touch.wav", Effects.Touch),
        ("zoom_in.wav", Effects.ZoomIn),
        ("zoom_out.wav", Effects.ZoomOut),
        ("explosion.wav", Effects.Explosion),
        ("explosion2.wav", Effects.Explosion2),
        ("throw.wav", Effects.Throw),
        ("laser_beam.wav", Effects.LaserBeam),
        ("not_yet.wav", Effects.NotYet),
        ("music_menu.wav", Music.Menu),
        ("music_gameplay.wav", Music.Gameplay),
    ];

    /// <summary>
    /// Passes the rate the samples were rendered at, so the header gives the right playback speed.
    /// </summary>
    public static byte[] Encode(Track track) => WavFile.Encode(track.Samples, Track.Rate);
}
