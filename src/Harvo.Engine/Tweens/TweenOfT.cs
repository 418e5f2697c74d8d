namespace Harvo.Engine.Tweens;

/// <summary>A tween from a start value to an end value, blended by an <see cref="IInterpolator{T}"/>.</summary>
public sealed class Tween<T> : PropertyTween<T>
{
    private readonly IInterpolator<T> interpolator;
    private T endSetting;
    private bool relative;

    internal Tween(object holder, ITweenProperty<T> property, T end, float duration, IInterpolator<T> interpolator, Ease ease)
        : base(holder, property, duration, ease)
    {
        this.interpolator = interpolator;
        endSetting = end;
        EndValue = end;
    }

    /// <summary>The value at the end (for a relative tween, known once the tween starts).</summary>
    public T EndValue { get; private set; }

    /// <summary>Treats the end value as an offset added to the start value.</summary>
    /// <exception cref="InvalidOperationException">The interpolator cannot add values.</exception>
    public Tween<T> SetRelative(bool isRelative = true)
    {
        if (isRelative && interpolator is not IOffsetInterpolator<T>)
            throw new InvalidOperationException($"{typeof(T).Name} tweens cannot be relative: the interpolator cannot add.");
        relative = isRelative;
        return this;
    }

    /// <summary>
    /// Plays from the given end value (an offset from the current value when relative) to the current value, and
    /// puts the value there at once. Call it after <see cref="SetRelative"/>. A replay plays the same way again.
    /// </summary>
    public Tween<T> From()
    {
        if (HasStarted) return this;
        var current = ReadCurrent();
        var from = relative ? ((IOffsetInterpolator<T>)interpolator).Add(current, endSetting) : endSetting;
        relative = false;
        endSetting = current;
        EndValue = current;
        FixStartValue(from);
        Write(from);
        return this;
    }

    /// <summary><see cref="Tween.Replay"/> towards a new end value (an offset from the start when relative).</summary>
    public void ReplayTo(T end)
    {
        if (IsNested || Runner is null) return;
        endSetting = end;
        Replay();
    }

    private protected override void OnReplay()
    {
        base.OnReplay();
        EndValue = endSetting;
    }

    private protected override void OnStartValueKnown()
    {
        if (relative) EndValue = ((IOffsetInterpolator<T>)interpolator).Add(StartValue, endSetting);
    }

    private protected override T ValueAt(float fraction)
    {
        if (fraction >= 1f) return EndValue;
        if (fraction <= 0f) return StartValue;
        return interpolator.Lerp(StartValue, EndValue, Easing.Evaluate(Ease, fraction));
    }
}
