namespace Harvo.Engine;

/// <summary>
/// Components that take one per-frame step. Removal leaves a hole, so the list can change while it is walked;
/// holes are closed after a pass, or once they are half the list, so many leaving at once costs each O(1).
/// Components added during a pass take their first step next pass.
/// </summary>
internal sealed class StepList
{
    private readonly List<Component?> items = new();
    private readonly Dictionary<Component, int> slots = new(ReferenceEqualityComparer.Instance);
    private int holes;
    private int walking;

    public int Count => items.Count - holes;

    /// <summary>Room for <paramref name="more"/> components beyond those stepping now, so that many joining grow nothing.</summary>
    public void Reserve(int more)
    {
        items.EnsureCapacity(items.Count + more);
        slots.EnsureCapacity(slots.Count + more);
    }

    public void Add(Component component)
    {
        if (slots.ContainsKey(component)) return;
        slots[component] = items.Count;
        items.Add(component);
    }

    public void Remove(Component component)
    {
        if (!slots.Remove(component, out var slot)) return;
        items[slot] = null;
        holes++;
        if (walking == 0 && holes * 2 > items.Count) Compact();
    }

    public void Run(Action<Component> step)
    {
        walking++;
        try
        {
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var c = items[i];
                if (c is not null) step(c);
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && holes > 0) Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c is null) continue;
            items[write] = c;
            slots[c] = write;
            write++;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
