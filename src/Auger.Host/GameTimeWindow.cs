namespace Auger.Host;

/// <summary>
/// The frames of one stretch of game time (a run is cut into equal stretches), so a report shows where a
/// long run slows down: how much wall time the stretch took and how its frames were spread.
/// </summary>
public sealed class GameTimeWindow(int index, double gameStart, double gameEnd)
{
    public int Index { get; } = index;

    /// <summary>Game time at which the stretch starts (the end of the previous stretch's last frame, or 0).</summary>
    public double GameStart { get; } = gameStart;

    /// <summary>Game time at the end of its last frame so far.</summary>
    public double GameEnd { get; private set; } = gameEnd;

    public double WallSeconds { get; private set; }

    public SampleStats FrameMs { get; } = new();

    public SampleStats PhysicsStepMs { get; } = new();

    /// <summary>Game seconds per wall second in this stretch (0 before any wall time passed).</summary>
    public double Speed => WallSeconds > 0 ? (GameEnd - GameStart) / WallSeconds : 0;

    internal void AddFrame(double frameMilliseconds, double gameEnd, double wallSeconds)
    {
        FrameMs.Add(frameMilliseconds);
        GameEnd = gameEnd;
        WallSeconds += wallSeconds;
    }
}
