/*
 * Subscribes Write to the engine's log for the lifetime of the object: the constructor opens the
 * file and then registers, Dispose unregisters and then closes it. One lock covers both writers
 * and the close, so lines from different threads do not mix.
 */
using Auger.Engine.Diagnostics;

namespace Auger.Host;

/// <summary>Writes the engine's log lines to standard error and to auger.log in the data directory.</summary>
public sealed class LogSink : IDisposable
{
    private readonly object _gate = new();
    private readonly TextWriter _console;
    private readonly StreamWriter? _file;

    public LogSink(TextWriter console, string? logFile)
    {
        _console = console;
        if (logFile is not null)
        {
            try
            {
                // Empties a log left by an earlier run, and flushes after each write so lines
                // reach the file without waiting for Dispose.
                _file = new StreamWriter(logFile, append: false) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // _file stays null here, so logging goes on with the console alone.
                console.WriteLine($"warning: cannot write the log file {logFile}: {e.Message}");
            }
        }

        Log.AddListener(Write);
    }

    public void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} {Tag(level)} {message}";
        lock (_gate)
        {
            _console.WriteLine(line);
            _file?.WriteLine(line);
        }
    }

    public void Dispose()
    {
        Log.RemoveListener(Write);
        lock (_gate)
        {
            _file?.Dispose();
        }
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
