namespace Harvo.Core;

/// <summary>
/// An editor-wired callback list. Adding or removing replaces the array, so a call in progress runs over the
/// list as it was when it began and invoking allocates nothing.
/// </summary>
public abstract class CallbackListBase<TDelegate> where TDelegate : Delegate
{
    protected TDelegate[] Items { get; private set; } = [];

    public int Count => Items.Length;

    public void AddListener(TDelegate callback) => Items = [.. Items, callback];

    /// <summary>Removes the first equal callback (same owner and handler), if any.</summary>
    public void RemoveListener(TDelegate callback)
    {
        var index = Array.IndexOf(Items, callback);
        if (index < 0) return;
        var rest = new TDelegate[Items.Length - 1];
        Array.Copy(Items, 0, rest, 0, index);
        Array.Copy(Items, index + 1, rest, index, rest.Length - index);
        Items = rest;
    }

    public bool Contains(TDelegate callback) => Array.IndexOf(Items, callback) >= 0;

    public void RemoveAllListeners() => Items = [];
}

public sealed class CallbackList : CallbackListBase<Action>
{
    public void Invoke()
    {
        foreach (var callback in Items) callback();
    }
}

public sealed class CallbackList<T> : CallbackListBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var callback in Items) callback(value);
    }
}
