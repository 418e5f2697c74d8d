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
        Runner(transform).To(transform, Position.Instance, end, duration).SetTarget(transform);

    public static Tween<Vector3> TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(transform, LocalPosition.Instance, end, duration).SetTarget(transform);

    /// <summary>Moves only the local height, leaving x and z free for other tweens.</summary>
    public static Tween<float> TweenLocalPositionY(this Transform transform, float end, float duration) =>
        Runner(transform).To(transform, LocalHeight.Instance, end, duration).SetTarget(transform);

    public static Tween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(transform, LocalScale.Instance, end, duration).SetTarget(transform);

    public static Tween<Vector3> TweenScale(this Transform transform, float uniformEnd, float duration) =>
        transform.TweenScale(new Vector3(uniformEnd), duration);

    public static Tween<Quaternion> TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Runner(transform).To(transform, Rotation.Instance, end, duration).SetTarget(transform);

    public static Tween<Quaternion> TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Runner(transform).To(transform, LocalRotation.Instance, end, duration).SetTarget(transform);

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
        Runner(transform).Punch(transform, LocalPosition.Instance, punch, duration, vibrato, elasticity).SetTarget(transform);

    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f) =>
        Runner(transform).Punch(transform, LocalScale.Instance, punch, duration, vibrato, elasticity).SetTarget(transform);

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

    private sealed class Position : ITweenProperty<Vector3>
    {
        public static readonly Position Instance = new();
        public Vector3 Get(object holder) => ((Transform)holder).Position;
        public void Set(object holder, Vector3 value) => ((Transform)holder).Position = value;
    }

    private sealed class LocalPosition : ITweenProperty<Vector3>
    {
        public static readonly LocalPosition Instance = new();
        public Vector3 Get(object holder) => ((Transform)holder).LocalPosition;
        public void Set(object holder, Vector3 value) => ((Transform)holder).LocalPosition = value;
    }

    private sealed class LocalHeight : ITweenProperty<float>
    {
        public static readonly LocalHeight Instance = new();
        public float Get(object holder) => ((Transform)holder).LocalPosition.Y;

        public void Set(object holder, float value)
        {
            var transform = (Transform)holder;
            transform.LocalPosition = transform.LocalPosition with { Y = value };
        }
    }

    private sealed class LocalScale : ITweenProperty<Vector3>
    {
        public static readonly LocalScale Instance = new();
        public Vector3 Get(object holder) => ((Transform)holder).LocalScale;
        public void Set(object holder, Vector3 value) => ((Transform)holder).LocalScale = value;
    }

    private sealed class Rotation : ITweenProperty<Quaternion>
    {
        public static readonly Rotation Instance = new();
        public Quaternion Get(object holder) => ((Transform)holder).Rotation;
        public void Set(object holder, Quaternion value) => ((Transform)holder).Rotation = value;
    }

    private sealed class LocalRotation : ITweenProperty<Quaternion>
    {
        public static readonly LocalRotation Instance = new();
        public Quaternion Get(object holder) => ((Transform)holder).LocalRotation;
        public void Set(object holder, Quaternion value) => ((Transform)holder).LocalRotation = value;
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
