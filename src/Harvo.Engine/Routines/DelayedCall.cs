using System.Collections;

namespace Harvo.Engine;

/// <summary>
/// The body of a delayed call that is made once and reused: it waits its length in game time, then calls its
/// action. It steps exactly as <c>yield return Wait.Seconds(delay); action();</c> does.
/// </summary>
internal sealed class DelayedCall : IEnumerator
{
    private readonly Wait.WaitSeconds wait = new(0f, realTime: false);
    private Action? action;
    private int state;

    public object? Current { get; private set; }

    public DelayedCall Arm(Action call, float delay)
    {
        action = call;
        wait.Length = delay;
        state = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (state)
        {
            case 0:
                state = 1;
                Current = wait;
                return true;
            case 1:
                state = 2;
                Current = null;
                var call = action;
                action = null;
                call!();
                return false;
            default:
                return false;
        }
    }

    /// <summary>Forgets the action of a call that was stopped before it ran.</summary>
    public void Disarm()
    {
        action = null;
        state = 2;
    }

    public void Reset() => throw new NotSupportedException();
}
