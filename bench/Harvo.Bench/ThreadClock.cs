using System.Runtime.InteropServices;

namespace Harvo.Bench;

/// <summary>
/// CPU time used by the calling thread, where the platform tells it (Linux). On a shared machine a frame's wall
/// time also counts the moments the thread was not running; its CPU time is what the frame itself cost.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    public static bool Available { get; } = OperatingSystem.IsLinux() && TryRead(out _);

    /// <summary>Microseconds of CPU time, or 0 where it cannot be read.</summary>
    public static double Microseconds => Available && TryRead(out var us) ? us : 0;

    private static bool TryRead(out double microseconds)
    {
        microseconds = 0;
        try
        {
            if (clock_gettime(ThreadCpuTime, out var time) != 0) return false;
            microseconds = time.Seconds * 1e6 + time.Nanoseconds / 1e3;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
