namespace NuclideForge.SoundTool;

/// <summary>The one-shot sound effects, all short, soft-edged and in the same bell-and-sine family as the music.</summary>
internal static class Effects
{
    private const double Tau = 2.0 * Math.PI;

    /// <summary>A light two-note chime for taps and buttons.</summary>
    public static Track Touch()
    {
        Track track = Track.OfSeconds(0.35);
        track.Add(0, track.Length, t => Instruments.Bell(1046.5, t, 0.08, 2.0, 1.2));
        track.Add(Samples(0.035), track.Length, t => 0.45 * Instruments.Bell(1568.0, t, 0.06, 2.0, 0.6));
        track.Lowpass(7000);
        return Finish(track, 0.5);
    }

    /// <summary>
    /// "Not yet": a soft, low two-note blip falling a fourth, round sines with a gentle attack, quieter than a tap,
    /// so a refused click is answered without sounding like a mistake.
    /// </summary>
    public static Track NotYet()
    {
        Track track = Track.OfSeconds(0.3);
        double Blip(double hz, double t) =>
            Instruments.Smooth(Math.Min(1.0, t / 0.012)) * Math.Exp(-t / 0.06) * (Math.Sin(Tau * hz * t) + (0.15 * Math.Sin(Tau * 2.0 * hz * t)));
        track.Add(0, track.Length, t => Blip(587.3, t));
        track.Add(Samples(0.085), track.Length, t => 0.9 * Blip(440.0, t));
        track.Lowpass(3000);
        return Finish(track, 0.35);
    }

    /// <summary>Speeding up: a rising glide of an octave and a half with a fifth above it.</summary>
    public static Track ZoomIn() => Glide(415.3, 1.5);

    /// <summary>Slowing down: the same glide falling.</summary>
    public static Track ZoomOut() => Glide(1174.7, -1.5);

    /// <summary>A round, muffled blast: a falling thump under darkened noise.</summary>
    public static Track Explosion()
    {
        Track noise = Track.OfSeconds(1.4);
        noise.Add(0, noise.Length, t => Instruments.NoiseHit(t, 0.32, 11));
        noise.Lowpass(800, 3);
        Track track = Track.OfSeconds(1.4);
        track.MixIn(noise, 6.0);
        track.Add(0, track.Length, t => 0.9 * Instruments.Kick(t, 0.38));
        track.Add(0, track.Length, t => 0.25 * Instruments.Bell(98.0, t, 0.5, 1.41, 2.5));
        return Finish(track, 0.85);
    }

    /// <summary>A small pop for particles colliding: a quick noise tick and a dropping FM tone.</summary>
    public static Track Explosion2()
    {
        Track noise = Track.OfSeconds(0.6);
        noise.Add(0, noise.Length, t => Instruments.NoiseHit(t, 0.06, 23));
        noise.Lowpass(2200, 2);
        Track track = Track.OfSeconds(0.6);
        track.MixIn(noise, 2.0);
        track.Add(0, track.Length, t =>
        {
            double hz = 180.0 + (260.0 * Math.Exp(-t / 0.05));
            return 0.8 * Math.Min(1.0, t / 0.002) * Math.Exp(-t / 0.12) * Math.Sin((Tau * hz * t) + (1.5 * Math.Exp(-t / 0.05) * Math.Sin(Tau * hz * 1.5 * t)));
        });
        return Finish(track, 0.75);
    }

    /// <summary>A whoosh: noise through a filter that opens and closes while it swells and fades.</summary>
    public static Track Throw()
    {
        Track track = Track.OfSeconds(0.45);
        double length = track.Length / (double)Track.Rate;
        double low = 0, band = 0;
        for (int i = 0; i < track.Length; i++)
        {
            double t = i / (double)Track.Rate;
            double shape = Math.Sin(Math.PI * t / length);
            double cutoff = 300.0 + (1800.0 * shape * shape);
            double a = 1.0 - Math.Exp(-Tau * cutoff / Track.Rate);
            low += a * (Instruments.Noise(i, 37) - low);
            band += a * (low - band);
            track.Samples[i] = (low - band) * shape * shape;
        }

        track.Lowpass(2500, 2);
        return Finish(track, 0.5);
    }

    /// <summary>The ionisation beam: a soft descending zap.</summary>
    public static Track LaserBeam()
    {
        Track track = Track.OfSeconds(0.35);
        const double drop = 0.08;
        track.Add(0, track.Length, t =>
        {
            double phase = Tau * ((520.0 * t) + (1300.0 * drop * (1.0 - Math.Exp(-t / drop))));
            double index = 2.0 * Math.Exp(-t / 0.06);
            return Math.Min(1.0, t / 0.004) * Math.Exp(-t / 0.1) * Math.Sin(phase + (index * Math.Sin(phase * 0.5)));
        });
        track.Echo(Samples(0.07), 0.3, 0.35);
        track.Lowpass(6000);
        return Finish(track, 0.45);
    }

    private static Track Glide(double startHz, double octaves)
    {
        Track track = Track.OfSeconds(0.55);
        const double sweep = 0.4;
        double k = octaves * Math.Log(2.0) / sweep;
        // Phase of an exponential glide, then a steady tone once the glide is over.
        double Phase(double hz, double t) => t < sweep
            ? Tau * hz * (Math.Exp(k * t) - 1.0) / k
            : (Tau * hz * (Math.Exp(k * sweep) - 1.0) / k) + (Tau * hz * Math.Exp(k * sweep) * (t - sweep));
        double Envelope(double t) => Instruments.Smooth(Math.Min(1.0, t / 0.04)) * Math.Exp(-t / 0.22);
        track.Add(0, track.Length, t => Envelope(t) * Math.Sin(Phase(startHz, t) + (0.7 * Math.Sin(2.0 * Phase(startHz, t)))));
        track.Add(0, track.Length, t => 0.35 * Envelope(t) * Math.Sin(Phase(startHz * 1.5, t)));
        track.Echo(Samples(0.06), 0.25, 0.3);
        return Finish(track, 0.55);
    }

    private static Track Finish(Track track, double peak)
    {
        track.FadeOut(0.05);
        track.Normalize(peak);
        return track;
    }

    private static int Samples(double seconds) => (int)Math.Round(seconds * Track.Rate);
}
