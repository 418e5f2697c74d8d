namespace Harvo.Engine.Tweens;

/// <summary>
/// A value a tween animates, read and written on the object that holds it. One instance without state serves every
/// such object, so a tween of a transform's scale needs no delegates of its own.
/// </summary>
public interface ITweenProperty<T>
{
    T Get(object holder);

    void Set(object holder, T value);
}

/// <summary>A property given as a getter and a setter that already know their object.</summary>
internal sealed class DelegateProperty<T>(Func<T> getter, Action<T> setter) : ITweenProperty<T>
{
    public T Get(object holder) => getter();

    public void Set(object holder, T value) => setter(value);
}
