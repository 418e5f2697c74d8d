namespace Harvo.Core;

/// <summary>Named events without an argument. A failure thrown by a listener is not caught.</summary>
public static class EventProvider
{
    public static void RegisterEvent(string name, Action action) => DataBank.Current.Events.Register(name, action);

    public static void UnregisterEvent(string name, Action action) => DataBank.Current.Events.Unregister(name, action);

    public static void RegisterEvent(EventName name, Action action) => RegisterEvent(name.Name, action);

    public static void UnregisterEvent(EventName name, Action action) => UnregisterEvent(name.Name, action);

    public static void Invoke(EventName name) => Invoke(name.Name);

    /// <summary>Calls the listeners registered when the call began, in registration order; nested calls run to completion inside.</summary>
    public static void Invoke(string name)
    {
        var buffer = DataBank.Current.Events.Snapshot(name, out var count);
        if (buffer is null) return;
        try
        {
            for (var i = 0; i < count; i++) buffer[i]();
        }
        finally
        {
            EventRegistry<Action>.Release(buffer, count);
        }
    }
}

/// <summary>Named events with one argument; each argument type has its own registry.</summary>
public static class EventProvider<T>
{
    public static void RegisterEvent(string name, Action<T> action) => DataBank.Current.EventsOf<T>().Register(name, action);

    public static void UnregisterEvent(string name, Action<T> action) => DataBank.Current.EventsOf<T>().Unregister(name, action);

    public static void Invoke(string name, T value) => Invoke(DataBank.Current, name, value);

    public static void RegisterEvent(EventName<T> name, Action<T> action) => RegisterEvent(name.Name, action);

    public static void UnregisterEvent(EventName<T> name, Action<T> action) => UnregisterEvent(name.Name, action);

    public static void Invoke(EventName<T> name, T value) => Invoke(name.Name, value);

    internal static void Invoke(DataBank bank, string name, T value)
    {
        var buffer = bank.EventsOf<T>().Snapshot(name, out var count);
        if (buffer is null) return;
        try
        {
            for (var i = 0; i < count; i++) buffer[i](value);
        }
        finally
        {
            EventRegistry<Action<T>>.Release(buffer, count);
        }
    }
}
