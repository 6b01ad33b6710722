namespace Auger.Meta.Environment;

/// <summary>Which day of a cycle shows: a new day every four finished games, back to the first after the last.</summary>
public static class ZoningRule
{
    public const int GamesPerDay = 4;

    /// <summary>The day number for a count of finished games (before wrapping round the cycle).</summary>
    public static int DayNumber(int roundIndex) => (int)MathF.Floor(Math.Max(0, roundIndex) * 0.25f);

    /// <summary>The day shown and whether the game count starts again (the day number has passed the cycle's last day).</summary>
    public static (int Day, bool Restart) Day(int roundIndex, int dayCount)
    {
        if (dayCount <= 0)
        {
            return (0, false);
        }

        var d = DayNumber(roundIndex);
        return (d % dayCount, d >= dayCount);
    }

    /// <summary>The cycle of a level: levels take the cycles in turn.</summary>
    public static int Cycle(int level, int cycleCount) => cycleCount <= 0 ? 0 : ((level % cycleCount) + cycleCount) % cycleCount;
}
