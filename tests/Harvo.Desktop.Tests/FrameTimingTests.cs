/*
 * Checks the arithmetic behind frame steps, frame rate figures and allocation figures with made-up
 * numbers, so no window or clock is involved. FrameStats takes the length of each frame, while
 * FrameAllocations takes a running total of bytes and works out each frame's share from the
 * difference.
 */
using Harvo.Desktop.App;

namespace Harvo.Desktop.Tests;

public class FrameTimingTests
{
    /// <summary>
    /// A long stall is cut to MaxStep, but negative and non-finite times give a step of 0.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(2.5f, FrameTime.MaxStep)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void A_frame_after_a_stall_is_capped(float real, float stepped) => Assert.Equal(stepped, FrameTime.Cap(real));

    [Fact]
    public void Frames_per_second_is_the_median_of_whole_seconds_and_the_slowest_frame_and_hitches_are_kept()
    {
        var stats = new FrameStats();
        // Seconds of 16, 32, 64 and 128 frames (exact in binary), then a 0.9 s hitch that makes no whole second.
        foreach (var count in new[] { 16, 32, 64, 128 })
        {
            for (var i = 0; i < count; i++) stats.Add(1.0 / count);
        }
        stats.Add(0.9);

        // Four whole seconds give the rates 16, 32, 64 and 128, whose median is (32 + 64) / 2 =
        // 48.
        Assert.Equal(48, stats.MedianFramesPerSecond, 3);
        Assert.Equal(0.9, stats.SlowestFrameSeconds, 6);
        Assert.Equal(241, stats.SlowestFrame);
        // Frames of 1/16 s and 1/32 s count as hitches and those of 1/64 s don't; the last 1 is
        // the 0.9 s frame.
        Assert.Equal(16 + 32 + 1, stats.Hitches);
        Assert.Equal(241, stats.FrameCount);
    }

    [Fact]
    public void Less_than_a_second_of_frames_gives_the_plain_rate()
    {
        var stats = new FrameStats();
        // The frames add up to 0.3 s, so the rate is 30 / 0.3 = 100.
        for (var i = 0; i < 30; i++) stats.Add(0.01);

        Assert.Equal(100, stats.MedianFramesPerSecond, 3);
    }

    [Fact]
    public void Frame_allocations_leave_out_the_warm_up_and_keep_the_median_and_the_worst_frame()
    {
        // Room for two frames past the warm-up: the third still counts in the worst, not in the median.
        var allocations = new FrameAllocations(FrameAllocations.WarmUpFrames + 2, totalSoFar: 1_000);
        var total = 1_000L;
        for (var i = 0; i < FrameAllocations.WarmUpFrames; i++) allocations.FrameEnded(total += 1_000_000);
        foreach (var bytes in new long[] { 40, 0, 96 }) allocations.FrameEnded(total += bytes);

        // The median covers the two stored frames only: (40 + 0) / 2 = 20.
        Assert.Equal(20, allocations.MedianBytes, 6);
        Assert.Equal(96, allocations.WorstBytes);
        Assert.Equal(FrameAllocations.WarmUpFrames + 3, allocations.WorstFrame);
        Assert.Equal(FrameAllocations.WarmUpFrames + 3, allocations.FrameCount);
    }

    [Fact]
    public void A_run_shorter_than_the_warm_up_reports_no_frame_allocations()
    {
        // Relies on WarmUpFrames being at least 10. Frames are numbered from 1, so a worst frame
        // of 0 means none was measured.
        var allocations = new FrameAllocations(10, totalSoFar: 0);
        for (var i = 1; i <= 10; i++) allocations.FrameEnded(i * 500L);

        Assert.Equal(0, allocations.MedianBytes);
        Assert.Equal(0, allocations.WorstFrame);
    }
}
