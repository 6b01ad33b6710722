namespace Auger.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log stream. Safe to call from any thread; listeners are called on the caller's thread,
/// so a listener that touches game state must hand the line over to the main thread itself.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogLevel, string>[] _listeners = [];
    private static Action<LogEntry>[] _entryListeners = [];

    [ThreadStatic]
    private static int _muted;

    /// <summary>Lines below this level are dropped before they reach the listeners.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>
    /// Drops the lines this thread writes until the returned scope ends: for work done ahead of time on a
    /// worker (content prepared before it is needed) whose faults the real use reports again, once.
    /// </summary>
    public static MutedScope MuteThisThread()
    {
        _muted++;
        return default;
    }

    /// <summary>Ends a <see cref="MuteThisThread"/> on the thread that began it.</summary>
    public readonly struct MutedScope : IDisposable
    {
        public void Dispose() => _muted = Math.Max(0, _muted - 1);
    }

    public static void AddListener(Action<LogLevel, string> listener)
    {
        lock (Gate)
        {
            _listeners = [.. _listeners, listener];
        }
    }

    public static void RemoveListener(Action<LogLevel, string> listener)
    {
        lock (Gate)
        {
            _listeners = _listeners.Where(l => l != listener).ToArray();
        }
    }

    /// <summary>Listens to every line with its kind and, for exceptions, its stack trace.</summary>
    public static void AddEntryListener(Action<LogEntry> listener)
    {
        lock (Gate)
        {
            _entryListeners = [.. _entryListeners, listener];
        }
    }

    public static void RemoveEntryListener(Action<LogEntry> listener)
    {
        lock (Gate)
        {
            _entryListeners = _entryListeners.Where(l => l != listener).ToArray();
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}", LogType.Exception, exception.StackTrace ?? string.Empty);

    /// <summary>Logs <paramref name="message"/> as a failed assertion when <paramref name="condition"/> is false.</summary>
    public static void Assert(bool condition, string message)
    {
        if (!condition)
        {
            Write(LogLevel.Error, message, LogType.Assert, string.Empty);
        }
    }

    public static void Write(LogLevel level, string message) =>
        Write(level, message, level switch { LogLevel.Warning => LogType.Warning, LogLevel.Error => LogType.Error, _ => LogType.Log }, string.Empty);

    private static void Write(LogLevel level, string message, LogType type, string stackTrace)
    {
        if (level < MinimumLevel || _muted > 0)
        {
            return;
        }

        var entryListeners = Volatile.Read(ref _entryListeners);
        if (entryListeners.Length > 0)
        {
            var entry = new LogEntry(type, message, stackTrace);
            foreach (var listener in entryListeners)
            {
                try
                {
                    listener(entry);
                }
                catch
                {
                    // As below: a broken listener never reaches the caller.
                }
            }
        }

        // Copy-on-write array: readers never lock.
        foreach (var listener in Volatile.Read(ref _listeners))
        {
            try
            {
                listener(level, message);
            }
            catch
            {
                // A broken listener must never take the caller down with it.
            }
        }
    }
}
