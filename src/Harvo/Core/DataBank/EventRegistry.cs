using System.Buffers;

namespace Harvo.Core;

/// <summary>
/// Listener sets by event name. A set holds each listener once (delegates made from the same owner and handler
/// are equal), keeps registration order and gives a freed place to the next registration.
/// </summary>
internal sealed class EventRegistry<TDelegate> : IListenerCount where TDelegate : Delegate
{
    private readonly Dictionary<string, HashSet<TDelegate>> events = new();

    public void Register(string name, TDelegate action)
    {
        if (!events.TryGetValue(name, out var set))
        {
            set = new HashSet<TDelegate>();
            events[name] = set;
        }
        set.Add(action);
    }

    public void Unregister(string name, TDelegate action)
    {
        if (events.TryGetValue(name, out var set)) set.Remove(action);
    }

    public bool HasEntry(string name) => events.ContainsKey(name);

    public int ListenerCount(string name) => events.TryGetValue(name, out var set) ? set.Count : 0;

    public int TotalListeners => events.Values.Sum(set => set.Count);

    /// <summary>
    /// Copies the listeners of <paramref name="name"/> into a rented buffer, so listeners may register and
    /// unregister during the dispatch without changing it. Return the buffer with <see cref="Release"/>.
    /// </summary>
    public TDelegate[]? Snapshot(string name, out int count)
    {
        count = 0;
        if (!events.TryGetValue(name, out var set) || set.Count == 0) return null;
        count = set.Count;
        var buffer = ArrayPool<TDelegate>.Shared.Rent(count);
        set.CopyTo(buffer);
        return buffer;
    }

    public static void Release(TDelegate[] buffer, int count)
    {
        Array.Clear(buffer, 0, count);
        ArrayPool<TDelegate>.Shared.Return(buffer);
    }
}

/// <summary>How many listeners a registry holds over all its names, whatever their delegate type.</summary>
internal interface IListenerCount
{
    int TotalListeners { get; }
}
