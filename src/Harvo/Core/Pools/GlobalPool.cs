/*
 * Hands out pooled copies by template, creating each template's pool on the first request that
 * needs one. The set of pools lives in the world's services, so worlds do not share copies.
 * Callers may name the template directly or pass a component that belongs to one.
 */
using System.Numerics;
using Harvo.Engine;

namespace Harvo.Core;

/// <summary>One pool per template, for the world's whole run.</summary>
public sealed class GlobalPool
{
    private readonly Dictionary<Template, Pool> _globalPool = new();

    /// <summary>The running world's pools, made on first use.</summary>
    public static GlobalPool instance => Of(GameServices.World);

    public static GlobalPool Of(World world)
    {
        var pools = world.Services.Get<GlobalPool>();
        if (pools is not null) return pools;
        pools = new GlobalPool();
        world.Services.Set(pools);
        return pools;
    }

    /// <summary>
    /// Only looks up: null until another call has made the pool.
    /// </summary>
    public Pool? GetPool(Template template) => _globalPool.GetValueOrDefault(template);

    /// <summary>
    /// Null only when getOnlyPooled is set and no copy is free; otherwise a missing copy is made.
    /// </summary>
    public GameObject? GetElement(Template template, Vector3 position, Quaternion rotation, Transform? parent = null,
        bool getOnlyPooled = false) =>
        PoolOf(template).GetElement(position, rotation, parent, getOnlyPooled);

    /// <summary>The same for the template carrying <paramref name="templateComponent"/>; the element's matching component.</summary>
    public T? GetElement<T>(T templateComponent, Vector3 position, Quaternion rotation, Transform? parent = null,
        bool getOnlyPooled = false) where T : Component =>
        GetElement(TemplateOf(templateComponent), position, rotation, parent, getOnlyPooled)?.GetComponentInChildren<T>(includeInactive: true);

    /// <summary>
    /// Adds to what is there, while Reserve tops up: with 3 copies, a quantity of 5 gives 8 here
    /// and 5 there.
    /// </summary>
    public void Preinstantiate(Template template, int quantity) => PoolOf(template).PreInstantiatePooled(quantity);

    /// <summary>Makes copies of <paramref name="template"/> until its pool holds <paramref name="copies"/>.</summary>
    public void Reserve(Template template, int copies) => PoolOf(template).Reserve(copies);

    private Pool PoolOf(Template template)
    {
        if (_globalPool.TryGetValue(template, out var pool)) return pool;
        // The 0 means no copies are made up front.
        pool = new Pool(template, -1f, 0);
        _globalPool[template] = pool;
        return pool;
    }

    private static Template TemplateOf(Component component)
    {
        // Climbs from the component's own object to the root and takes the nearest object with a
        // source template, so a component on a child works too.
        for (var t = component.Transform; t is not null; t = t.Parent)
            if (t.GameObject.SourceTemplate is { } template) return template;
        throw new ArgumentException($"{component} does not belong to a template.", nameof(component));
    }
}
