using Auger.Engine.Diagnostics;

namespace Auger.Diagnostics;

/// <summary>
/// The process's issue log, for the debug screen. It is process-wide because the log stream is: lines
/// come from threads that belong to no world. Started once by the first <see cref="Initialize"/>.
/// </summary>
public static class LogsTracker
{
    private static readonly object Gate = new();
    private static readonly IssueLog Issues = new();
    private static bool _initialized;

    public static event Action<LogMessage>? OnIssueMessageReceived
    {
        add => Issues.OnIssueMessageReceived += value;
        remove => Issues.OnIssueMessageReceived -= value;
    }

    public static IReadOnlyCollection<LogMessage> IssuesReadOnlyCollection => Issues.IssuesReadOnlyCollection;

    public static int IssuesCount => Issues.IssuesCount;

    public static bool IsInitialized => _initialized;

    /// <summary>The issue log itself, for views that show it.</summary>
    public static IssueLog Shared => Issues;

    public static void Initialize()
    {
        lock (Gate)
        {
            if (_initialized)
            {
                return;
            }

            _initialized = true;
            Issues.Listen();
        }
    }

    public static int IssuesByLogTypeCount(LogType logType) => Issues.IssuesByLogTypeCount(logType);

    public static void Clear() => Issues.Clear();
}
