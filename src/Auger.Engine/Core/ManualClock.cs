namespace Auger.Engine.Core;

/// <summary>A clock that only moves when told to: headless runs advance it by each frame's time.</summary>
public sealed class ManualClock : IClock
{
    private readonly DateTimeOffset _origin;

    public ManualClock(DateTimeOffset? origin = null)
    {
        _origin = origin ?? DateTimeOffset.UtcNow;
    }

    public double Now { get; private set; }

    public DateTimeOffset UtcNow => _origin + TimeSpan.FromSeconds(Now);

    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A clock never runs backwards.");
        }

        Now += seconds;
    }
}
