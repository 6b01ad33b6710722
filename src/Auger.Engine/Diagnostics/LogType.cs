namespace Auger.Engine.Diagnostics;

/// <summary>What kind of line a log entry is; finer than <see cref="LogLevel"/>, for tools that sort lines.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
