namespace Auger.Meta.Drone;

/// <summary>The drone's numbers: how long it drills, how big it is, and how often its tip breaks a block.</summary>
public static class DroneRules
{
    public const float BaseSeconds = 15f;
    public const float VideoSeconds = 30f;
    public const int FullSizeUnits = 7;
    public const float MinScale = 0.9f;
    public const float MaxScale = 1.5f;

    /// <summary>Drilling seconds at each level start: one more per unit owned, on top of fifteen.</summary>
    public static float DrillSeconds(int owned) => owned + BaseSeconds;

    /// <summary>The drone's scale: it grows with each unit owned up to seven.</summary>
    public static float Scale(int owned) =>
        MinScale + (Math.Clamp(Math.Min(1f, owned / (float)FullSizeUnits), 0f, 1f) * (MaxScale - MinScale));

    /// <summary>The upper bound m of the draw: 10 on a bonus level, else 31 − the tip's power.</summary>
    public static int BreakBound(bool bonusLevel, int amount) => bonusLevel ? 10 : 31 - amount;

    /// <summary>One physics step's draw for one block: a whole number in [1, m − 1] that breaks on 1 (so always when m ≤ 2).</summary>
    public static bool Breaks(int bound, Random random) => bound <= 2 || random.Next(1, bound) == 1;
}
