/*
 * Checks the synthesised sound library as plain sample arrays, without an audio device or a world.
 * One table of names and lengths feeds most of the tests, and a library built on first use
 * supplies their samples. One-shots must begin and end near zero, while loops go through a seam
 * check, which is itself tested with sine tones of known frequency.
 */
using Auger.Audio.Synthesis;

namespace Auger.Game.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Building is put off until a test first needs it, and the result is then shared. Tests must
    /// leave these arrays unchanged, or later ones would read altered samples.
    /// </summary>
    private static readonly Lazy<Dictionary<string, float[]>> Sounds = new(SoundLibrary.BuildAll);

    /// <summary>
    /// Lengths are in seconds. The table is also the full list of allowed names, so a sound added
    /// to the library needs a row here.
    /// </summary>
    public static TheoryData<string, double> ExpectedLengths => new()
    {
        { SoundLibrary.Dig, 0.12 },
        { SoundLibrary.Scratch, 0.2 },
        { SoundLibrary.Coin, 0.15 },
        { SoundLibrary.Gem, 0.35 },
        { SoundLibrary.Upgrade, 0.5 },
        { SoundLibrary.Win, 1.5 },
        { SoundLibrary.LostFuel, 1.0 },
        { SoundLibrary.Button, 0.05 },
        { SoundLibrary.EngineHum, 2.0 },
        { SoundLibrary.Ambient, 6.0 },
        { SoundLibrary.DrillSpin, 1.0 },
        { SoundLibrary.Purchase, 0.4 },
        { SoundLibrary.Break, 0.08 },
    };

    public static TheoryData<string> LoopNames => new(SoundLibrary.LoopNames);

    [Fact]
    public void Library_holds_exactly_the_listed_sounds()
    {
        var expected = ExpectedLengths.Select(row => (string)row[0]).Order();
        Assert.Equal(expected, Sounds.Value.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(ExpectedLengths))]
    public void Sound_has_its_length_and_a_clean_audible_level(string name, double seconds)
    {
        float[] samples = Sounds.Value[name];

        Assert.NotEmpty(samples);
        // The cast prevents integer division, which would turn 0.12 seconds into 0. The tolerance
        // is five percent, so that sound may last from 0.114 to 0.126 seconds.
        double actualSeconds = (double)samples.Length / SoundSynth.SampleRate;
        Assert.InRange(actualSeconds, seconds * 0.95, seconds * 1.05);
        Assert.DoesNotContain(samples, s => float.IsNaN(s) || float.IsInfinity(s));
        float peak = samples.Max(Math.Abs);
        Assert.True(peak > 0.05f && peak <= 1.0f, $"{name} peak {peak}");
    }

    [Theory]
    [MemberData(nameof(ExpectedLengths))]
    public void Sound_is_the_same_on_every_build(string name, double _)
    {
        float[] first = Sounds.Value[name];
        // Builds the library afresh and compares exactly, so any randomness that differs between
        // builds fails here.
        float[] second = SoundLibrary.BuildAll()[name];

        Assert.Equal(first, second);
    }

    [Theory]
    [MemberData(nameof(ExpectedLengths))]
    public void One_shot_starts_and_ends_in_silence(string name, double _)
    {
        // Loops may start and end away from zero, as the seam check covers them; their rows pass
        // without a check.
        if (SoundLibrary.LoopNames.Contains(name))
            return;
        float[] samples = Sounds.Value[name];

        // A one-shot that stops on a non-zero sample clicks when it ends.
        Assert.InRange(samples[0], -0.01f, 0.01f);
        Assert.InRange(samples[^1], -0.01f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loop_joins_without_a_click(string name)
    {
        Assert.Null(SeamProblem(Sounds.Value[name]));
    }

    /// <summary>
    /// The tone starts at 0, so its last sample decides the step. A quarter cycle too many ends
    /// near 0.8, three quarters near -0.8, and 219.9 cycles near -0.5, all beyond the 0.1 limit.
    /// </summary>
    [Theory]
    [InlineData(220.0, true)]
    [InlineData(220.25, false)]
    [InlineData(220.75, false)]
    [InlineData(219.9, false)]
    public void Seam_check_accepts_whole_cycles_and_rejects_a_cut_cycle(double hz, bool seamless)
    {
        // Guards the check above: a one-second tone loops cleanly only with a whole number of cycles.
        int n = SoundSynth.SampleRate;
        var tone = new float[n];
        for (int i = 0; i < n; i++)
            tone[i] = (float)(0.8 * Math.Sin(2 * Math.PI * hz * i / SoundSynth.SampleRate));

        Assert.Equal(seamless, SeamProblem(tone) is null);
    }

    // Played in a loop, sample 0 follows sample n-1. The seam must be a small step,
    // and the waveform must not bend there (second difference) more than anywhere
    // inside the loop, which catches a break even where the step happens to be small.
    private static string? SeamProblem(float[] s)
    {
        // Needs at least two samples, and returns null when the loop joins well.
        int n = s.Length;
        float step = Math.Abs(s[0] - s[n - 1]);
        if (step >= 0.1f)
            return $"seam step {step}";
        double maxInsideBend = 0;
        // The bend is zero on a straight line: 0.1, 0.2, 0.3 gives 0.3 - 0.4 + 0.1 = 0. Both end
        // samples are left out because their neighbours lie across the seam.
        for (int i = 1; i < n - 1; i++)
            maxInsideBend = Math.Max(maxInsideBend, Math.Abs(s[i + 1] - 2 * s[i] + s[i - 1]));
        // The same formula with wrapped neighbours, centred first on the last sample and then on
        // sample 0.
        double bendBefore = Math.Abs(s[0] - 2 * s[n - 1] + s[n - 2]);
        double bendAfter = Math.Abs(s[1] - 2 * s[0] + s[n - 1]);
        if (bendBefore > maxInsideBend || bendAfter > maxInsideBend)
            return $"bend at seam {Math.Max(bendBefore, bendAfter)} exceeds {maxInsideBend} inside the loop";
        return null;
    }
}
