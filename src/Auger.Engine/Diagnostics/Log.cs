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

    /// <summary>Lines below this level are dropped before they reach the listeners.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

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

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}");

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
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
