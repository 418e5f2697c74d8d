namespace Harvo.Engine.Rendering;

/// <summary>
/// The enabled renderers of the world, grouped by (shape, material). Renderers join when enabled and leave when
/// disabled, so the renderer never scans the scene graph. The picture is drawn through the world's main camera rig.
/// </summary>
public sealed class RenderRegistry : IWorldSystem
{
    private readonly Dictionary<(MeshShape, Material), RenderBatch> byKey = new();
    private readonly List<RenderBatch> batches = new();

    public FramePhase Phases => FramePhase.None;

    /// <summary>Batches in the order they first appeared; a batch may be empty after its renderers left.</summary>
    public IReadOnlyList<RenderBatch> Batches => batches;

    public int RendererCount { get; private set; }

    public void Attach(World world) { }

    public void Tick(FramePhase phase) { }

    internal void Add(MeshRenderer renderer)
    {
        var material = renderer.Material;
        if (material is null || renderer.Batch is not null) return;
        var key = (renderer.Shape, material);
        if (!byKey.TryGetValue(key, out var batch))
        {
            batch = new RenderBatch(renderer.Shape, material);
            byKey[key] = batch;
            batches.Add(batch);
        }
        batch.Add(renderer);
        renderer.Batch = batch;
        RendererCount++;
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (renderer.Batch is null) return;
        renderer.Batch.Remove(renderer);
        renderer.Batch = null;
        RendererCount--;
    }
}
