namespace Auger.Engine.Core;

/// <summary>The wall clock behind "now" and behind awaitable delays; injectable so tests can run hours in a second.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary fixed origin.</summary>
    double Now { get; }

    /// <summary>Calendar time, for timestamps that are persisted.</summary>
    DateTimeOffset UtcNow { get; }
}
