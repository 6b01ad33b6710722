using System.Collections.Concurrent;

namespace Vellam.Transport;

/// <summary>Counts of what went to and came from the channel, for the run report.</summary>
public sealed class ChannelTraffic
{
    private readonly ConcurrentDictionary<int, int> _sentByCode = new();
    private readonly ConcurrentDictionary<string, int> _receivedByType = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _callsByMethod = new(StringComparer.Ordinal);
    private int _analyticsWritten;
    private int _starts;
    private int _losses;

    public IReadOnlyDictionary<int, int> SentByCode => _sentByCode;

    /// <summary>Received lines by kind: message types as their number, else "show", "banner".</summary>
    public IReadOnlyDictionary<string, int> ReceivedByType => _receivedByType;

    public IReadOnlyDictionary<string, int> CallsByMethod => _callsByMethod;

    public int AnalyticsWritten => Volatile.Read(ref _analyticsWritten);

    public int Starts => _starts;

    public int Losses => _losses;

    public bool LoginSucceeded { get; internal set; }

    internal void Sent(int code) => _sentByCode.AddOrUpdate(code, 1, static (_, n) => n + 1);

    internal void Received(string type) => _receivedByType.AddOrUpdate(type, 1, static (_, n) => n + 1);

    internal void Called(string method) => _callsByMethod.AddOrUpdate(method, 1, static (_, n) => n + 1);

    /// <summary>The channel's own running count of the events it wrote to its analytics log.</summary>
    internal void AnalyticsWrittenByChannel(int written) => Interlocked.Exchange(ref _analyticsWritten, Math.Max(0, written));

    internal void Started() => Interlocked.Increment(ref _starts);

    internal void LostOnce() => Interlocked.Increment(ref _losses);
}
