using System.Numerics;
using Harvo.Engine;

namespace Harvo.Core;

/// <summary>The copies of one template: handed out by activation, given back by deactivation, never destroyed.</summary>
public sealed class Pool
{
    // Given-back copies by creation order: finding the first free one stays cheap with tens of thousands made.
    private readonly PriorityQueue<PoolableBehaviour, int> free = new();

    public Pool(Template template, float timeToLive, int preinstantiateQuantity)
    {
        pooledTemplate = template;
        this.timeToLive = timeToLive;
        if (preinstantiateQuantity >= 1) PreInstantiatePooled(preinstantiateQuantity);
    }

    /// <summary>Every copy made, in creation order, in use or not.</summary>
    public List<PoolableBehaviour> poolList { get; } = new();

    public Template pooledTemplate { get; }

    public float timeToLive { get; }

    public void PreInstantiatePooled(int quantity)
    {
        for (var i = 0; i < quantity; i++) InstantiatePooled(Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Makes copies until the pool holds <paramref name="copies"/>: a need known at load is not built during play.</summary>
    public void Reserve(int copies)
    {
        while (poolList.Count < copies) InstantiatePooled(Vector3.Zero, Quaternion.Identity);
    }

    public PoolableBehaviour InstantiatePooled(Vector3 position, Quaternion rotation)
    {
        var copy = pooledTemplate.Instantiate(position, rotation);
        var poolable = copy.GetComponent<PoolableBehaviour>();
        if (poolable is null)
        {
            GameServices.LogOf(copy.World).Warning(
                $"[Pool - Warning]: the template {pooledTemplate.Name} has no PoolableBehaviour component; adding one.");
            poolable = copy.AddComponent<PoolableBehaviour>();
        }
        poolable.Owner = this;
        poolable.PoolIndex = poolList.Count;
        poolList.Add(poolable);
        // Every copy made may come back at once (a field's cut crops all die): the queue never grows in play.
        free.EnsureCapacity(poolList.Count);
        poolable.IsActive = false;
        return poolable;
    }

    /// <summary>
    /// The first free copy (made if there is none, unless <paramref name="onlyPooled"/>), placed under
    /// <paramref name="parent"/> at the given world position and rotation and handed out; null when none was free
    /// and <paramref name="onlyPooled"/> is set.
    /// </summary>
    public GameObject? GetElement(Vector3 position, Quaternion rotation, Transform? parent, bool onlyPooled)
    {
        var element = NextFree();
        if (element is null)
        {
            if (onlyPooled) return null;
            InstantiatePooled(position, rotation);
            element = NextFree()!;
        }

        var transform = element.Transform;
        transform.SetParent(parent, worldPositionStays: true);
        transform.Position = position;
        transform.Rotation = rotation;
        element.IsActive = true;
        return element.GameObject;
    }

    internal void GiveBack(PoolableBehaviour copy) => free.Enqueue(copy, copy.PoolIndex);

    /// <summary>The free copy made first; copies destroyed or taken since they were given back are passed over.</summary>
    private PoolableBehaviour? NextFree()
    {
        while (free.TryDequeue(out var candidate, out _))
        {
            if (candidate.IsAlive() && !candidate.IsActive) return candidate;
        }

        return null;
    }
}
