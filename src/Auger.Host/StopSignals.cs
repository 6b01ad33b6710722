using System.Runtime.InteropServices;

namespace Auger.Host;

/// <summary>
/// Ctrl+C, SIGTERM (a session ending, a process manager) and SIGHUP (the terminal closing) all end the run
/// the same way: after the current frame, with the store closed and the report written. A second signal
/// while the run is still stopping is let through, so a game that does not stop can still be ended.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;

    public StopSignals(Action requestStop)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (Interlocked.Increment(ref _received) == 1)
                {
                    context.Cancel = true;
                    requestStop();
                }
            }));
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
