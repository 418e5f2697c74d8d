using Harvo.Engine;

namespace Harvo.Core;

/// <summary>
/// The second manager base: found like <see cref="Singleton{T}"/>, but a lookup that finds none logs an error
/// naming the type.
/// </summary>
public abstract class LoggingSingleton<T> : Component where T : LoggingSingleton<T>
{
    public static T? Instance
    {
        get
        {
            if (World.Current is not { } world) return null;
            var instance = SingletonCache.Of(world).Find<T>();
            if (instance is null) GameServices.LogOf(world).Error($"No {typeof(T).Name} is in the loaded scenes.");
            return instance;
        }
    }
}
