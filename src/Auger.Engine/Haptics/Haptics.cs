using Auger.Engine.Core;
using Auger.Engine.Diagnostics;

namespace Auger.Engine.Haptics;

/// <summary>
/// The world's vibration output. Every request is kept in a short log (<see cref="RecentRequests"/>), so
/// tests and the debug screen can see what the game asked for even on a machine without a motor.
/// </summary>
public sealed class Haptics
{
    /// <summary>How many requests the log keeps; older ones are dropped.</summary>
    public const int RecentLimit = 64;

    private readonly World _world;
    // One over the limit: a request joins before the oldest leaves, and the queue never grows in play.
    private readonly Queue<HapticRequest> _recent = new(RecentLimit + 1);
    private IHapticsDevice _device = NullHapticsDevice.Instance;

    private Haptics(World world) => _world = world;

    public IHapticsDevice Device
    {
        get => _device;
        set => _device = value ?? NullHapticsDevice.Instance;
    }

    public bool IsSupported => _device.IsSupported;

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<HapticRequest> RecentRequests => [.. _recent];

    public static Haptics Of(World world) => world.GetOrAddService(static w => new Haptics(w));

    public void Play(HapticKind kind)
    {
        var delivered = false;
        if (_device.IsSupported)
        {
            try
            {
                _device.Play(kind);
                delivered = true;
            }
            catch (Exception e)
            {
                Log.Warning($"Haptics: {kind} failed ({e.Message})");
            }
        }

        _recent.Enqueue(new HapticRequest(kind, _world.Time.Time, delivered));
        while (_recent.Count > RecentLimit)
        {
            _recent.Dequeue();
        }
    }

    public void ClearRecent() => _recent.Clear();
}
