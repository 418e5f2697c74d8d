using System.Collections;

namespace Harvo.Engine;

/// <summary>Runs every live routine once a frame, after the updates.</summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> running = new();
    private readonly List<Routine> added = new();
    private readonly Stack<Routine> spare = new();

    internal RoutineRunner(World world)
    {
        this.world = world;
    }

    public int Count => running.Count + added.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            routine.Stop();
            return routine;
        }
        // Like the engine the game was written for, the body runs at once up to its first yield.
        if (routine.Advance(world.Time)) Queue(routine);
        return routine;
    }

    /// <summary>Makes <paramref name="count"/> more delayed calls ready ahead of play, as a pool reserves its copies.</summary>
    internal void ReserveDelayedCalls(Component owner, int count)
    {
        if (count <= 0) return;
        spare.EnsureCapacity(spare.Count + count);
        for (var i = 0; i < count; i++) spare.Push(new Routine(owner, new DelayedCall()) { Recyclable = true });
        // All of them may run at once, beside what runs now.
        running.EnsureCapacity(running.Count + added.Count + spare.Count);
        added.EnsureCapacity(added.Count + spare.Count);
    }

    /// <summary>
    /// A delayed call that runs like any routine, in the same order, but whose routine and body are reused once it
    /// is done, since nobody holds it: frequent calls with a delegate made once allocate nothing.
    /// </summary>
    internal void StartDelayedCall(Component owner, Action action, float delay)
    {
        if (!owner.GameObject.ActiveInHierarchy) return;
        Routine routine;
        if (spare.TryPop(out var reused))
        {
            routine = reused;
            routine.Reuse(owner, ((DelayedCall)routine.Body).Arm(action, delay));
        }
        else
        {
            routine = new Routine(owner, new DelayedCall().Arm(action, delay)) { Recyclable = true };
        }
        if (routine.Advance(world.Time)) Queue(routine);
        else Recycle(routine);
    }

    internal void StopAll(Component owner)
    {
        // Most components never start one: hiding them must not scan every routine of the world.
        if (owner.QueuedRoutines == 0) return;
        foreach (var r in running) if (r.Owner == owner) r.Stop();
        foreach (var r in added) if (r.Owner == owner) r.Stop();
    }

    /// <summary>Puts a live routine in the lists; its owner counts it until a tick drops it from them.</summary>
    private void Queue(Routine routine)
    {
        added.Add(routine);
        routine.Owner.QueuedRoutines++;
    }

    private void Recycle(Routine routine)
    {
        ((DelayedCall)routine.Body).Disarm();
        spare.Push(routine);
    }

    internal void Tick()
    {
        running.AddRange(added);
        added.Clear();
        var write = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Advance(world.Time))
            {
                running[write++] = r;
                continue;
            }
            r.Owner.QueuedRoutines--;
            if (r.Recyclable) Recycle(r);
        }
        running.RemoveRange(write, running.Count - write);
    }
}
