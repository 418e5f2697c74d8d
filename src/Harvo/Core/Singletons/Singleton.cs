using Harvo.Engine;

namespace Harvo.Core;

/// <summary>
/// A manager placed once in a scene and reached through <see cref="Instance"/>: the first active one in the
/// loaded scenes, found lazily and remembered until it is destroyed. Never creates one.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    public static T? Instance => World.Current is { } world ? SingletonCache.Of(world).Find<T>() : null;
}

/// <summary>The found managers of one world, by type.</summary>
internal sealed class SingletonCache
{
    private readonly World world;
    private readonly Dictionary<Type, Component> found = new();

    private SingletonCache(World world)
    {
        this.world = world;
    }

    public static SingletonCache Of(World world)
    {
        var cache = world.Services.Get<SingletonCache>();
        if (cache is not null) return cache;
        cache = new SingletonCache(world);
        world.Services.Set(cache);
        return cache;
    }

    public T? Find<T>() where T : Component
    {
        if (found.TryGetValue(typeof(T), out var known) && known.IsAlive()) return (T)known;
        var instance = world.FindObjectOfType<T>();
        if (instance is null) found.Remove(typeof(T));
        else found[typeof(T)] = instance;
        return instance;
    }
}
