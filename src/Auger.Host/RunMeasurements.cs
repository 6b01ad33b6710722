using System.Diagnostics;
using Auger.Engine.Core;

namespace Auger.Host;

/// <summary>
/// Frame times, physics step times (a stopwatch around every world's physics-step stage) and managed
/// allocations of one run.
/// </summary>
public sealed class RunMeasurements
{
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly Stopwatch _step = new();
    private long _allocatedAtStart;
    private long _measuredFrames;

    public SampleStats FrameMs { get; } = new();

    public SampleStats PhysicsStepMs { get; } = new();

    /// <summary>Windowed: the time spent handing a frame's draws to the driver (a software rasteriser does its vertex work here).</summary>
    public SampleStats DrawMs { get; } = new();

    /// <summary>Windowed: the time spent in the swap, where the driver finishes the frame's pixels and shows it.</summary>
    public SampleStats PresentMs { get; } = new();

    public double WallSeconds => _wall.Elapsed.TotalSeconds;

    public double ManagedBytesPerFrame { get; private set; }

    /// <summary>Times the world's physics-step handlers: one handler first in the stage, one last.</summary>
    public void Attach(World world)
    {
        world.AddStageHandler(FrameStage.PhysicsStep, int.MinValue, () => _step.Restart());
        world.AddStageHandler(FrameStage.PhysicsStep, int.MaxValue, () =>
        {
            _step.Stop();
            PhysicsStepMs.Add(_step.Elapsed.TotalMilliseconds);
        });
    }

    public void StartAllocationCount() => _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();

    public void EndFrame(double frameMilliseconds)
    {
        FrameMs.Add(frameMilliseconds);
        _measuredFrames++;
        ManagedBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart) / (double)_measuredFrames;
    }

    public void Finish() => _wall.Stop();
}
