using Auger.Engine.Diagnostics;

namespace Auger.Diagnostics;

/// <summary>One kept issue: when it was logged (local short time), its text, its stack trace and its kind.</summary>
public readonly record struct LogMessage(string Time, string Condition, string Trace, LogType LogType);
