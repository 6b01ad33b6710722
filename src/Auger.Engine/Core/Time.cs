namespace Auger.Engine.Core;

/// <summary>Shorthand for the current world's frame time, the way game code reads it.</summary>
public static class Time
{
    private static FrameTime Current => World.Current.Time;

    public static float deltaTime => Current.DeltaTime;

    public static float unscaledDeltaTime => Current.UnscaledDeltaTime;

    public static float fixedDeltaTime => Current.FixedDeltaTime;

    public static float time => (float)Current.Time;

    public static float unscaledTime => (float)Current.UnscaledTime;

    public static long frameCount => Current.FrameCount;

    public static float timeScale
    {
        get => Current.TimeScale;
        set => Current.TimeScale = value;
    }

    public static float maximumDeltaTime
    {
        get => Current.MaximumDeltaTime;
        set => Current.MaximumDeltaTime = value;
    }

    /// <summary>Wall-clock seconds from the world's clock.</summary>
    public static double realtimeSinceStartup => World.Current.Clock.Now;
}
