namespace Auger.Modes.Duel;

/// <summary>The multiplier gauge's zones by the cursor's x: the middle pays five times, the shoulders twice, the ends once.</summary>
public static class MultiplierZones
{
    public const float Swing = 220f;

    public static int At(float x) => x switch
    {
        < -160f => 1,
        < -60f => 2,
        < 60f => 5,
        < 160f => 2,
        _ => 1,
    };
}
