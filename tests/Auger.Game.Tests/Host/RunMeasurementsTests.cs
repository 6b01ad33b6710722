using Auger.Host;

namespace Auger.Game.Tests.Host;

public sealed class RunMeasurementsTests
{
    [Theory]
    // Game seconds at the end of the last frame, frames of 0.5 s, the windows the run falls into.
    [InlineData(299.5, 1)]
    [InlineData(300.0, 1)]
    [InlineData(300.5, 2)]
    [InlineData(1800.0, 6)]
    public void Frames_fall_into_windows_of_300_game_seconds_that_own_their_end(double lastFrameEnd, int windows)
    {
        var measurements = new RunMeasurements();
        var frames = (int)Math.Round(lastFrameEnd / 0.5);
        for (var i = 1; i <= frames; i++)
        {
            measurements.EndFrame(1.0 + (i % 7), i * 0.5);
        }

        Assert.Equal(windows, measurements.Windows.Count);
        Assert.Equal(frames, measurements.Windows.Sum(w => w.FrameMs.Count));
        for (var i = 0; i < windows; i++)
        {
            var window = measurements.Windows[i];
            Assert.Equal(i * 300.0, window.GameStart, 6);
            Assert.Equal(Math.Min((i + 1) * 300.0, lastFrameEnd), window.GameEnd, 6);
            Assert.True(window.WallSeconds >= 0 && window.Speed >= 0);
        }
    }

    [Fact]
    public void The_recent_allocation_figure_forgets_frames_older_than_its_span()
    {
        var measurements = new RunMeasurements();
        measurements.StartAllocationCount();
        var burst = new byte[1_000_000];
        measurements.EndFrame(1, 1 / 60.0);
        var afterBurst = measurements.RecentBytesPerFrame;
        for (var i = 2; i <= RunMeasurements.RecentFrames + 10; i++)
        {
            measurements.EndFrame(1, i / 60.0);
        }

        GC.KeepAlive(burst);
        Assert.True(afterBurst >= burst.Length, $"after the burst: {afterBurst}");
        Assert.True(measurements.RecentBytesPerFrame < 1000, $"300 quiet frames later: {measurements.RecentBytesPerFrame}");
        Assert.True(measurements.ManagedBytesPerFrame > 1000, "the whole-run figure still holds the burst");
    }
}
