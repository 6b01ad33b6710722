using System.Diagnostics;
using Auger.Engine.Core;

namespace Auger.Host;

/// <summary>
/// Frame times, physics step times (a stopwatch around every world's physics-step stage) and managed
/// allocations of one run, over the whole run and per stretch of game time.
/// </summary>
public sealed class RunMeasurements(StartupTimeline? startup = null)
{
    /// <summary>Game seconds in one window of the report.</summary>
    public const double WindowGameSeconds = 300;

    /// <summary>How many of the last frames the recent allocation figure covers.</summary>
    public const int RecentFrames = 300;

    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly Stopwatch _step = new();
    private readonly List<GameTimeWindow> _windows = [];

    // Allocated-bytes counter at the end of each of the last frames (one more than the frames covered).
    private readonly long[] _allocatedAtFrameEnd = new long[RecentFrames + 1];
    private long _allocatedAtStart;
    private long _measuredFrames;
    private double _lastFrameWallSeconds;

    public SampleStats FrameMs { get; } = new();

    /// <summary>The run's start-up, from the start of the process to its first game frame.</summary>
    public StartupTimeline Startup { get; } = startup ?? new StartupTimeline(0);

    public SampleStats PhysicsStepMs { get; } = new();

    /// <summary>Windowed: the time spent handing a frame's draws to the driver (a software rasteriser does its vertex work here).</summary>
    public SampleStats DrawMs { get; } = new();

    /// <summary>Windowed: the time spent in the swap, where the driver finishes the frame's pixels and shows it.</summary>
    public SampleStats PresentMs { get; } = new();

    public double WallSeconds => _wall.Elapsed.TotalSeconds;

    public double ManagedBytesPerFrame { get; private set; }

    /// <summary>Managed bytes the frame loop's thread allocated per frame over the last <see cref="RecentFrames"/> frames (fewer early on).</summary>
    public double RecentBytesPerFrame
    {
        get
        {
            var frames = (int)Math.Min(_measuredFrames, RecentFrames);
            if (frames == 0)
            {
                return 0;
            }

            var last = _allocatedAtFrameEnd[(int)(_measuredFrames % _allocatedAtFrameEnd.Length)];
            var first = _measuredFrames > RecentFrames
                ? _allocatedAtFrameEnd[(int)((_measuredFrames - frames) % _allocatedAtFrameEnd.Length)]
                : _allocatedAtStart;
            return (last - first) / (double)frames;
        }
    }

    /// <summary>The run cut into windows of <see cref="WindowGameSeconds"/> of game time, in order.</summary>
    public IReadOnlyList<GameTimeWindow> Windows => _windows;

    /// <summary>Times the world's physics-step handlers: one handler first in the stage, one last.</summary>
    public void Attach(World world)
    {
        Startup.Attach(world);
        world.AddStageHandler(FrameStage.PhysicsStep, int.MinValue, () => _step.Restart());
        world.AddStageHandler(FrameStage.PhysicsStep, int.MaxValue, () =>
        {
            _step.Stop();
            var milliseconds = _step.Elapsed.TotalMilliseconds;
            PhysicsStepMs.Add(milliseconds);
            WindowAt(world.Time.UnscaledTime).PhysicsStepMs.Add(milliseconds);
        });
    }

    public void StartAllocationCount() => _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Ends a frame that took <paramref name="frameMilliseconds"/> and brought game time to <paramref name="gameSeconds"/>.</summary>
    public void EndFrame(double frameMilliseconds, double gameSeconds)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        FrameMs.Add(frameMilliseconds);
        _measuredFrames++;
        _allocatedAtFrameEnd[(int)(_measuredFrames % _allocatedAtFrameEnd.Length)] = allocated;
        ManagedBytesPerFrame = (allocated - _allocatedAtStart) / (double)_measuredFrames;
        var wall = WallSeconds;
        WindowAt(gameSeconds).AddFrame(frameMilliseconds, gameSeconds, wall - _lastFrameWallSeconds);
        _lastFrameWallSeconds = wall;
    }

    public void Finish() => _wall.Stop();

    /// <summary>The window a moment of game time falls in; a window's end belongs to it, so a run of exactly 1800 s has six.</summary>
    private GameTimeWindow WindowAt(double gameSeconds)
    {
        var index = Math.Max(0, (int)Math.Ceiling((gameSeconds / WindowGameSeconds) - 1e-6) - 1);
        while (_windows.Count <= index)
        {
            var start = _windows.Count == 0 ? 0 : _windows[^1].GameEnd;
            _windows.Add(new GameTimeWindow(_windows.Count, start, start));
        }

        return _windows[index];
    }
}
