namespace Auger.Engine.Core;

/// <summary>The time values of the current frame, owned by one <see cref="World"/>.</summary>
public sealed class FrameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of this frame (or of this physics step while fixed updates run).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Largest scaled time step one frame may advance; longer frames are slowed down instead.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; internal set; }

    public double UnscaledTime { get; internal set; }

    /// <summary>Scaled time at the start of the current physics step.</summary>
    public double FixedTime { get; internal set; }

    public long FrameCount { get; internal set; }

    public long PhysicsStepCount { get; internal set; }

    public bool InFixedStep { get; internal set; }
}
