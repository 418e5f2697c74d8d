using Harvo.Engine;

namespace Harvo.Core;

/// <summary>
/// Listeners that end with their owner: each registers with the data bank of the owner's world and unregisters
/// when the owner is destroyed, or earlier when the returned binding is disposed. The bank's own register and
/// unregister calls stay for listeners whose life is not a component's.
/// </summary>
public static class DataBindings
{
    /// <summary>Follows the value under <paramref name="key"/>; with <paramref name="runOnceImmediately"/> also hears the current value now.</summary>
    public static IDisposable BindValueChanged<T>(this Component owner, string key, Action<T> onChange, bool runOnceImmediately = false)
    {
        var bank = DataBank.Of(owner.World);
        var binding = Bind(owner, bank.EventsOf<T>(), bank.ChangeEventName(key), onChange);
        if (runOnceImmediately) onChange(bank.ValuesOf<T>().GetValueOrDefault(key)!);
        return binding;
    }

    public static IDisposable BindValueChanged<T>(this Component owner, DataKey<T> key, Action<T> onChange, bool runOnceImmediately = false) =>
        owner.BindValueChanged(key.Name, onChange, runOnceImmediately);

    public static IDisposable BindEvent(this Component owner, EventName name, Action handler) => owner.BindEvent(name.Name, handler);

    public static IDisposable BindEvent<T>(this Component owner, EventName<T> name, Action<T> handler) => owner.BindEvent(name.Name, handler);

    public static IDisposable BindEvent(this Component owner, string name, Action handler) =>
        Bind(owner, DataBank.Of(owner.World).Events, name, handler);

    public static IDisposable BindEvent<T>(this Component owner, string name, Action<T> handler) =>
        Bind(owner, DataBank.Of(owner.World).EventsOf<T>(), name, handler);

    private static Binding Bind<TDelegate>(Component owner, EventRegistry<TDelegate> registry, string name, TDelegate handler)
        where TDelegate : Delegate
    {
        registry.Register(name, handler);
        var binding = new Binding(owner, () => registry.Unregister(name, handler));
        owner.DisposeOnDestroy(binding);
        return binding;
    }

    /// <summary>Unregisters once, whichever comes first: its owner's end or a dispose (which also lets go of the owner).</summary>
    private sealed class Binding(Component owner, Action unregister) : IDisposable
    {
        private Action? unregister = unregister;

        public void Dispose()
        {
            if (unregister is null) return;
            unregister();
            unregister = null;
            owner.KeepPastDestroy(this);
        }
    }
}
