/*
 * Feeds FrameStats frames as start, work time and end in seconds, and checks the millisecond
 * figures and frame rate it derives.
 */
using Splashway.Desktop.Platform;

namespace Splashway.Desktop.Tests.Platform;

public sealed class FrameStatsTests
{
    [Fact]
    public void Figures_come_from_the_work_times_and_the_span_held()
    {
        // 100 frames paced at 60 per second whose work took 1..100 ms, recorded out of order.
        var stats = new FrameStats(100);
        for (int i = 0; i < 100; i++)
        {
            // 37 shares no factor with 100, so each value from 1 to 100 comes up once: 1, 38, 75,
            // 12 and so on.
            int ms = (i * 37) % 100 + 1;
            stats.Add(i / 60.0, ms / 1000.0, (i + 1) / 60.0);
        }

        Assert.Equal(50, stats.MedianMilliseconds, 6);
        Assert.Equal(99, stats.P99Milliseconds, 6);
        Assert.Equal(60, stats.FramesPerSecond, 6);
    }

    [Fact]
    public void Frames_beyond_the_capacity_are_left_out_and_an_empty_run_reads_zero()
    {
        var stats = new FrameStats(2);
        Assert.Equal(0, stats.MedianMilliseconds);
        Assert.Equal(0, stats.FramesPerSecond);

        stats.Add(0, 0.001, 0.5);
        stats.Add(0.5, 0.003, 1.0);
        stats.Add(1.0, 0.500, 9.0);

        Assert.Equal(2, stats.Count);
        Assert.Equal(3, stats.P99Milliseconds, 6);
        // Two frames over 0 to 1.0 s; the dropped third would have given 3 / 9.
        Assert.Equal(2, stats.FramesPerSecond, 6);
    }
}
