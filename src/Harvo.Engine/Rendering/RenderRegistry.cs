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

    /// <summary>
    /// Gives the batches that copies of each model would join room for that many copies more than they hold now,
    /// the needs of models sharing a batch added up: a level that knows how many of each it shows at once then
    /// shows them without growing a batch. <see cref="ShownCopies.DrawnWith"/> is the material a copy's renderer
    /// is given once shown, when it is not the one it was built with.
    /// </summary>
    public void Reserve(params ReadOnlySpan<ShownCopies> shown)
    {
        var needs = new Dictionary<RenderBatch, int>();
        var renderers = new List<MeshRenderer>();
        foreach (var (model, copies, drawnWith) in shown)
        {
            if (copies <= 0) continue;
            model.GetComponentsInChildren(includeInactive: true, renderers);
            foreach (var renderer in renderers)
            {
                if (renderer.Material is not { } material) continue;
                var batch = BatchOf(renderer.Shape, drawnWith?.Invoke(material) ?? material);
                needs[batch] = needs.GetValueOrDefault(batch) + copies;
            }
            renderers.Clear();
        }
        foreach (var (batch, more) in needs) batch.Reserve(batch.Renderers.Count + more);
    }

    internal void Add(MeshRenderer renderer)
    {
        var material = renderer.Material;
        if (material is null || renderer.Batch is not null) return;
        var batch = BatchOf(renderer.Shape, material);
        batch.Add(renderer);
        renderer.Batch = batch;
        RendererCount++;
    }

    private RenderBatch BatchOf(MeshShape shape, Material material)
    {
        var key = (shape, material);
        if (!byKey.TryGetValue(key, out var batch))
        {
            batch = new RenderBatch(shape, material);
            byKey[key] = batch;
            batches.Add(batch);
        }
        return batch;
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (renderer.Batch is null) return;
        renderer.Batch.Remove(renderer);
        renderer.Batch = null;
        RendererCount--;
    }
}
