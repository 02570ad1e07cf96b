/*
 * Checks how FrameClock turns absolute timestamps into bounded frame lengths and how FrameStats
 * averages build and draw times. Each test makes its own instances and feeds them invented
 * seconds, so the results do not depend on real time. Both classes carry state from call to call,
 * which makes the order of the calls part of the test.
 */
using Desktop.Hosting;

namespace Desktop.Tests.Hosting;

public class FrameTimingTests
{
    [Fact]
    public void Frame_lengths_follow_real_time_and_very_long_frames_are_cut()
    {
        var clock = new FrameClock();
        Assert.Equal(FrameClock.FirstFrameSeconds, clock.Next(1000.0));
        Assert.Equal(0.016, clock.Next(1000.016), 5);
        Assert.Equal(FrameClock.MaxFrameSeconds, clock.Next(1030.0));
        // A clock that stepped back gives an empty frame, not a negative one.
        Assert.Equal(0f, clock.Next(1029.0));
        // Measured from the stepped-back 1029.0; measuring from the earlier 1030.0 would give
        // another empty frame.
        Assert.Equal(0.1, clock.Next(1029.1), 5);
    }

    [Fact]
    public void Statistics_leave_out_the_warm_up_and_average_the_rest()
    {
        var stats = new FrameStats(warmUpFrames: 2);
        stats.Add(1.0, 1.0);
        stats.Add(1.0, 1.0);
        Assert.Equal(0, stats.Frames);
        Assert.Contains("no frames", stats.Summary());

        // Build plus draw gives 4, 6, 12 and 4 ms, a sum of 26 and an average of 6.5. Sorted as 4,
        // 4, 6, 12, the median is the lower middle value, 4, not 5.
        stats.Add(0.001, 0.003);
        stats.Add(0.001, 0.005);
        stats.Add(0.002, 0.010);
        stats.Add(0.000, 0.004);
        Assert.Equal(4, stats.Frames);
        Assert.Equal(1.0, stats.AverageBuildMs, 6);
        Assert.Equal(5.5, stats.AverageDrawMs, 6);
        Assert.Equal(6.5, stats.AverageFrameMs, 6);
        Assert.Equal(12.0, stats.PercentileMs(0.95), 6);
        Assert.Equal(4.0, stats.PercentileMs(0.25), 6);
        Assert.Contains("average 6.50 ms (build 1.00 ms + draw 5.50 ms), median 4.00 ms, 95th percentile 12.00 ms", stats.Summary());
    }

    [Fact]
    public void A_restart_forgets_the_frames_so_far_and_keeps_counting_without_a_second_warm_up()
    {
        var stats = new FrameStats(warmUpFrames: 2);
        for (var i = 0; i < 5; i++) stats.Add(0.001, 0.009);
        Assert.Equal(3, stats.Frames);
        stats.Restart();
        Assert.Equal(0, stats.Frames);
        stats.Add(0.002, 0.002);
        Assert.Equal(1, stats.Frames);
        Assert.Equal(4, stats.AverageFrameMs, 6);

        // Restarting after one of three warm-up frames ends the warm-up, so the very next frame
        // counts.
        var early = new FrameStats(warmUpFrames: 3);
        early.Add(1, 1);
        early.Restart();
        early.Add(0.001, 0.001);
        Assert.Equal(1, early.Frames);
    }
}
