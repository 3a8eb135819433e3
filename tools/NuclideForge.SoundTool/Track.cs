namespace NuclideForge.SoundTool;

/// <summary>
/// A mono sample buffer that sounds are mixed into. A looping track is circular: whatever runs past its end
/// continues at its start, and its filters and echoes run round the loop until they settle, so the last sample
/// leads seamlessly into the first.
/// </summary>
internal sealed class Track
{
    public const int Rate = 22050;

    // A loop's filters run round it until what is left of the first pass is below this.
    private const double Settled = 1e-9;

    public Track(int length, bool loop)
    {
        Samples = new double[length];
        Loop = loop;
    }

    public double[] Samples { get; }

    public bool Loop { get; }

    public int Length => Samples.Length;

    public static Track OfSeconds(double seconds) => new((int)Math.Round(seconds * Rate), loop: false);

    /// <summary>Adds <paramref name="sound"/> (seconds since its start to a sample) for <paramref name="count"/> samples from <paramref name="start"/>.</summary>
    public void Add(int start, int count, Func<double, double> sound)
    {
        for (int i = 0; i < count; i++)
        {
            int at = start + i;
            if (Loop)
            {
                at = ((at % Length) + Length) % Length;
            }
            else if (at < 0 || at >= Length)
            {
                continue;
            }

            Samples[at] += sound(i / (double)Rate);
        }
    }

    public void MixIn(Track other, double gain)
    {
        for (int i = 0; i < Length && i < other.Length; i++)
        {
            Samples[i] += other.Samples[i] * gain;
        }
    }

    /// <summary>Low-pass of <paramref name="poles"/> one-pole stages: each takes a further 6 dB per octave above the cutoff.</summary>
    public void Lowpass(double cutoffHz, int poles)
    {
        for (int p = 0; p < poles; p++)
        {
            Lowpass(cutoffHz);
        }
    }

    /// <summary>One-pole low-pass: softens everything above the cutoff.</summary>
    public void Lowpass(double cutoffHz)
    {
        double a = 1.0 - Math.Exp(-2.0 * Math.PI * cutoffHz / Rate);
        double y = 0;
        double[] input = (double[])Samples.Clone();
        for (int n = 0, end = Steps(1.0 - a); n < end; n++)
        {
            int i = n % Length;
            y += a * (input[i] - y);
            Samples[i] = y;
        }
    }

    /// <summary>One-pole high-pass: keeps what the matching low-pass would remove.</summary>
    public void Highpass(double cutoffHz)
    {
        double[] input = (double[])Samples.Clone();
        Lowpass(cutoffHz);
        for (int i = 0; i < Length; i++)
        {
            Samples[i] = input[i] - Samples[i];
        }
    }

    /// <summary>Feedback echo: adds the signal again every <paramref name="delay"/> samples, each repeat <paramref name="feedback"/> as loud.</summary>
    public void Echo(int delay, double feedback, double mix)
    {
        double[] wet = Comb(Samples, delay, feedback);
        for (int i = 0; i < Length; i++)
        {
            Samples[i] += mix * wet[i];
        }
    }

    /// <summary>A small room: four parallel combs, darkened, mixed under the dry signal.</summary>
    public void Reverb(double mix, double size = 1.0)
    {
        int[] delays = [1116, 1188, 1277, 1356];
        var wet = new Track(Length, Loop);
        foreach (int d in delays)
        {
            double[] comb = Comb(Samples, (int)(d * size), 0.78);
            for (int i = 0; i < Length; i++)
            {
                wet.Samples[i] += comb[i] / delays.Length;
            }
        }

        wet.Lowpass(2500);
        MixIn(wet, mix);
    }

    /// <summary>Scales the track so that its loudest sample has the given level.</summary>
    public void Normalize(double peak)
    {
        double max = Samples.Max(Math.Abs);
        if (max > 0)
        {
            for (int i = 0; i < Length; i++)
            {
                Samples[i] *= peak / max;
            }
        }
    }

    /// <summary>Fades the last seconds of a one-shot sound to silence so it never ends on a click.</summary>
    public void FadeOut(double seconds)
    {
        int count = Math.Min(Length, (int)(seconds * Rate));
        for (int i = 0; i < count; i++)
        {
            Samples[Length - 1 - i] *= i / (double)count;
        }
    }

    /// <summary>Samples to process: one pass for a one-shot; for a loop, passes until a state fading by <paramref name="keptPerSample"/> has settled.</summary>
    private int Steps(double keptPerSample)
    {
        if (!Loop)
        {
            return Length;
        }

        double samplesToSettle = Math.Log(Settled) / Math.Log(keptPerSample);
        return Length * (1 + (int)Math.Ceiling(samplesToSettle / Length));
    }

    /// <summary>The delayed part of a feedback comb: w[i] = x[i - d] + feedback * w[i - d].</summary>
    private double[] Comb(double[] input, int delay, double feedback)
    {
        var wet = new double[Length];
        for (int n = 0, end = Steps(Math.Pow(feedback, 1.0 / delay)); n < end; n++)
        {
            int i = n % Length;
            int from = i - delay;
            if (from < 0)
            {
                if (!Loop || n < delay)
                {
                    continue;
                }

                from += Length;
            }

            wet[i] = input[from] + (feedback * wet[from]);
        }

        return wet;
    }
}
