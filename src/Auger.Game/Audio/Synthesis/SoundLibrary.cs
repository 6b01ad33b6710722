namespace Auger.Audio.Synthesis;

/// <summary>Builds every synthesised effect, keyed by the name the audio code plays it by.</summary>
public static class SoundLibrary
{
    public const string Dig = nameof(Dig);
    public const string Scratch = nameof(Scratch);
    public const string Coin = nameof(Coin);
    public const string Gem = nameof(Gem);
    public const string Upgrade = nameof(Upgrade);
    public const string Win = nameof(Win);
    public const string LostFuel = nameof(LostFuel);
    public const string Button = nameof(Button);
    public const string EngineHum = nameof(EngineHum);
    public const string Ambient = nameof(Ambient);
    public const string DrillSpin = nameof(DrillSpin);
    public const string Purchase = nameof(Purchase);
    public const string Break = nameof(Break);

    /// <summary>Names of the effects meant to be played as seamless loops.</summary>
    public static IReadOnlyList<string> LoopNames { get; } = [EngineHum, Ambient, DrillSpin];

    /// <summary>Each effect's name and the synthesis that makes it; each is pure, so they may run side by side.</summary>
    public static IReadOnlyList<(string Name, Func<float[]> Make)> Makers { get; } =
    [
        (Dig, SoundSynth.Dig),
        (Scratch, SoundSynth.Scratch),
        (Coin, SoundSynth.Coin),
        (Gem, SoundSynth.Gem),
        (Upgrade, SoundSynth.Upgrade),
        (Win, SoundSynth.Win),
        (LostFuel, SoundSynth.LostFuel),
        (Button, SoundSynth.Button),
        (EngineHum, SoundSynth.EngineHum),
        (Ambient, SoundSynth.Ambient),
        (DrillSpin, SoundSynth.DrillSpin),
        (Purchase, SoundSynth.Purchase),
        (Break, SoundSynth.Break),
    ];

    public static Dictionary<string, float[]> BuildAll() => Makers.ToDictionary(m => m.Name, m => m.Make(), StringComparer.Ordinal);
}
