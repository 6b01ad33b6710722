/*
 * Synthesises four mono effects as float arrays at SoundSynth.SampleRate. Each method fills its
 * buffer sample by sample from sines or filtered noise shaped by decay envelopes, then fades the
 * edges and normalises to a peak. No state is shared between calls, and the noise seeds are fixed,
 * so a recipe gives the same samples every time.
 */
using static Auger.Audio.Synthesis.SynthMath;

namespace Auger.Audio.Synthesis;

/// <summary>The sounds of the level extras: blasts, a missile's launch, a key's chime and a chest's opening.</summary>
public static class ExtraSounds
{
    private const double TwoPi = Math.PI * 2;

    /// <summary>A deep boom: a falling low thump under a burst of rumbling noise that dies away.</summary>
    public static float[] Explosion()
    {
        var random = new Random(2001);
        var n = SampleCount(0.9);
        var output = new float[n];
        var low = Biquad.LowPass(700, 0.8);
        var sub = Biquad.LowPass(160, 0.7);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = Time(i);
            // Phase is accumulated because the pitch moves: about 135 Hz at t = 0, 78 Hz at 0.08
            // s, settling towards 45 Hz. Computing sin(2πft) from the current frequency would
            // distort the sweep.
            phase += TwoPi * (45 + (90 * Math.Exp(-t / 0.08))) / SoundSynth.SampleRate;
            var thump = Math.Sin(phase) * AttackDecay(t, 0.002, 0.22);
            var noise = Noise(random);
            // Both filters take the same noise sample, and each must run exactly once per sample
            // because it carries its past inputs and outputs.
            var rumble = (low.Process(noise) * AttackDecay(t, 0.001, 0.18) * 1.6) + (sub.Process(noise) * AttackDecay(t, 0.01, 0.35) * 2.5);
            output[i] = (float)(thump + rumble);
        }

        // Fading comes before normalising, so the peak is measured on the finished shape.
        FadeEdges(output, 0.001, 0.05);
        return Normalise(output, SoundSynth.TargetPeak);
    }

    /// <summary>A missile leaving the tube: a rising hiss.</summary>
    public static float[] Launch()
    {
        var random = new Random(2002);
        var n = SampleCount(0.45);
        var output = new float[n];
        // The band stays centred on 1800 Hz, so the envelope alone shapes the hiss over time.
        var band = Biquad.BandPass(1800, 0.8);
        for (var i = 0; i < n; i++)
        {
            var t = Time(i);
            output[i] = (float)(band.Process(Noise(random)) * AttackDecay(t, 0.03, 0.15) * 2.5);
        }

        FadeEdges(output, 0.002, 0.05);
        // The peak is 0.8 × 0.7 = 0.56, quieter than the blast.
        return Normalise(output, SoundSynth.TargetPeak * 0.7f);
    }

    /// <summary>A bright two-note chime for a key picked up.</summary>
    public static float[] Chime()
    {
        var n = SampleCount(0.6);
        var output = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = Time(i);
            var first = Math.Sin(TwoPi * 1318.5 * t) * AttackDecay(t, 0.002, 0.12);
            var late = t - 0.09;
            // Using time since its own start, the second note begins at zero phase and enters
            // without a click.
            var second = late > 0 ? Math.Sin(TwoPi * 1975.5 * late) * AttackDecay(late, 0.002, 0.2) : 0;
            output[i] = (float)((first * 0.6) + (second * 0.7));
        }

        FadeEdges(output, 0.001, 0.05);
        return Normalise(output, SoundSynth.TargetPeak * 0.8f);
    }

    /// <summary>A chest lid: a wooden creak-knock followed by a sparkle.</summary>
    public static float[] ChestOpen()
    {
        var random = new Random(2004);
        var n = SampleCount(0.7);
        var output = new float[n];
        var wood = Biquad.BandPass(380, 2.5);
        for (var i = 0; i < n; i++)
        {
            var t = Time(i);
            var knock = wood.Process(Noise(random)) * AttackDecay(t, 0.001, 0.05) * 3;
            var sparkle = 0.0;
            for (var k = 0; k < 4; k++)
            {
                // Four overlapping tones start at 0.12, 0.19, 0.26 and 0.33 s, at 1568, 1960, 2352
                // and 2744 Hz.
                var start = 0.12 + (k * 0.07);
                if (t > start)
                {
                    sparkle += Math.Sin(TwoPi * (1568 + (k * 392)) * (t - start)) * AttackDecay(t - start, 0.002, 0.09) * 0.35;
                }
            }

            output[i] = (float)(knock + sparkle);
        }

        FadeEdges(output, 0.001, 0.05);
        return Normalise(output, SoundSynth.TargetPeak * 0.8f);
    }
}
