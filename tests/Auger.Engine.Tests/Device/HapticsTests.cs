/*
 * Sends haptic requests through a world's Haptics and checks both the log of recent requests and
 * what reaches the device. A request is logged with its world time even if no device takes it, and
 * its Delivered flag tells the two cases apart. RecordingDevice stands in for the motor and can be
 * made to fail.
 */
using Auger.Engine.Core;
using Auger.Engine.Haptics;

namespace Auger.Engine.Tests.Device;

// Inside the engine's namespaces the name alone means the Haptics folder's namespace.
using Haptics = Auger.Engine.Haptics.Haptics;

public sealed class HapticsTests
{
    [Fact]
    public void RequestsAreLoggedWithTimeAndReachOnlyASupportingDevice()
    {
        using var world = new World(new ManualClock());
        var haptics = Haptics.Of(world);

        // No device has been set yet, so this request is logged as undelivered and is not replayed
        // once a device arrives.
        haptics.Play(HapticKind.Selection);
        world.Tick(0.1f);
        var motor = new RecordingDevice();
        haptics.Device = motor;
        haptics.Play(HapticKind.HeavyImpact);

        // The times are rounded to three digits because a float frame of 0.1 is not exactly the
        // double 0.1.
        Assert.Equal(
            [new HapticRequest(HapticKind.Selection, 0, false), new HapticRequest(HapticKind.HeavyImpact, 0.1, true)],
            haptics.RecentRequests.Select(r => r with { Time = Math.Round(r.Time, 3) }));
        Assert.Equal([HapticKind.HeavyImpact], motor.Played);
    }

    [Fact]
    public void LogKeepsOnlyTheNewestRequests()
    {
        using var world = new World(new ManualClock());
        var haptics = Haptics.Of(world);

        // The five oldest requests are failures and exactly RecentLimit soft impacts follow.
        // Dropping the wrong end of the log would leave a failure behind.
        for (var i = 0; i < Haptics.RecentLimit + 5; i++)
        {
            haptics.Play(i < 5 ? HapticKind.Failure : HapticKind.SoftImpact);
        }

        Assert.Equal(Haptics.RecentLimit, haptics.RecentRequests.Count);
        Assert.All(haptics.RecentRequests, r => Assert.Equal(HapticKind.SoftImpact, r.Kind));
    }

    [Fact]
    public void ADeviceThatThrowsDoesNotBreakTheCaller()
    {
        using var world = new World(new ManualClock());
        var haptics = Haptics.Of(world);
        haptics.Device = new RecordingDevice { Throws = true };

        haptics.Play(HapticKind.Warning);

        // The exception stays inside Play, and the request is still logged, but as not delivered.
        Assert.False(Assert.Single(haptics.RecentRequests).Delivered);
    }

    private sealed class RecordingDevice : IHapticsDevice
    {
        public List<HapticKind> Played { get; } = [];

        public bool Throws { get; init; }

        public bool IsSupported => true;

        public void Play(HapticKind kind)
        {
            // Throws before recording, so a failed request never appears in Played.
            if (Throws)
            {
                throw new InvalidOperationException("motor gone");
            }

            Played.Add(kind);
        }
    }
}
