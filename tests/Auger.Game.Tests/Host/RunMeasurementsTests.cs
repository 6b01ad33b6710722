/*
 * Feeds RunMeasurements and SampleStats hand-made samples and checks the figures that come back.
 * The tests play the part of the frame loop: any per-frame samples go in first, then EndFrame
 * closes the frame with its length and the game clock at its end. Allocation figures depend on
 * StartAllocationCount being called before the work to be counted. Frame lengths and clock values
 * are invented, so the results don't depend on how fast the machine runs.
 */
using Auger.Host;

namespace Auger.Game.Tests.Host;

public sealed class RunMeasurementsTests
{
    /// <summary>
    /// A frame that ends exactly on 300.0 still belongs to the first window; at 300.5 the 601st
    /// frame opens a second window that holds it alone.
    /// </summary>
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
            // The last window may be cut short, so it ends at the last frame and not at its full
            // 300 seconds.
            Assert.Equal(Math.Min((i + 1) * 300.0, lastFrameEnd), window.GameEnd, 6);
            Assert.True(window.WallSeconds >= 0 && window.Speed >= 0);
        }
    }

    [Fact]
    public void The_recent_allocation_figure_forgets_frames_older_than_its_span()
    {
        var measurements = new RunMeasurements();
        measurements.StartAllocationCount();
        // Allocated after counting starts and before the first EndFrame, so the whole megabyte is
        // charged to frame 1.
        var burst = new byte[1_000_000];
        measurements.EndFrame(1, 1 / 60.0);
        var afterBurst = measurements.RecentBytesPerFrame;
        // Runs ten frames past the span, which pushes frame 1 out of the recent figure.
        for (var i = 2; i <= RunMeasurements.RecentFrames + 10; i++)
        {
            measurements.EndFrame(1, i / 60.0);
        }

        GC.KeepAlive(burst);
        Assert.True(afterBurst >= burst.Length, $"after the burst: {afterBurst}");
        Assert.True(measurements.RecentBytesPerFrame < 1000, $"300 quiet frames later: {measurements.RecentBytesPerFrame}");
        // With a span of 300 frames, 1,000,000 bytes over 310 frames is still about 3,200 a frame.
        Assert.True(measurements.ManagedBytesPerFrame > 1000, "the whole-run figure still holds the burst");
    }

    [Theory]
    // Around the stats' blocks of 16,384 samples.
    [InlineData(1)]
    [InlineData(16384)]
    [InlineData(16385)]
    [InlineData(40000)]
    public void Percentiles_cover_every_sample_however_many_blocks_they_fill(int count)
    {
        var stats = new SampleStats();
        // 7919 is prime and divides none of the counts, so each value from 1 to count comes up
        // exactly once and a percentile is simply its rank: for 16385 samples P50 is 8193 and P99
        // is 16222.
        for (var i = 0; i < count; i++)
        {
            // 1..count in a scrambled order, so a lost or repeated block moves the figures.
            stats.Add(((i * 7919L) % count) + 1);
        }

        var summary = stats.Summarise();
        Assert.Equal(count, stats.Count);
        Assert.Equal(Math.Ceiling(count * 0.50), summary.P50);
        Assert.Equal(Math.Ceiling(count * 0.99), summary.P99);
        Assert.Equal(count, summary.Max);
    }

    [Fact]
    public void Keeping_the_frame_times_makes_no_garbage_in_the_recent_allocation_figure()
    {
        // The last 300 of 2,200 frames take every list of frame times past a doubling at 2,048 samples.
        var measurements = new RunMeasurements();
        measurements.StartAllocationCount();
        for (var i = 1; i <= 2200; i++)
        {
            measurements.DrawMs.Add(1);
            measurements.PresentMs.Add(1);
            measurements.EndFrame(2, i / 60.0);
        }

        Assert.Equal(0, measurements.RecentBytesPerFrame);
    }
}
