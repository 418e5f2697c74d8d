namespace Harvo.Core;

/// <summary>
/// Typed values by key. A real change is announced as the <see cref="EventProvider{T}"/> event
/// "On" + key + "Change", after the new value is readable. What the frame stored reaches the disk at its end.
/// </summary>
public static class DataProvider<T>
{
    private static readonly EqualityComparer<T> Comparer = EqualityComparer<T>.Default;

    /// <summary>The value, or the default of <typeparamref name="T"/>; reading never creates the key.</summary>
    public static T GetValue(string key) => DataBank.Current.ValuesOf<T>().GetValueOrDefault(key)!;

    public static T GetValue(DataKey<T> key) => GetValue(key.Name);

    public static bool TryGetValue(DataKey<T> key, out T value) => TryGetValue(key.Name, out value);

    public static void SetValue(DataKey<T> key, T newValue) => SetValue(key.Name, newValue);

    public static void SetValueNoEvent(DataKey<T> key, T newValue) => SetValueNoEvent(key.Name, newValue);

    public static void RegisterOnValueChange(DataKey<T> key, Action<T> action) => RegisterOnValueChange(key.Name, action);

    public static void UnregisterOnValueChange(DataKey<T> key, Action<T> action) => UnregisterOnValueChange(key.Name, action);

    public static bool TryGetValue(string key, out T value)
    {
        if (DataBank.Current.ValuesOf<T>().TryGetValue(key, out var found))
        {
            value = found;
            return true;
        }
        value = default!;
        return false;
    }

    public static void SetValue(string key, T newValue) => Write(key, newValue, notify: true);

    public static void SetValueNoEvent(string key, T newValue) => Write(key, newValue, notify: false);

    /// <summary>The callback is not called now; read the current value with <see cref="GetValue"/> after registering.</summary>
    public static void RegisterOnValueChange(string key, Action<T> action)
    {
        var bank = DataBank.Current;
        bank.EventsOf<T>().Register(bank.ChangeEventName(key), action);
    }

    public static void UnregisterOnValueChange(string key, Action<T> action)
    {
        var bank = DataBank.Current;
        bank.EventsOf<T>().Unregister(bank.ChangeEventName(key), action);
    }

    /// <summary>Numbers compare as numbers, so NaN is never the same as itself and -0 is the same as 0.</summary>
    private static bool Same(T old, T newValue) => (old, newValue) switch
    {
        (float a, float b) => a == b,
        (double a, double b) => a == b,
        _ => Comparer.Equals(old, newValue),
    };

    public static string GetEventFromDataName(string key) => "On" + key + "Change";

    private static void Write(string key, T newValue, bool notify)
    {
        var bank = DataBank.Current;
        var values = bank.ValuesOf<T>();
        if (!values.TryGetValue(key, out var old) || !Same(old, newValue))
        {
            values[key] = newValue;
            if (notify) EventProvider<T>.Invoke(bank, bank.ChangeEventName(key), newValue);
        }
    }
}

public static class IntDataHelper
{
    public static void AddToInt(string key, int delta) =>
        DataProvider<int>.SetValue(key, delta + DataProvider<int>.GetValue(key));

    public static void AddToInt(DataKey<int> key, int delta) => AddToInt(key.Name, delta);
}
