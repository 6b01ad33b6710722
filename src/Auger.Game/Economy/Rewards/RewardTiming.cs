namespace Auger.Economy.Rewards;

/// <summary>
/// When each flying icon leaves and how long it flies: icons leave in a quickening stream after a 0.3 s
/// scatter, and later icons fly faster, so a big reward still lands in about a second.
/// </summary>
public static class RewardTiming
{
    public const float ScatterSeconds = 0.3f;

    /// <summary>Delay of icon <paramref name="index"/> after the scatter: the sum over j below it of max(0, 0.1 − 0.005 j).</summary>
    public static float Stagger(int index)
    {
        var sum = 0f;
        for (var j = 0; j < index; j++)
        {
            sum += MathF.Max(0f, 0.1f - (0.005f * j));
        }

        return sum;
    }

    /// <summary>Flight time of icon <paramref name="index"/>: max(0.1, 0.7 − 0.02 i).</summary>
    public static float Flight(int index) => MathF.Max(0.1f, 0.7f - (0.02f * index));

    /// <summary>Time after the call's delay at which icon <paramref name="index"/> arrives.</summary>
    public static float Arrival(int index) => ScatterSeconds + Stagger(index) + Flight(index);
}
