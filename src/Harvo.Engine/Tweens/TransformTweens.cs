using System.Numerics;

namespace Harvo.Engine.Tweens;

/// <summary>
/// Tweens of a transform, run by its world's <see cref="TweenRunner"/> with the transform as target, so
/// <see cref="KillTweens"/> (or destroying the object) stops them. Each makes only its tween: the transform's
/// properties are read and written through shared <see cref="ITweenProperty{T}"/> instances.
/// </summary>
public static class TransformTweens
{
    public static Tween<Vector3> TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(transform, Position, end, duration).SetTarget(transform);

    public static Tween<Vector3> TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(transform, LocalPosition, end, duration).SetTarget(transform);

    /// <summary>Moves only the local height, leaving x and z free for other tweens.</summary>
    public static Tween<float> TweenLocalPositionY(this Transform transform, float end, float duration) =>
        Runner(transform).To(transform, LocalHeight, end, duration).SetTarget(transform);

    public static Tween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(transform, LocalScale, end, duration).SetTarget(transform);

    public static Tween<Vector3> TweenScale(this Transform transform, float uniformEnd, float duration) =>
        transform.TweenScale(new Vector3(uniformEnd), duration);

    public static Tween<Quaternion> TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Runner(transform).To(transform, Rotation, end, duration).SetTarget(transform);

    public static Tween<Quaternion> TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Runner(transform).To(transform, LocalRotation, end, duration).SetTarget(transform);

    /// <summary>
    /// Turns by Euler angles in degrees about the transform's own axes, on top of its rotation when the tween starts.
    /// Whole turns count: 360 about up spins once around.
    /// </summary>
    public static Tween<Vector3> TweenLocalRotateBy(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        var offset = new LocalRotationOffset(transform);
        return Runner(transform).To(() => Vector3.Zero, offset.Apply, eulerDegrees, duration).SetTarget(transform);
    }

    /// <summary>Punches the local position (see the runner's <c>Punch</c>); it ends where it started.</summary>
    public static Tween PunchLocalPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f) =>
        Runner(transform).Punch(transform, LocalPosition, punch, duration, vibrato, elasticity).SetTarget(transform);

    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f) =>
        Runner(transform).Punch(transform, LocalScale, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Punches the rotation by Euler angles in degrees about its own axes; it ends where it started.</summary>
    public static Tween PunchLocalRotation(this Transform transform, Vector3 eulerDegrees, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        var offset = new LocalRotationOffset(transform);
        return Runner(transform).Punch(() => Vector3.Zero, offset.Apply, eulerDegrees, duration, vibrato, elasticity)
            .SetTarget(transform);
    }

    /// <summary>Kills the running tweens that target this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        Runner(transform).KillTweensOf(transform, complete);

    private static TweenRunner Runner(Transform transform) => transform.GameObject.World.GetOrAddSystem<TweenRunner>();

    private static readonly TransformProperty<Vector3> Position = new(static t => t.Position, static (t, v) => t.Position = v);

    private static readonly TransformProperty<Vector3> LocalPosition =
        new(static t => t.LocalPosition, static (t, v) => t.LocalPosition = v);

    private static readonly TransformProperty<float> LocalHeight =
        new(static t => t.LocalPosition.Y, static (t, y) => t.LocalPosition = t.LocalPosition with { Y = y });

    private static readonly TransformProperty<Vector3> LocalScale = new(static t => t.LocalScale, static (t, v) => t.LocalScale = v);

    private static readonly TransformProperty<Quaternion> Rotation = new(static t => t.Rotation, static (t, r) => t.Rotation = r);

    private static readonly TransformProperty<Quaternion> LocalRotation =
        new(static t => t.LocalRotation, static (t, r) => t.LocalRotation = r);

    /// <summary>One property of every transform, made once: the transform comes with each read and write.</summary>
    private sealed class TransformProperty<T>(Func<Transform, T> get, Action<Transform, T> set) : ITweenProperty<T>
    {
        public T Get(object holder) => get((Transform)holder);
        public void Set(object holder, T value) => set((Transform)holder, value);
    }

    // Euler offsets on top of the rotation read at the first write, i.e. when the tween starts.
    private sealed class LocalRotationOffset(Transform transform)
    {
        private Quaternion? baseRotation;

        public void Apply(Vector3 eulerDegrees)
        {
            baseRotation ??= transform.LocalRotation;
            transform.LocalRotation = baseRotation.Value * Rotations.Euler(eulerDegrees);
        }
    }
}
