namespace Harvo.Engine.Tweens;

/// <summary>How a tween blends values of one type. <c>t</c> may leave 0..1 for overshooting curves.</summary>
public interface IInterpolator<T>
{
    T Lerp(T from, T to, float t);
}

/// <summary>
/// An interpolator for types that also add and scale, which relative tweens (end = start + offset) and punches
/// (start + a shrinking offset) need.
/// </summary>
public interface IOffsetInterpolator<T> : IInterpolator<T>
{
    T Add(T value, T offset);

    T Scale(T offset, float factor);
}
