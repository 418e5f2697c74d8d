namespace Harvo.Engine.Rendering;

/// <summary>The enabled renderers sharing one shape and one material: what the renderer draws in one go.</summary>
public sealed class RenderBatch
{
    private readonly List<MeshRenderer> renderers = new();

    internal RenderBatch(MeshShape shape, Material material)
    {
        Shape = shape;
        Material = material;
    }

    public MeshShape Shape { get; }
    public Material Material { get; }
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Room for <paramref name="renderers"/> at once, so a batch filled to a need known ahead never grows.</summary>
    internal void Reserve(int renderers) => this.renderers.EnsureCapacity(renderers);

    internal void Add(MeshRenderer renderer)
    {
        renderer.BatchIndex = renderers.Count;
        renderers.Add(renderer);
    }

    /// <summary>Swap-remove: order inside a batch does not matter, and removal stays O(1) for big fields.</summary>
    internal void Remove(MeshRenderer renderer)
    {
        var index = renderer.BatchIndex;
        var last = renderers.Count - 1;
        if (index != last)
        {
            renderers[index] = renderers[last];
            renderers[index].BatchIndex = index;
        }
        renderers.RemoveAt(last);
        renderer.BatchIndex = -1;
    }
}
