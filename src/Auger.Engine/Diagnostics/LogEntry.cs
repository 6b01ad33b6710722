namespace Auger.Engine.Diagnostics;

/// <summary>One line of the log with its kind; <see cref="StackTrace"/> is the exception's for exceptions, empty otherwise.</summary>
public readonly record struct LogEntry(LogType Type, string Message, string StackTrace);
