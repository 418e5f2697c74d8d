namespace Harvo.Engine.UI;

/// <summary>The enabled canvases of a world, so drawing and touch routing never search the scenes.</summary>
internal sealed class CanvasRegistry
{
    private readonly List<Canvas> canvases = new();
    private long sequence;

    public static CanvasRegistry Of(World world) => world.Services.GetOrAdd(static () => new CanvasRegistry());

    public void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.EnableSequence = ++sequence;
        canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>The canvases that start their own draw pass, in draw order (bottom first).</summary>
    public void CollectSortingRoots(List<Canvas> into)
    {
        into.Clear();
        foreach (var canvas in canvases)
        {
            if (!canvas.IsSortingRoot) continue;
            // Insertion keeps it stable and allocation-free; there are only a handful of canvases.
            var at = into.Count;
            while (at > 0 && Before(canvas, into[at - 1])) at--;
            into.Insert(at, canvas);
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.EnableSequence < b.EnableSequence;
}
