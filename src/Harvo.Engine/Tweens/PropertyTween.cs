namespace Harvo.Engine.Tweens;

/// <summary>A tween that writes a value through a property, starting from what the property reads when it starts.</summary>
public abstract class PropertyTween<T> : Tween
{
    private readonly object holder;
    private readonly ITweenProperty<T> property;
    private bool hasStartValue;
    private bool startFixed;

    private protected PropertyTween(object holder, ITweenProperty<T> property, float duration, Ease ease)
        : base(duration, ease)
    {
        this.holder = holder;
        this.property = property;
    }

    /// <summary>The value at the start; read from the property after the delay, or set by <c>From</c>.</summary>
    public T StartValue { get; private set; } = default!;

    private protected T ReadCurrent() => property.Get(holder);

    private protected void Write(T value) => property.Set(holder, value);

    /// <summary>A start value that a replay keeps, rather than reading the property again.</summary>
    private protected void FixStartValue(T value)
    {
        StartValue = value;
        hasStartValue = true;
        startFixed = true;
    }

    /// <summary>Called once the start value is known (read when the tween first renders).</summary>
    private protected virtual void OnStartValueKnown()
    {
    }

    private protected override void OnReplay()
    {
        if (!startFixed) hasStartValue = false;
    }

    /// <summary>The value at a raw loop fraction; exact at 0 and 1.</summary>
    private protected abstract T ValueAt(float fraction);

    private protected sealed override void Render(float fraction)
    {
        if (!hasStartValue)
        {
            StartValue = ReadCurrent();
            hasStartValue = true;
            OnStartValueKnown();
        }
        Write(ValueAt(fraction));
    }
}
