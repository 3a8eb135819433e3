namespace NuclideForge.SoundTool;

/// <summary>The few voices everything is built from: soft FM bells, sine pads, a round kick and hashed noise.</summary>
internal static class Instruments
{
    private const double Tau = 2.0 * Math.PI;

    public static double Midi(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);

    /// <summary>An FM bell or pluck: the modulation index fades faster than the tone, so it starts bright and rings soft.</summary>
    public static double Bell(double hz, double t, double decay, double ratio = 2.0, double index = 1.0)
    {
        double env = Math.Min(1.0, t / 0.003) * Math.Exp(-t / decay);
        double brightness = index * Math.Exp(-t / (decay * 0.4));
        return env * Math.Sin((Tau * hz * t) + (brightness * Math.Sin(Tau * hz * ratio * t)));
    }

    /// <summary>A slowly breathing pad note: detuned sines and a quiet octave, faded in and out.</summary>
    public static double Pad(double hz, double t, double length, double attack, double release)
    {
        double env = t < attack ? Smooth(t / attack)
            : t < length ? 1.0
            : 1.0 - Smooth(Math.Min(1.0, (t - length) / release));
        double tone = Math.Sin(Tau * hz * t) + (0.7 * Math.Sin(Tau * hz * 1.0035 * t)) + (0.6 * Math.Sin(Tau * hz * 0.9968 * t))
            + (0.2 * Math.Sin(Tau * hz * 2.002 * t));
        return env * tone / 2.5;
    }

    /// <summary>A soft kick: a sine falling from about 120 to 45 Hz.</summary>
    public static double Kick(double t, double decay = 0.18)
    {
        const double drop = 0.035;
        double phase = Tau * ((45.0 * t) + (75.0 * drop * (1.0 - Math.Exp(-t / drop))));
        return Math.Min(1.0, t / 0.002) * Math.Exp(-t / decay) * Math.Sin(phase);
    }

    /// <summary>White noise that depends only on the sample index and seed, so every render is the same.</summary>
    public static double Noise(long index, ulong seed)
    {
        ulong z = ((ulong)index * 0x9E3779B97F4A7C15UL) + (seed * 0xD1B54A32D192ED03UL);
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return ((z >> 11) * (1.0 / (1UL << 53) * 2.0)) - 1.0;
    }

    /// <summary>Noise burst as a function of time, with a short attack and an exponential tail.</summary>
    public static double NoiseHit(double t, double decay, ulong seed) =>
        Math.Min(1.0, t / 0.001) * Math.Exp(-t / decay) * Noise((long)Math.Round(t * Track.Rate), seed);

    /// <summary>Smooth 0..1 ramp with level ends (no click at either end).</summary>
    public static double Smooth(double x) => x * x * (3.0 - (2.0 * x));
}
