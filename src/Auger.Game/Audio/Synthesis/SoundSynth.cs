using static Auger.Audio.Synthesis.SynthMath;

namespace Auger.Audio.Synthesis;

/// <summary>
/// Procedural recipes for the game's sound effects. Every method returns mono
/// samples at <see cref="SampleRate"/> in [-1, 1], peak-normalised to
/// <see cref="TargetPeak"/>, and gives the same samples on every call (each
/// recipe seeds its own random source). The loops (<see cref="EngineHum"/>,
/// <see cref="Ambient"/>, <see cref="DrillSpin"/>) repeat without a seam: every
/// tone has a whole number of cycles per loop and filtered noise is rendered
/// around the loop twice.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44_100;

    /// <summary>Peak level after normalisation; leaves headroom for mixing.</summary>
    public const float TargetPeak = 0.8f;

    public const double DigSeconds = 0.12;
    public const double ScratchSeconds = 0.2;
    public const double CoinSeconds = 0.15;
    public const double GemSeconds = 0.35;
    public const double UpgradeSeconds = 0.5;
    public const double WinSeconds = 1.5;
    public const double LostFuelSeconds = 1.0;
    public const double ButtonSeconds = 0.05;
    public const double EngineHumSeconds = 2.0;
    public const double AmbientSeconds = 6.0;
    public const double DrillSpinSeconds = 1.0;
    public const double PurchaseSeconds = 0.4;
    public const double BreakSeconds = 0.08;

    /// <summary>Crunchy grinding burst: grainy band-passed noise over a low thump.</summary>
    public static float[] Dig()
    {
        var random = new Random(1001);
        int n = SampleCount(DigSeconds);
        var output = new float[n];
        var band = Biquad.BandPass(1400, 0.9);
        var low = Biquad.LowPass(400, 0.7);
        double grain = 1;
        int grainLeft = 0;
        for (int i = 0; i < n; i++)
        {
            double t = Time(i);
            // Random 3-8 ms grains of varying loudness give the crunch.
            if (grainLeft-- <= 0)
            {
                grain = 0.35 + 0.65 * random.NextDouble();
                grainLeft = SampleCount(0.003 + 0.005 * random.NextDouble());
            }
            double noise = Noise(random);
            double crunch = band.Process(noise) * grain * 2.2;
            double rumble = low.Process(noise) * 0.8;
            double thump = Math.Sin(TwoPi * 95 * t) * AttackDecay(t, 0.002, 0.03) * 0.6;
            double env = AttackDecay(t, 0.004, 0.045);
            output[i] = (float)((crunch + rumble) * env + thump);
        }
        FadeEdges(output, 0.001, 0.01);
        return Normalise(output, TargetPeak);
    }

    /// <summary>Metal scrape: inharmonic partials with jittery loudness over hissing noise.</summary>
    public static float[] Scratch()
    {
        var random = new Random(1002);
        int n = SampleCount(ScratchSeconds);
        var output = new float[n];
        double[] partials = [1870, 2730, 3410, 4980, 6230];
        double[] phases = new double[partials.Length];
        var hiss = Biquad.HighPass(3000, 0.8);
        var jitterFilter = Biquad.LowPass(60, 0.7);
        for (int i = 0; i < n; i++)
        {
            double t = Time(i);
            // The scrape drags, so its pitch wanders slightly and its level stutters.
            double jitter = jitterFilter.Process(Noise(random));
            double drift = 1 + 0.03 * Math.Sin(TwoPi * 7 * t) + 0.4 * jitter;
            double tone = 0;
            for (int p = 0; p < partials.Length; p++)
            {
                phases[p] += TwoPi * partials[p] * drift / SampleRate;
                tone += Math.Sin(phases[p]) / (p + 1.5);
            }
            double stutter = 0.6 + 0.4 * Math.Abs(Math.Sin(TwoPi * 23 * t + jitter * 8));
            double env = Math.Min(1, t / 0.01) * Math.Exp(-t / 0.12);
            output[i] = (float)((tone * stutter + hiss.Process(Noise(random)) * 0.5) * env);
        }
        FadeEdges(output, 0.001, 0.02);
        return Normalise(output, TargetPeak);
    }

    /// <summary>Bright two-tone ping (B5 then E6), bell-like partials.</summary>
    public static float[] Coin()
    {
        int n = SampleCount(CoinSeconds);
        var output = new float[n];
        double first = Note(14);  // B5
        double second = Note(19); // E6
        const double switchAt = 0.05;
        for (int i = 0; i < n; i++)
        {
            double t = Time(i);
            double s = Ping(first, t, 0.04) * (t < switchAt ? 1 : Math.Exp(-(t - switchAt) / 0.01));
            if (t >= switchAt)
                s += Ping(second, t - switchAt, 0.06);
            output[i] = (float)s;
        }
        FadeEdges(output, 0.0005, 0.015);
        return Normalise(output, TargetPeak);
    }

    /// <summary>Sparkly rising arpeggio of FM bells with a glitter of high noise.</summary>
    public static float[] Gem()
    {
        var random = new Random(1004);
        int n = SampleCount(GemSeconds);
        var output = new float[n];
        int[] notes = [15, 19, 22, 27]; // C6 E6 G6 C7
        const double step = 0.055;
        var glitter = Biquad.HighPass(7000, 0.7);
        for (int i = 0; i < n; i++)
        {
            double t = Time(i);
            double s = 0;
            for (int k = 0; k < notes.Length; k++)
            {
                double local = t - k * step;
                if (local < 0)
                    continue;
                double f = Note(notes[k]);
                double env = AttackDecay(local, 0.002, 0.09);
                double modIndex = 2.0 * Math.Exp(-local / 0.05);
                s += Math.Sin(TwoPi * f * local + modIndex * Math.Sin(TwoPi * f * 3.5 * local)) * env * 0.5;
            }
            double sparkle = glitter.Process(Noise(random)) * (0.5 + 0.5 * Math.Sin(TwoPi * 31 * t));
            s += sparkle * 0.25 * Math.Exp(-t / 0.2);
            output[i] = (float)s;
        }
        FadeEdges(output, 0.0005, 0.03);
        return Normalise(output, TargetPeak);
    }

    /// <summary>Rising band-passed whoosh that ends on a two-partial chime.</summary>
    public static float[] Upgrade()
    {
        var random = new Random(1005);
        int n = SampleCount(UpgradeSeconds);
        var output = new float[n];
        var sweep = new Biquad();
        const double chimeAt = 0.3;
        double chimeFreq = Note(22); // G6
        for (int i = 0; i < n; i++)
        {
            double t = Time(i);
            double progress = Math.Min(1, t / chimeAt);
            sweep.SetBandPass(300 * Math.Pow(10, progress), 2.5);
            double whooshEnv = Math.Sin(Math.PI * Math.Min(1, t / (chimeAt + 0.1)));
            double s = sweep.Process(Noise(random)) * 1.6 * Math.Max(0, whooshEnv);
            if (t >= chimeAt)
            {
                double local = t - chimeAt;
                double env = AttackDecay(local, 0.003, 0.08);
                s += (Math.Sin(TwoPi * chimeFreq * local) + 0.4 * Math.Sin(TwoPi * chimeFreq * 2.76 * local)) * env * 0.7;
            }
            output[i] = (float)s;
        }
        FadeEdges(output, 0.002, 0.03);
        return Normalise(output, TargetPeak);
    }

    /// <summary>Short major fanfare: C5 E5 G5 stabs, then a held C major chord.</summary>
    public static float[] Win()
    {
        int n = SampleCount(WinSeconds);
        var output = new float[n];
        (double Start, double Length, int[] Notes)[] score =
        [
            (0.00, 0.14, [3]),            // C5
            (0.15, 0.14, [7]),            // E5
            (0.30, 0.14, [10]),           // G5
            (0.45, 1.05, [3, 7, 10, 15]), // C major chord up to C6
        ];
        for (int i = 0; i < n; i++)
        {
            double t = Time(i);
            double s = 0;
            foreach (var (start, length, notes) in score)
            {
                double local = t - start;
                if (local < 0 || local > length)
                    continue;
                double env = Math.Min(1, local / 0.015) * Math.Min(1, (length - local) / 0.08);
                if (length > 0.5)
                    env *= 0.55 + 0.45 * Math.Exp(-local / 0.3);
                foreach (int note in notes)
                    s += Brass(Note(note), local) * env / Math.Sqrt(notes.Length);
            }
            output[i] = (float)s;
        }
        FadeEdges(output, 0.001, 0.05);
        return Normalise(output, TargetPeak);
    }

    /// <summary>Three falling soft tones and a drooping last one.</summary>
    public static float[] LostFuel()
    {
        int n = SampleCount(LostFuelSeconds);
        var output = new float[n];
        int[] notes = [-2, -5, -9, -10]; // G4 E4 C4 B3
        const double step = 0.22;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = Time(i);
            int k = Math.Min(notes.Length - 1, (int)(t / step));
            double local = t - k * step;
            double f = Note(notes[k]);
            if (k == notes.Length - 1)
                f *= Math.Pow(2, -local * 0.9 / 12 * 4); // sag by a few semitones
            phase += TwoPi * f / SampleRate;
            double length = k == notes.Length - 1 ? LostFuelSeconds - k * step : step;
            double env = Math.Min(1, local / 0.01) * Math.Min(1, (length - local) / 0.03) * Math.Exp(-local / 0.4);
            // Triangle-like tone from odd harmonics: mellow rather than buzzy.
            double tone = Math.Sin(phase) - Math.Sin(3 * phase) / 9 + Math.Sin(5 * phase) / 25;
            double vibrato = 1 + 0.08 * Math.Sin(TwoPi * 5 * t);
            output[i] = (float)(tone * env * vibrato);
        }
        FadeEdges(output, 0.001, 0.03);
        return Normalise(output, TargetPeak);
    }

    /// <summary>Soft click: a damped mid tone with a tick of filtered noise.</summary>
    public static float[] Button()
    {
        var random = new Random(1008);
        int n = SampleCount(ButtonSeconds);
        var output = new float[n];
        var tick = Biquad.BandPass(3500, 1.2);
        for (int i = 0; i < n; i++)
        {
            double t = Time(i);
            double body = Math.Sin(TwoPi * 1100 * t) * AttackDecay(t, 0.001, 0.008);
            double click = tick.Process(Noise(random)) * AttackDecay(t, 0.0005, 0.002);
            output[i] = (float)(body * 0.8 + click * 1.5);
        }
        FadeEdges(output, 0.0003, 0.01);
        return Normalise(output, TargetPeak);
    }

    /// <summary>Seamless 2 s diesel idle: a pulsing low firing tone with rattle.</summary>
    public static float[] EngineHum()
    {
        var random = new Random(1009);
        int n = SampleCount(EngineHumSeconds);
        double loop = EngineHumSeconds;
        double firing = LoopFrequency(32, loop);
        double cycle = LoopFrequency(8, loop);
        double wobble = LoopFrequency(1.5, loop);
        double[] noise = PeriodicNoise(random, n);
        var rattle = Biquad.BandPass(180, 1.5);
        var body = Biquad.LowPass(900, 0.8);
        return Normalise(RenderLoop(n,
            i =>
            {
                double t = Time(i);
                // Firing pulses: harmonics of the firing rate, falling off like a rounded pulse.
                double tone = 0;
                for (int h = 1; h <= 12; h++)
                    tone += Math.Sin(TwoPi * firing * h * t + h * 0.7) / Math.Pow(h, 1.1);
                // One cylinder fires a little harder, so the level throbs at the engine cycle.
                double throb = 0.8 + 0.2 * Math.Sin(TwoPi * cycle * t) + 0.05 * Math.Sin(TwoPi * wobble * t);
                return tone * throb + rattle.Process(noise[i]) * 2.0 * throb;
            },
            (_, x) => body.Process(x)), TargetPeak);
    }

    /// <summary>Seamless 6 s outdoor bed: gusting low wind and a faint leafy rustle.</summary>
    public static float[] Ambient()
    {
        var random = new Random(1010);
        int n = SampleCount(AmbientSeconds);
        double loop = AmbientSeconds;
        double gustSlow = LoopFrequency(1 / 6.0, loop);
        double gustFast = LoopFrequency(0.5, loop);
        double[] noise = PeriodicNoise(random, n);
        double[] rustleNoise = PeriodicNoise(random, n);
        var wind = new Biquad();
        var rustle = Biquad.BandPass(4500, 0.6);
        var smooth = Biquad.LowPass(6000, 0.7);
        return Normalise(RenderLoop(n,
            i => i,
            (i, _) =>
            {
                double t = Time(i);
                double gust = 0.5 + 0.3 * Math.Sin(TwoPi * gustSlow * t) + 0.2 * Math.Sin(TwoPi * gustFast * t + 1.3);
                // The wind's whistle rises with its strength.
                wind.SetBandPass(250 + 450 * gust, 1.2);
                double w = wind.Process(noise[i]) * (0.3 + gust);
                double r = rustle.Process(rustleNoise[i]) * 0.12 * gust * gust;
                return smooth.Process(w + r);
            }), TargetPeak);
    }

    /// <summary>Seamless 1 s motor whine with a slight speed flutter.</summary>
    public static float[] DrillSpin()
    {
        var random = new Random(1011);
        int n = SampleCount(DrillSpinSeconds);
        double loop = DrillSpinSeconds;
        double fundamental = LoopFrequency(220, loop);
        double flutter = LoopFrequency(6, loop);
        double[] noise = PeriodicNoise(random, n);
        var hum = Biquad.BandPass(fundamental * 4, 4);
        var tone = Biquad.LowPass(5000, 0.7);
        return Normalise(RenderLoop(n,
            i =>
            {
                double t = Time(i);
                // Phase modulation (not a drifting frequency) keeps every partial periodic in the loop.
                double wobble = 0.6 * Math.Sin(TwoPi * flutter * t);
                double s = 0;
                double[] levels = [1.0, 0.5, 0.7, 0.25, 0.35, 0.12];
                for (int h = 0; h < levels.Length; h++)
                    s += Math.Sin(TwoPi * fundamental * (h + 1) * t + wobble * (h + 1)) * levels[h];
                return s * 0.5 + hum.Process(noise[i]) * 0.6;
            },
            (_, x) => tone.Process(x)), TargetPeak);
    }

    /// <summary>Cash register: two mechanical clacks and a bright ringing "ching".</summary>
    public static float[] Purchase()
    {
        var random = new Random(1012);
        int n = SampleCount(PurchaseSeconds);
        var output = new float[n];
        var clack = Biquad.BandPass(1800, 1.5);
        const double bellAt = 0.07;
        double bell = Note(27); // C7
        double[] ratios = [1.0, 2.41, 3.9, 5.3];
        double[] levels = [1.0, 0.6, 0.35, 0.2];
        for (int i = 0; i < n; i++)
        {
            double t = Time(i);
            double hits = AttackDecay(t, 0.0005, 0.006) + 0.7 * AttackDecay(t - 0.04, 0.0005, 0.006);
            double s = clack.Process(Noise(random)) * hits * 3;
            double local = t - bellAt;
            if (local >= 0)
            {
                double ring = 0;
                for (int p = 0; p < ratios.Length; p++)
                    ring += Math.Sin(TwoPi * bell * ratios[p] * local) * levels[p] * Math.Exp(-local * (p + 1) / 0.25);
                s += ring * Math.Min(1, local / 0.002) * 0.6;
            }
            output[i] = (float)s;
        }
        FadeEdges(output, 0.0005, 0.03);
        return Normalise(output, TargetPeak);
    }

    /// <summary>Small block pop: a fast downward pitch drop with a puff of noise.</summary>
    public static float[] Break()
    {
        var random = new Random(1013);
        int n = SampleCount(BreakSeconds);
        var output = new float[n];
        var puff = Biquad.LowPass(2500, 0.7);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = Time(i);
            double f = 150 + 550 * Math.Exp(-t / 0.012);
            phase += TwoPi * f / SampleRate;
            double pop = Math.Sin(phase) * AttackDecay(t, 0.001, 0.02);
            double air = puff.Process(Noise(random)) * AttackDecay(t, 0.0005, 0.008);
            output[i] = (float)(pop + air * 0.9);
        }
        FadeEdges(output, 0.0003, 0.01);
        return Normalise(output, TargetPeak);
    }

    // Bell-ish ping: fundamental with a quick-dying octave and twelfth.
    private static double Ping(double f, double t, double tau)
    {
        double env = AttackDecay(t, 0.001, tau);
        return (Math.Sin(TwoPi * f * t) + 0.35 * Math.Sin(TwoPi * f * 2 * t) * Math.Exp(-t / 0.02)
            + 0.15 * Math.Sin(TwoPi * f * 3 * t) * Math.Exp(-t / 0.01)) * env;
    }

    // Brass-like tone: harmonics that open up during the attack, with a slight vibrato.
    private static double Brass(double f, double t)
    {
        double brightness = Math.Min(1, t / 0.05);
        double vibrato = 0.004 * Math.Sin(TwoPi * 5.5 * t) * Math.Min(1, t / 0.3);
        double s = 0;
        for (int h = 1; h <= 8; h++)
        {
            double level = Math.Pow(0.55 + 0.2 * brightness, h - 1) / h;
            s += Math.Sin(TwoPi * f * h * t * (1 + vibrato)) * level;
        }
        return s;
    }
}
