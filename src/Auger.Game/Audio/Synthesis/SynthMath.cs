namespace Auger.Audio.Synthesis;

/// <summary>Small building blocks shared by the sound recipes.</summary>
internal static class SynthMath
{
    public const double TwoPi = 2 * Math.PI;

    public static int SampleCount(double seconds) => (int)Math.Round(seconds * SoundSynth.SampleRate);

    public static double Time(int index) => (double)index / SoundSynth.SampleRate;

    /// <summary>Uniform white noise in [-1, 1].</summary>
    public static double Noise(Random random) => random.NextDouble() * 2 - 1;

    /// <summary>Linear attack to 1, then exponential decay with the given time constant.</summary>
    public static double AttackDecay(double t, double attack, double decayTau)
    {
        if (t < 0)
            return 0;
        if (t < attack)
            return t / attack;
        return Math.Exp(-(t - attack) / decayTau);
    }

    /// <summary>Frequency of a note given in semitones from A4 (440 Hz).</summary>
    public static double Note(int semitonesFromA4) => 440.0 * Math.Pow(2, semitonesFromA4 / 12.0);

    /// <summary>
    /// Rounds a frequency to a whole number of cycles over a loop, so a sine at it
    /// starts and ends on the same phase.
    /// </summary>
    public static double LoopFrequency(double hz, double loopSeconds) =>
        Math.Max(1, Math.Round(hz * loopSeconds)) / loopSeconds;

    /// <summary>
    /// Short linear fades at both ends so a one-shot never starts or stops on a step.
    /// </summary>
    public static void FadeEdges(float[] samples, double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(samples.Length, SampleCount(fadeInSeconds));
        for (int i = 0; i < fadeIn; i++)
            samples[i] *= (float)i / fadeIn;
        int fadeOut = Math.Min(samples.Length, SampleCount(fadeOutSeconds));
        for (int i = 0; i < fadeOut; i++)
            samples[samples.Length - 1 - i] *= (float)i / fadeOut;
    }

    /// <summary>Scales the buffer so its largest magnitude is <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] samples, float peak)
    {
        float max = 0;
        foreach (float s in samples)
            max = Math.Max(max, Math.Abs(s));
        if (max <= 0 || float.IsNaN(max))
            return samples;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
        return samples;
    }

    /// <summary>
    /// Runs a periodic source through a filter twice around the loop and keeps the
    /// second lap: the filter then enters the loop in the state it leaves it, so
    /// noise and resonances carry straight across the seam.
    /// </summary>
    public static float[] RenderLoop(int length, Func<int, double> source, Func<int, double, double> filter)
    {
        var output = new float[length];
        for (int lap = 0; lap < 2; lap++)
        {
            for (int i = 0; i < length; i++)
            {
                double y = filter(i, source(i));
                if (lap == 1)
                    output[i] = (float)y;
            }
        }
        return output;
    }

    /// <summary>White noise that repeats exactly every <paramref name="length"/> samples.</summary>
    public static double[] PeriodicNoise(Random random, int length)
    {
        var noise = new double[length];
        for (int i = 0; i < length; i++)
            noise[i] = Noise(random);
        return noise;
    }
}
