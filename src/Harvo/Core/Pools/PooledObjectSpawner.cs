/*
 * Takes copies of configured templates from the world's pool at this component's position and
 * rotation; the random entry only picks an index for the indexed one.
 */
using Harvo.Engine;

namespace Harvo.Core;

/// <summary>Takes pooled copies at its own place, for editor-wired events and animations.</summary>
public sealed class PooledObjectSpawner : Component
{
    public PoolableBehaviour[] poolableTemplates { get; set; } = [];
    public bool keepScale { get; set; }

    public void InstantiateRandom()
    {
        // With no templates this does nothing, while a direct InstantiateIndex call needs an index
        // inside the array.
        if (poolableTemplates.Length > 0) InstantiateIndex(GameRandom.Range(0, poolableTemplates.Length));
    }

    public void InstantiateIndex(int index)
    {
        var element = GlobalPool.Of(World).GetElement(poolableTemplates[index], Transform.Position, Transform.Rotation);
        // GetElement may give null, so scaling is skipped then.
        if (element is not null && keepScale) element.Transform.LocalScale = Transform.LossyScale;
    }
}
