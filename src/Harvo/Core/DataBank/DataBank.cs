using Harvo.Engine;

namespace Harvo.Core;

/// <summary>
/// The named values and events of one world, behind the static <see cref="DataProvider{T}"/>,
/// <see cref="EventProvider"/> and <see cref="EventProvider{T}"/>. Registries of different types are separate.
/// </summary>
public sealed class DataBank
{
    private readonly Dictionary<Type, object> typedEvents = new();
    private readonly Dictionary<Type, object> typedValues = new();
    private readonly Dictionary<string, string> changeEventNames = new();

    private DataBank(World world)
    {
        World = world;
    }

    public World World { get; }

    internal EventRegistry<Action> Events { get; } = new();

    public static DataBank Of(World world)
    {
        var bank = world.Services.Get<DataBank>();
        if (bank is not null) return bank;
        bank = new DataBank(world);
        world.Services.Set(bank);
        return bank;
    }

    internal static DataBank Current => Of(GameServices.World);

    /// <summary>Every listener of every event and value change, of all types: what a leak makes grow.</summary>
    public int ListenerCount => Events.TotalListeners + typedEvents.Values.Sum(registry => ((IListenerCount)registry).TotalListeners);

    internal EventRegistry<Action<T>> EventsOf<T>()
    {
        if (typedEvents.TryGetValue(typeof(T), out var registry)) return (EventRegistry<Action<T>>)registry;
        var made = new EventRegistry<Action<T>>();
        typedEvents[typeof(T)] = made;
        return made;
    }

    internal Dictionary<string, T> ValuesOf<T>()
    {
        if (typedValues.TryGetValue(typeof(T), out var values)) return (Dictionary<string, T>)values;
        var made = new Dictionary<string, T>();
        typedValues[typeof(T)] = made;
        return made;
    }

    /// <summary>"On" + key + "Change", made once per key so writes on hot paths do not build strings.</summary>
    internal string ChangeEventName(string key)
    {
        if (changeEventNames.TryGetValue(key, out var name)) return name;
        name = "On" + key + "Change";
        changeEventNames[key] = name;
        return name;
    }
}
