/*
 * Measures Now by a stopwatch started at construction, so system clock changes move only UtcNow.
 */
using System.Diagnostics;

namespace Auger.Engine.Core;

public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Now => _watch.Elapsed.TotalSeconds;

    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
}
