namespace Auger.Gameplay.Rails;

/// <summary>The rail's numbers, from the stick's length level L.</summary>
public static class RailRules
{
    /// <summary>How far the carriage may run along the rail per length level.</summary>
    public const float StepPerLevel = 2.4f;

    /// <summary>The carriage always has a little play, even with no length bought.</summary>
    public const float MinLimit = 0.5f;

    /// <summary>The carriage's run: 2.4 per length level, never under 0.5.</summary>
    public static float Limit(int longLevel) => MathF.Max(MinLimit, longLevel * StepPerLevel);

    /// <summary>The rail's stretch (its x scale): one section more than the length level.</summary>
    public static float RailScale(int longLevel) => longLevel + 1;

    /// <summary>
    /// Whether the "longer rail" effect plays: only when the length changed from one known before (never at the
    /// first update after the app starts) and there is some length.
    /// </summary>
    public static bool PlaysGrowEffect(int longLevel, int lastSize) => longLevel != lastSize && longLevel > 0 && lastSize != -1;

    /// <summary>The carriage's new local x: towards the head's x at <paramref name="rate"/>, not past the rail's lower end, and never beyond its start (0).</summary>
    public static float Follow(float x, float headX, float rate, float lowerEnd)
    {
        var next = x + ((headX - x) * Math.Clamp(rate, 0f, 1f));
        next = MathF.Max(next, lowerEnd);
        return next > 0f ? 0f : next;
    }
}
