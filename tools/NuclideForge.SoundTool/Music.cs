namespace NuclideForge.SoundTool;

/// <summary>
/// The two music loops. Both are rendered into circular tracks, so every note tail, echo and reverb that runs
/// past the end continues at the start and the loop point cannot be heard.
/// </summary>
internal static class Music
{
    private const double Tau = 2.0 * Math.PI;

    /// <summary>The menu: a calm pad through four slow major-seventh chords, with a few high bells, 32 s.</summary>
    public static Track Menu()
    {
        const double chordSeconds = 8.0;
        int[][] chords =
        [
            [48, 55, 59, 64], // Cmaj7
            [45, 52, 55, 59, 60], // Am9
            [41, 48, 52, 57], // Fmaj7
            [43, 50, 57, 64], // G6/9 without the third
        ];
        int[] bells = [72, 74, 76, 79, 81, 84];
        int chordLength = (int)(chordSeconds * Track.Rate);
        var pad = new Track(chordLength * chords.Length, loop: true);
        var sparkle = new Track(pad.Length, loop: true);
        for (int c = 0; c < chords.Length; c++)
        {
            int start = c * chordLength;
            foreach (int note in chords[c])
            {
                double hz = Instruments.Midi(note);
                double level = note < 48 ? 0.9 : 0.6;
                pad.Add(start, chordLength + (int)(3.5 * Track.Rate), t => level * Instruments.Pad(hz, t, chordSeconds, 2.5, 3.5));
            }

            double[] bellTimes = [1.5, 4.25, 6.0];
            for (int b = 0; b < bellTimes.Length; b++)
            {
                double hz = Instruments.Midi(bells[((c * 5) + (b * 2)) % bells.Length]);
                sparkle.Add(start + (int)(bellTimes[b] * Track.Rate), 3 * Track.Rate, t => Instruments.Bell(hz, t, 1.1, 2.0, 0.7));
            }
        }

        pad.Lowpass(2800);
        pad.Reverb(0.5, 1.3);
        sparkle.Echo((int)(0.5 * Track.Rate), 0.45, 0.5);
        sparkle.Reverb(0.6, 1.3);
        pad.MixIn(sparkle, 0.22);

        // A slow swell every four seconds; a whole number of swells fits the loop.
        double loopSeconds = pad.Length / (double)Track.Rate;
        for (int i = 0; i < pad.Length; i++)
        {
            pad.Samples[i] *= 1.0 + (0.08 * Math.Sin(Tau * 8.0 * i / Track.Rate / loopSeconds));
        }

        pad.Normalize(0.45);
        return pad;
    }

    /// <summary>Gameplay: a light beat at 126 beats per minute under a plucked bass and a bell arpeggio, 16 bars.</summary>
    public static Track Gameplay()
    {
        // At 126 beats per minute a sixteenth note is exactly 2625 samples, so every step falls on a sample.
        const int step = 2625;
        const int bars = 16;
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]]; // Am, F, C, G; two bars each
        int[] bassRoots = [45, 41, 48, 43];
        var drums = new Track(step * 16 * bars, loop: true);
        var hats = new Track(drums.Length, loop: true);
        var snare = new Track(drums.Length, loop: true);
        var bass = new Track(drums.Length, loop: true);
        var arp = new Track(drums.Length, loop: true);
        var pad = new Track(drums.Length, loop: true);

        for (int bar = 0; bar < bars; bar++)
        {
            int chord = (bar / 2) % chords.Length;
            int barStart = bar * 16 * step;
            bool secondHalf = bar >= bars / 2;

            foreach (int s in bar % 4 == 3 ? new[] { 0, 8, 14 } : [0, 8])
            {
                drums.Add(barStart + (s * step), 4 * step, t => 0.9 * Instruments.Kick(t));
            }

            foreach (int s in new[] { 4, 12 })
            {
                ulong seed = (ulong)((bar * 16) + s);
                snare.Add(barStart + (s * step), 3 * step, t => Instruments.NoiseHit(t, 0.06, seed));
                drums.Add(barStart + (s * step), 3 * step, t => 0.12 * Math.Exp(-t / 0.05) * Math.Sin(Tau * 196.0 * t));
            }

            for (int s = 0; s < 16; s++)
            {
                bool offbeat = s % 4 == 2;
                if (offbeat || (secondHalf && s % 2 == 1))
                {
                    double level = offbeat ? 0.5 : 0.2;
                    ulong seed = (ulong)(1000 + (bar * 16) + s);
                    hats.Add(barStart + (s * step), step, t => level * Instruments.NoiseHit(t, 0.025, seed));
                }
            }

            int[] bassSteps = [0, 3, 6, 8, 11, 14];
            int[] bassOffsets = [0, 0, 12, 0, 7, 12];
            for (int k = 0; k < bassSteps.Length; k++)
            {
                double hz = Instruments.Midi(bassRoots[chord] + bassOffsets[k]);
                bass.Add(barStart + (bassSteps[k] * step), 5 * step, t => Instruments.Bell(hz, t, 0.22, 1.0, 1.4));
            }

            int[] tones = [chords[chord][0] + 12, chords[chord][1] + 12, chords[chord][2] + 12, chords[chord][0] + 24];
            int[] order = [0, 1, 2, 3, 2, 1, 0, 1];
            for (int k = 0; k < order.Length; k++)
            {
                double hz = Instruments.Midi(tones[order[k]]);
                arp.Add(barStart + (2 * k * step), 6 * step, t => Instruments.Bell(hz, t, 0.16, 2.0, 1.0));
            }

            if (secondHalf && bar % 2 == 0)
            {
                double hz = Instruments.Midi(chords[chord][1] + 24);
                arp.Add(barStart, 16 * step, t => 0.7 * Instruments.Bell(hz, t, 0.9, 3.0, 0.5));
            }

            if (bar % 2 == 0)
            {
                foreach (int note in chords[chord])
                {
                    double hz = Instruments.Midi(note);
                    pad.Add(barStart, 40 * step, t => Instruments.Pad(hz, t, 32 * step / (double)Track.Rate, 0.3, 0.6));
                }
            }
        }

        hats.Highpass(5000);
        snare.Lowpass(2500, 2);
        snare.Highpass(500);
        bass.Lowpass(1200);
        arp.Echo(3 * step, 0.35, 0.4);
        arp.Lowpass(5000);
        pad.Lowpass(1500);

        var mix = new Track(drums.Length, loop: true);
        mix.MixIn(drums, 1.0);
        mix.MixIn(hats, 0.5);
        mix.MixIn(snare, 0.6);
        mix.MixIn(bass, 0.45);
        mix.MixIn(arp, 0.22);
        mix.MixIn(pad, 0.12);
        mix.Reverb(0.15);
        mix.Normalize(0.5);
        return mix;
    }
}
