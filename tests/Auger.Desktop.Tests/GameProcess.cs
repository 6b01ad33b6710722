/*
 * Starts the game through the dotnet host, gathers its output and lets a test wait for a line,
 * signal it, kill it or read its exit code. Both output streams are read in the background into
 * one queue, which the waiting methods search. Disposing ends a process that is still running.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Auger.Desktop.Tests;

/// <summary>The real executable run headless in its own process, with its log lines collected as they come.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    /// <summary>
    /// The output handlers add lines on other threads while a test reads, so the queue has to be a
    /// concurrent one.
    /// </summary>
    private readonly ConcurrentQueue<string> _lines = new();

    private GameProcess(Process process)
    {
        _process = process;
    }

    public IEnumerable<string> Lines => _lines;

    public bool HasExited => _process.HasExited;

    public static GameProcess Start(string dataDir, IReadOnlyDictionary<string, string>? environment, params string[] options)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Auger.dll"));
        foreach (var option in (string[])["--headless", "--data-dir", dataDir, .. options])
        {
            start.ArgumentList.Add(option);
        }

        // These are added to the environment inherited from the test run and replace variables of
        // the same name; null adds nothing.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        var game = new GameProcess(Process.Start(start)!);
        // Handlers are attached before reading begins, so no line is missed. Both streams are read
        // because a full pipe that nobody empties would block the game.
        game._process.ErrorDataReceived += (_, e) => game.Add(e.Data);
        game._process.OutputDataReceived += (_, e) => game.Add(e.Data);
        game._process.BeginErrorReadLine();
        game._process.BeginOutputReadLine();
        return game;
    }

    /// <summary>Waits (generously: the machine is shared) for a log line; false if the process ended or time ran out first.</summary>
    public bool WaitForLine(Func<string, bool> match, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(120));
        while (DateTime.UtcNow < deadline)
        {
            if (_lines.Any(match))
            {
                return true;
            }

            if (_process.HasExited)
            {
                // The wait without a timeout also waits for the redirected output to end, so the
                // last lines are in the queue before the final search.
                _process.WaitForExit();
                return _lines.Any(match);
            }

            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>
    /// Returns only once the process is gone and its output has been read.
    /// </summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    /// <summary>
    /// The C library's kill returns 0 when the signal was sent, so this works on Unix-like systems
    /// only.
    /// </summary>
    public void Signal(int signal) => Assert.Equal(0, SendSignal(_process.Id, signal));

    /// <summary>The exit code, or null if the process is still running after the wait.</summary>
    public int? WaitForExit(TimeSpan? timeout = null)
    {
        if (!_process.WaitForExit(timeout ?? TimeSpan.FromSeconds(120)))
        {
            // The process is left running; the caller or Dispose has to end it.
            return null;
        }

        // The timed wait can return before the output handlers have finished; this second one lets
        // Output() be complete.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public string Output() => string.Join('\n', _lines);

    public void Dispose()
    {
        // A test that fails midway still leaves no game running behind it.
        if (!_process.HasExited)
        {
            Kill();
        }

        _process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    private void Add(string? line)
    {
        // A null line marks the end of a stream, not output.
        if (line is not null)
        {
            _lines.Enqueue(line);
        }
    }
}
