using System.Collections;

namespace Harvo.Engine;

/// <summary>Runs every live routine once a frame, after the updates.</summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> running = new();
    private readonly List<Routine> added = new();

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
        if (routine.Advance(world.Time)) added.Add(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running) if (r.Owner == owner) r.Stop();
        foreach (var r in added) if (r.Owner == owner) r.Stop();
    }

    internal void Tick()
    {
        running.AddRange(added);
        added.Clear();
        var write = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Advance(world.Time)) running[write++] = r;
        }
        running.RemoveRange(write, running.Count - write);
    }
}
