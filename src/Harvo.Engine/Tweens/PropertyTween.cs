namespace Harvo.Engine.Tweens;

/// <summary>A tween that writes a value through a setter, starting from what the getter reads when it starts.</summary>
public abstract class PropertyTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private bool hasStartValue;

    private protected PropertyTween(Func<T> getter, Action<T> setter, float duration, Ease ease)
        : base(duration, ease)
    {
        this.getter = getter;
        this.setter = setter;
    }

    /// <summary>The value at the start; read from the getter after the delay, or set by <c>From</c>.</summary>
    public T StartValue { get; private set; } = default!;

    private protected T ReadCurrent() => getter();

    private protected void Write(T value) => setter(value);

    private protected void SetStartValue(T value)
    {
        StartValue = value;
        hasStartValue = true;
    }

    /// <summary>Called once the start value is known (read when the tween first renders).</summary>
    private protected virtual void OnStartValueKnown()
    {
    }

    /// <summary>The value at a raw loop fraction; exact at 0 and 1.</summary>
    private protected abstract T ValueAt(float fraction);

    private protected sealed override void Render(float fraction)
    {
        if (!hasStartValue)
        {
            SetStartValue(getter());
            OnStartValueKnown();
        }
        setter(ValueAt(fraction));
    }
}
