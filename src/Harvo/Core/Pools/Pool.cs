using System.Numerics;
using Harvo.Engine;

namespace Harvo.Core;

/// <summary>The copies of one template: handed out by activation, given back by deactivation, never destroyed.</summary>
public sealed class Pool
{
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
        poolable.IsActive = false;
        poolList.Add(poolable);
        return poolable;
    }

    /// <summary>
    /// The first free copy (made if there is none, unless <paramref name="onlyPooled"/>), placed under
    /// <paramref name="parent"/> at the given world position and rotation and handed out; null when none was free
    /// and <paramref name="onlyPooled"/> is set.
    /// </summary>
    public GameObject? GetElement(Vector3 position, Quaternion rotation, Transform? parent, bool onlyPooled)
    {
        PoolableBehaviour? element = null;
        foreach (var candidate in poolList)
        {
            if (candidate.IsAlive() && !candidate.IsActive)
            {
                element = candidate;
                break;
            }
        }
        if (element is null)
        {
            if (onlyPooled) return null;
            element = InstantiatePooled(position, rotation);
        }

        var transform = element.Transform;
        transform.SetParent(parent, worldPositionStays: true);
        transform.Position = position;
        transform.Rotation = rotation;
        element.IsActive = true;
        return element.GameObject;
    }
}
