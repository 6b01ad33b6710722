namespace Auger.Engine.Core;

/// <summary>
/// The game's random numbers. Every draw goes through the current world's generator, so a run started with
/// a seed is reproducible.
/// </summary>
public static class Rand
{
    private static Random Source => World.Current.Random;

    /// <summary>Integer in [min, maxExclusive).</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Source.Next(min, maxExclusive);

    /// <summary>Float in [min, max] (both ends reachable, as the game's formulas expect).</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    /// <summary>Float in [0, 1].</summary>
    public static float Value => (float)Source.NextDouble();
}
