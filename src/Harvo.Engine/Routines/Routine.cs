using System.Collections;

namespace Harvo.Engine;

/// <summary>A routine running across frames on behalf of a component.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private List<Routine>? waiters;
    private object? waitingOn;
    private int steppedFrame = -1;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
        stack.Push(body);
    }

    /// <summary>The body it was started with.</summary>
    internal IEnumerator Body { get; private set; }

    public Component Owner { get; private set; }

    /// <summary>Set for a routine nobody holds: the runner takes it back once it is done, to run another body.</summary>
    internal bool Recyclable { get; init; }

    /// <summary>Makes a finished recyclable routine new again, for <paramref name="body"/>.</summary>
    internal void Reuse(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
        IsDone = false;
        waitingOn = null;
        waiters = null;
        steppedFrame = -1;
        stack.Clear();
        stack.Push(body);
    }

    /// <summary>True once the body ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        stack.Clear();
        waitingOn = null;
    }

    /// <summary>Moves the routine on if what it waits for is over; at most one step a frame. False once finished.</summary>
    internal bool Advance(GameTime time)
    {
        if (IsDone) return false;
        if (steppedFrame == time.FrameCount) return true;
        switch (waitingOn)
        {
            case Wait wait when !wait.Done(time):
            case Routine other when !other.IsDone:
                return true;
        }
        waitingOn = null;
        steppedFrame = time.FrameCount;
        var running = Step(time);
        if (!running) ResumeWaiters(time);
        return running;
    }

    private void ResumeWaiters(GameTime time)
    {
        if (waiters is null) return;
        // A routine waiting on this one goes on in the same frame, as if the two were one body.
        foreach (var w in waiters) w.Advance(time);
        waiters = null;
    }

    private bool Step(GameTime time)
    {

        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                // The last step may have stopped this routine (say, by deactivating its own object).
                if (IsDone) return false;
                stack.Pop();
                continue;
            }
            if (IsDone) return false;
            switch (top.Current)
            {
                case null:
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Wait wait:
                    wait.Begin(time);
                    if (wait.Done(time)) continue;
                    waitingOn = wait;
                    return true;
                case Routine other:
                    if (other.IsDone) continue;
                    waitingOn = other;
                    (other.waiters ??= new List<Routine>()).Add(this);
                    return true;
                default:
                    return true;
            }
        }
        IsDone = true;
        return false;
    }
}
