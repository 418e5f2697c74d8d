using System.Collections;

namespace Harvo.Engine;

/// <summary>An item that remembers where it sits in one <see cref="SlotList{T}"/>.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>
/// An ordered list whose items know their own place, so taking one out is O(1) wherever it sits: the place is
/// left empty and the list closes up lazily, on the next access by index. A parent of 20,000 crops loses one a
/// frame without moving the rest each time; order is kept as a plain list keeps it.
/// </summary>
internal sealed class SlotList<T> : IReadOnlyList<T> where T : class, ISlotted
{
    private T?[] items = [];
    private int used;
    private int holes;
    private int layout;

    public int Count => used - holes;

    public T this[int index]
    {
        get
        {
            Compact();
            if ((uint)index >= (uint)used) throw new ArgumentOutOfRangeException(nameof(index));
            return items[index]!;
        }
    }

    public void Add(T item)
    {
        if (used == items.Length)
        {
            if (holes > 0) Compact();
            else Array.Resize(ref items, Math.Max(4, items.Length * 2));
        }
        item.Slot = used;
        items[used++] = item;
        layout++;
    }

    /// <summary>Makes room for <paramref name="capacity"/> items, so adding up to that many allocates nothing.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (items.Length < capacity) Array.Resize(ref items, capacity);
    }

    public bool Contains(T item)
    {
        var slot = item.Slot;
        return (uint)slot < (uint)used && ReferenceEquals(items[slot], item);
    }

    public bool Remove(T item)
    {
        if (!Contains(item)) return false;
        items[item.Slot] = null;
        item.Slot = -1;
        holes++;
        // Trailing holes go at once, so a list emptied from its end never needs closing up.
        while (used > 0 && items[used - 1] is null)
        {
            used--;
            holes--;
        }
        return true;
    }

    public int IndexOf(T item)
    {
        if (!Contains(item)) return -1;
        Compact();
        return item.Slot;
    }

    public void Clear()
    {
        for (var i = 0; i < used; i++)
            if (items[i] is { } item) item.Slot = -1;
        Array.Clear(items, 0, used);
        used = holes = 0;
        layout++;
    }

    public T[] ToArray()
    {
        var copy = new T[Count];
        var n = 0;
        foreach (var item in this) copy[n++] = item;
        return copy;
    }

    /// <summary>Closes up first, so reading by index on the way finds the same places.</summary>
    public Enumerator GetEnumerator()
    {
        Compact();
        return new(this);
    }
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Compact()
    {
        if (holes == 0) return;
        var n = 0;
        for (var i = 0; i < used; i++)
        {
            var item = items[i];
            if (item is null) continue;
            item.Slot = n;
            items[n++] = item;
        }
        Array.Clear(items, n, used - n);
        used = n;
        holes = 0;
        layout++;
    }

    /// <summary>Walks the items in order; items removed on the way are skipped, additions or closing up throw.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly SlotList<T> list;
        private readonly int layout;
        private int index;

        internal Enumerator(SlotList<T> list)
        {
            this.list = list;
            layout = list.layout;
            index = -1;
            Current = null!;
        }

        public T Current { get; private set; }
        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (layout != list.layout) throw new InvalidOperationException("The list changed while it was walked.");
            while (++index < list.used)
            {
                if (list.items[index] is not { } item) continue;
                Current = item;
                return true;
            }
            return false;
        }

        public void Reset() => index = -1;
        public readonly void Dispose() { }
    }
}
