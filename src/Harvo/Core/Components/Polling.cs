using System.Collections;
using Harvo.Engine;

namespace Harvo.Core;

/// <summary>Waits for a condition on a component's behalf, checking it at a steady interval.</summary>
public static class Polling
{
    /// <summary>
    /// Checks <paramref name="condition"/> at once and then every <paramref name="pollingInterval"/> seconds (0: every
    /// frame), on game time when <paramref name="useTimeScale"/>, else on real time, and calls
    /// <paramref name="callback"/> once when it holds. Stops with the component's routines.
    /// </summary>
    public static Routine StartPolling(this Component component, Func<bool> condition, Action callback, float pollingInterval = 0f,
        bool useTimeScale = true) =>
        component.StartRoutine(Poll(condition, callback, pollingInterval, useTimeScale));

    private static IEnumerator Poll(Func<bool> condition, Action callback, float interval, bool useTimeScale)
    {
        while (!condition())
        {
            if (interval <= 0f) yield return null;
            else yield return useTimeScale ? Wait.Seconds(interval) : Wait.RealSeconds(interval);
        }
        callback();
    }
}
