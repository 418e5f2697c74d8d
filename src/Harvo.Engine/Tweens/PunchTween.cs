namespace Harvo.Engine.Tweens;

/// <summary>
/// Shakes a value around its start: towards start + punch and back, <c>vibrato</c> times, the swing shrinking to
/// nothing, so it ends exactly at the start. Elasticity scales the swings past the start (1 = full, 0 = none).
/// </summary>
internal sealed class PunchTween<T> : PropertyTween<T>
{
    private readonly IOffsetInterpolator<T> interpolator;
    private readonly T punch;
    private readonly int vibrato;
    private readonly float elasticity;

    internal PunchTween(object holder, ITweenProperty<T> property, T punch, float duration, int vibrato, float elasticity,
        IOffsetInterpolator<T> interpolator)
        : base(holder, property, duration, Ease.Linear)
    {
        this.interpolator = interpolator;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override T ValueAt(float fraction)
    {
        if (fraction <= 0f || fraction >= 1f) return StartValue;
        var t = Easing.Evaluate(Ease, fraction);
        var swing = MathF.Sin(2f * MathF.PI * vibrato * t);
        if (swing < 0f) swing *= elasticity;
        return interpolator.Add(StartValue, interpolator.Scale(punch, swing * (1f - t)));
    }
}
