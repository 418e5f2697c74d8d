using Harvo.Engine.Tweens;

namespace Harvo.Engine.Animation;

/// <summary>
/// A named clip of a fixed length: tracks that each blend one value of the animated object from a start to an end
/// over the clip, along an easing curve. A clip is shared; every <see cref="ClipAnimation"/> binds its own tracks.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<Func<GameObject, Action<float>>> tracks = new();

    public AnimationClip(string name, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip \"{name}\" needs a length above zero.");
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>
    /// Adds a track: <paramref name="bind"/> finds, on the animated object, where the value goes (null: the object
    /// lacks it and the track does nothing there).
    /// </summary>
    public AnimationClip Track<T>(Func<GameObject, Action<T>?> bind, T from, T to, Ease ease = Ease.Linear, IInterpolator<T>? interpolator = null)
    {
        ArgumentNullException.ThrowIfNull(bind);
        var blend = interpolator ?? Interpolators.For<T>();
        tracks.Add(owner => bind(owner) is { } write ? fraction => write(blend.Lerp(from, to, Easing.Evaluate(ease, fraction))) : _ => { });
        return this;
    }

    /// <summary>The tracks bound to <paramref name="owner"/>, each taking the fraction (0..1) of the clip played.</summary>
    internal Action<float>[] Bind(GameObject owner) => [.. tracks.Select(bind => bind(owner))];
}
