using Harvo.Engine;

namespace Harvo.Core;

/// <summary>
/// How a component reaches the world's services. A required one that is missing is logged once per component type
/// and service type, naming both, and the component goes on without it; an optional one may simply be absent.
/// Tests put a fake in place with <c>World.Services.Set</c> before the component looks.
/// </summary>
public static class ComponentServices
{
    public static T? Required<T>(this Component component) where T : class
    {
        var world = component.World;
        var service = world.Services.Get<T>();
        if (service is null && world.Services.GetOrAdd(() => new ReportedMissing()).Pairs.Add((component.GetType(), typeof(T))))
            GameServices.LogOf(world).Error(
                $"{component.GetType().Name} requires the service {typeof(T).Name}, which this world lacks; it goes on without it.");
        return service;
    }

    public static T? Optional<T>(this Component component) where T : class => component.World.Services.Get<T>();

    private sealed class ReportedMissing
    {
        public readonly HashSet<(Type Component, Type Service)> Pairs = [];
    }
}
