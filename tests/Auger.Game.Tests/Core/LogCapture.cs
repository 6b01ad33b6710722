using Auger.Engine.Diagnostics;

namespace Auger.Game.Tests.Core;

/// <summary>
/// Collects the log lines written on the creating thread while it is alive. Test classes run in
/// parallel and the log stream is process-wide, so lines from other threads are left out.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly int _threadId = Environment.CurrentManagedThreadId;
    private readonly List<(LogLevel Level, string Line)> _lines = [];

    public LogCapture()
    {
        Log.AddListener(OnLine);
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Lines => _lines;

    public IEnumerable<string> At(LogLevel level) => _lines.Where(l => l.Level == level).Select(l => l.Line);

    public void Dispose() => Log.RemoveListener(OnLine);

    private void OnLine(LogLevel level, string line)
    {
        if (Environment.CurrentManagedThreadId == _threadId)
        {
            lock (_lines)
            {
                _lines.Add((level, line));
            }
        }
    }
}
