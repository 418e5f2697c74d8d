/*
 * Holds one service per type argument named at the call, not per runtime type, so Set and Get must
 * use the same T.
 */
namespace Harvo.Engine;

/// <summary>World-wide services by type, so nothing process-wide leaks between worlds.</summary>
public sealed class ServiceBag
{
    private readonly Dictionary<Type, object> services = new();

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public bool TryGet<T>(out T service) where T : class
    {
        // On a miss the out value is null despite its type, so callers must check the result
        // first.
        service = Get<T>()!;
        return service is not null;
    }

    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        // Runs before the entry is stored, so anything it sets under the same T is overwritten.
        var made = create();
        services[typeof(T)] = made;
        return made;
    }

    public bool Remove<T>() => services.Remove(typeof(T));
}
