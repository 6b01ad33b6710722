using System.Globalization;
using Auger.Engine.Diagnostics;

namespace Auger.Diagnostics;

/// <summary>
/// The last <see cref="Capacity"/> errors, warnings and exceptions of the log. Lines arrive on whatever
/// thread logged them (the audio mixer's, a web continuation's); taking one costs an allocation and a
/// lock-free enqueue, so a burst of warnings never holds up the frame that logged them.
/// </summary>
public sealed class IssueLog : IDisposable
{
    public const int Capacity = 200;

    private readonly FixedSizedQueue<LogMessage> _issuesQueue = new() { Limit = Capacity };
    private bool _listening;

    /// <summary>Raised on the thread that logged, for each kept issue.</summary>
    public event Action<LogMessage>? OnIssueMessageReceived;

    public IReadOnlyCollection<LogMessage> IssuesReadOnlyCollection => _issuesQueue.GetReadOnlyCollection();

    public int IssuesCount => _issuesQueue.Count;

    public static bool IsKept(LogType type) => type is LogType.Error or LogType.Warning or LogType.Exception;

    /// <summary>Starts taking the lines of the engine's log.</summary>
    public void Listen()
    {
        if (!_listening)
        {
            _listening = true;
            Log.AddEntryListener(Accept);
        }
    }

    /// <summary>Keeps <paramref name="entry"/> when it is an issue; plain lines and assertions are not kept.</summary>
    public void Accept(LogEntry entry)
    {
        if (!IsKept(entry.Type))
        {
            return;
        }

        var message = new LogMessage(DateTime.Now.ToString("t", CultureInfo.CurrentCulture), entry.Message, entry.StackTrace, entry.Type);
        _issuesQueue.Enqueue(message);
        OnIssueMessageReceived?.Invoke(message);
    }

    public int IssuesByLogTypeCount(LogType logType) => IssuesReadOnlyCollection.Count(m => m.LogType == logType);

    public void Clear() => _issuesQueue.Clear();

    public void Dispose()
    {
        if (_listening)
        {
            _listening = false;
            Log.RemoveEntryListener(Accept);
        }
    }
}
