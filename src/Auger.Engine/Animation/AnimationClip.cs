namespace Auger.Engine.Animation;

/// <summary>
/// An animation written in code: <see cref="Sample"/> drives the animated properties from normalised time
/// (0 at the start, 1 at the end of one play). Events run when playback passes their normalised time.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(float Time, Action Action)> _events = [];

    public AnimationClip(float length, bool loop, Action<float>? sample = null)
    {
        Length = Math.Max(0f, length);
        Loop = loop;
        Sample = sample;
    }

    /// <summary>Seconds of one play at speed 1; 0 finishes at once.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public Action<float>? Sample { get; }

    public IReadOnlyList<(float Time, Action Action)> Events => _events;

    /// <summary>Runs <paramref name="action"/> when playback passes <paramref name="normalizedTime"/> (each cycle when looping).</summary>
    public AnimationClip AddEvent(float normalizedTime, Action action)
    {
        _events.Add((Math.Clamp(normalizedTime, 0f, 1f), action));
        return this;
    }
}
