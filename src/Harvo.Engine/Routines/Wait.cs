namespace Harvo.Engine;

/// <summary>What a routine can yield besides <c>null</c> (one frame) and another <see cref="Routine"/>.</summary>
public abstract class Wait
{
    internal abstract bool Done(GameTime time);

    internal virtual void Begin(GameTime time) { }

    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, realTime: false);
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, realTime: true);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition, expected: true);
    public static Wait While(Func<bool> condition) => new WaitUntil(condition, expected: false);

    internal sealed class WaitSeconds(float seconds, bool realTime) : Wait
    {
        private float end;

        /// <summary>Settable so one wait can be yielded again and again, by a reused delayed call.</summary>
        internal float Length { get; set; } = seconds;

        internal override void Begin(GameTime time) => end = (realTime ? time.RealTime : time.Time) + Length;

        internal override bool Done(GameTime time) => (realTime ? time.RealTime : time.Time) >= end;
    }

    private sealed class WaitUntil(Func<bool> condition, bool expected) : Wait
    {
        internal override bool Done(GameTime time) => condition() == expected;
    }
}
