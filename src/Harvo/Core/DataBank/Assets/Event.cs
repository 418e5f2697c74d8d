namespace Harvo.Core;

/// <summary>A named event asset without an argument: its name is the event name.</summary>
public class Event(string name)
{
    public string Name { get; } = name;

    /// <summary>An editor note only.</summary>
    public string Description { get; set; } = "";

    public void Invoke() => EventProvider.Invoke(Name);

    public event Action OnInvoked
    {
        add => EventProvider.RegisterEvent(Name, value);
        remove => EventProvider.UnregisterEvent(Name, value);
    }
}

/// <summary>A named event asset with one argument; <see cref="Invoke()"/> raises it with the stored value.</summary>
public abstract class Event<T>(string name, T eventValue = default!)
{
    public string Name { get; } = name;

    public string Description { get; set; } = "";

    public T m_eventValue { get; set; } = eventValue;

    public void Invoke(T value) => EventProvider<T>.Invoke(Name, value);

    public void Invoke() => Invoke(m_eventValue);

    public event Action<T> OnInvoked
    {
        add => EventProvider<T>.RegisterEvent(Name, value);
        remove => EventProvider<T>.UnregisterEvent(Name, value);
    }
}
