using System.Diagnostics;

namespace Harvo.Bench;

/// <summary>What one measured call costs, from many timed samples.</summary>
internal readonly record struct Timing(double MedianMicroseconds, double P90Microseconds, double MinMicroseconds, double AllocatedBytesPerCall);

/// <summary>Times a call many times after a warm-up and keeps the median (robust to the odd slow sample).</summary>
internal static class Sampler
{
    public static Timing Measure(Action call, int warmup, int samples)
    {
        for (var i = 0; i < warmup; i++) call();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var ticks = new long[samples];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < samples; i++)
        {
            var start = Stopwatch.GetTimestamp();
            call();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(ticks);
        return new Timing(
            ToMicroseconds(ticks[samples / 2]),
            ToMicroseconds(ticks[(int)(samples * 0.9)]),
            ToMicroseconds(ticks[0]),
            (double)allocated / samples);
    }

    public static double ToMicroseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
