using Harvo.Desktop.App;

namespace Harvo.Desktop.Tests;

public class FrameTimingTests
{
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

        Assert.Equal(48, stats.MedianFramesPerSecond, 3);
        Assert.Equal(0.9, stats.SlowestFrameSeconds, 6);
        Assert.Equal(241, stats.SlowestFrame);
        Assert.Equal(16 + 32 + 1, stats.Hitches);
        Assert.Equal(241, stats.FrameCount);
    }

    [Fact]
    public void Less_than_a_second_of_frames_gives_the_plain_rate()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 30; i++) stats.Add(0.01);

        Assert.Equal(100, stats.MedianFramesPerSecond, 3);
    }
}
