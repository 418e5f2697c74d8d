using System.Diagnostics;
using System.Globalization;

namespace Harvo.Desktop.App;

/// <summary>
/// With HARVO_TRACE_STARTUP=1, prints on standard error how long each stage of a start took, from the process's
/// start to the first frame and on to the exit, so a slow start can be taken apart. Off, a mark is one test.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "HARVO_TRACE_STARTUP";

    private static readonly bool On = Environment.GetEnvironmentVariable(Variable) == "1";
    private static readonly Stopwatch Clock = new();
    private static double processStartMs;
    private static double lastMs;

    /// <summary>Notes that a stage of the main thread has just ended (the first one runs from the process's start).</summary>
    public static void Mark(string stage)
    {
        if (On)
        {
            lock (Clock)
            {
                var atMs = Now();
                Write(stage, atMs - lastMs, atMs);
                lastMs = atMs;
            }
        }
    }

    /// <summary>Runs work of another thread, noting how long it took.</summary>
    public static T Timed<T>(string stage, Func<T> work)
    {
        if (!On)
        {
            return work();
        }

        var startMs = Now();
        var result = work();
        lock (Clock)
        {
            var atMs = Now();
            Write(stage, atMs - startMs, atMs);
        }

        return result;
    }

    private static double Now()
    {
        lock (Clock)
        {
            if (!Clock.IsRunning)
            {
                // The process's start is only known to the clock tick (10 ms on Linux).
                processStartMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                Clock.Start();
            }

            return processStartMs + Clock.Elapsed.TotalMilliseconds;
        }
    }

    private static void Write(string stage, double ms, double atMs) =>
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: {stage,-20} {ms,5:F0} ms, at {atMs,5:F0} ms (thread {Environment.CurrentManagedThreadId})"));
}
