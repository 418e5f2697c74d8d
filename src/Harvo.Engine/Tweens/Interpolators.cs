/*
 * Holds one shared interpolator per supported value type and finds the right one from a type
 * argument. For and OffsetFor both read Cache, which runs Find once per type and keeps the answer,
 * null included; they turn a missing or unsuitable entry into an exception. The numeric, vector
 * and colour interpolators also add and scale, which PunchTween combines as start + punch *
 * factor. Quaternion and string only blend.
 */
using System.Numerics;

namespace Harvo.Engine.Tweens;

/// <summary>The built-in interpolators, and the default one for each supported value type.</summary>
public static class Interpolators
{
    public static readonly IOffsetInterpolator<float> Float = new FloatInterpolator();
    public static readonly IOffsetInterpolator<Vector2> Vector2 = new Vector2Interpolator();
    public static readonly IOffsetInterpolator<Vector3> Vector3 = new Vector3Interpolator();
    public static readonly IOffsetInterpolator<Color4> Color = new ColorInterpolator();
    /// <summary>Rounds to the nearest whole number (halves away from zero), for counters shown as text.</summary>
    public static readonly IOffsetInterpolator<int> Int = new IntInterpolator();
    /// <summary>Spherical blend along the shorter arc.</summary>
    public static readonly IInterpolator<Quaternion> Quaternion = new QuaternionInterpolator();
    public static readonly IInterpolator<string> Text = new TextInterpolator();

    /// <summary>The built-in interpolator for <typeparamref name="T"/>.</summary>
    /// <exception cref="ArgumentException">No built-in interpolator handles <typeparamref name="T"/>.</exception>
    public static IInterpolator<T> For<T>() =>
        Cache<T>.Instance ?? throw new ArgumentException($"No built-in interpolator for {typeof(T).Name}; pass one.");

    /// <summary>The built-in interpolator for <typeparamref name="T"/> that can add and scale.</summary>
    /// <exception cref="ArgumentException">No built-in interpolator adds and scales <typeparamref name="T"/>.</exception>
    public static IOffsetInterpolator<T> OffsetFor<T>() =>
        Cache<T>.Instance as IOffsetInterpolator<T>
        ?? throw new ArgumentException($"{typeof(T).Name} values cannot be offset; pass an offset interpolator.");

    /// <summary>
    /// Returns object because the interpolators share no common generic type; Cache casts the
    /// result back. A new built-in type needs a branch here as well as a field above, or For will
    /// throw for it.
    /// </summary>
    private static object? Find(Type type)
    {
        if (type == typeof(float)) return Float;
        if (type == typeof(Vector2)) return Vector2;
        if (type == typeof(Vector3)) return Vector3;
        if (type == typeof(Color4)) return Color;
        if (type == typeof(int)) return Int;
        if (type == typeof(Quaternion)) return Quaternion;
        if (type == typeof(string)) return Text;
        return null;
    }

    /// <summary>
    /// The runtime makes a separate Instance for each T, so the type tests in Find run once per
    /// type and later lookups are a field read.
    /// </summary>
    private static class Cache<T>
    {
        public static readonly IInterpolator<T>? Instance = Find(typeof(T)) as IInterpolator<T>;
    }

    private sealed class FloatInterpolator : IOffsetInterpolator<float>
    {
        /// <summary>
        /// Weighting both ends gives exactly the end value at t = 1, where from + (to - from) * t
        /// could be off by a rounding error when the two differ greatly in size.
        /// </summary>
        public float Lerp(float from, float to, float t) => from * (1f - t) + to * t;
        public float Add(float value, float offset) => value + offset;
        public float Scale(float offset, float factor) => offset * factor;
    }

    private sealed class Vector2Interpolator : IOffsetInterpolator<Vector2>
    {
        /// <summary>
        /// The full name is required: inside this class a bare Vector2 in an expression means the
        /// field above, not the struct.
        /// </summary>
        public Vector2 Lerp(Vector2 from, Vector2 to, float t) => System.Numerics.Vector2.Lerp(from, to, t);
        public Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
        public Vector2 Scale(Vector2 offset, float factor) => offset * factor;
    }

    private sealed class Vector3Interpolator : IOffsetInterpolator<Vector3>
    {
        /// <summary>
        /// Vector3.Lerp does not clamp t, so overshooting curves work: from 0 to 10 at t = -0.1
        /// gives -1 in each component.
        /// </summary>
        public Vector3 Lerp(Vector3 from, Vector3 to, float t) => System.Numerics.Vector3.Lerp(from, to, t);
        public Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
        public Vector3 Scale(Vector3 offset, float factor) => offset * factor;
    }

    private sealed class ColorInterpolator : IOffsetInterpolator<Color4>
    {
        public Color4 Lerp(Color4 from, Color4 to, float t) => Color4.Lerp(from, to, t);
        public Color4 Add(Color4 value, Color4 offset) => value + offset;
        public Color4 Scale(Color4 offset, float factor) => offset * factor;
    }

    private sealed class IntInterpolator : IOffsetInterpolator<int>
    {
        /// <summary>
        /// Subtracting as double keeps the difference of two distant ints from overflowing. From 0
        /// to 5 at t = 0.5 gives 2.5, which rounds to 3.
        /// </summary>
        public int Lerp(int from, int to, float t) => Round(from + ((double)to - from) * t);
        public int Add(int value, int offset) => value + offset;
        /// <summary>
        /// The cast to double matters for large offsets, since float cannot hold every int above
        /// 16,777,216. Rounding is symmetric: 5 scaled by 0.5 gives 3, and by -0.5 gives -3.
        /// </summary>
        public int Scale(int offset, float factor) => Round((double)offset * factor);
        private static int Round(double value) => (int)Math.Round(value, MidpointRounding.AwayFromZero);
    }

    /// <summary>
    /// Implements only the blending interface, so OffsetFor throws for Quaternion. TransformTweens
    /// makes its relative turns and rotation punches from Vector3 Euler angles instead.
    /// </summary>
    private sealed class QuaternionInterpolator : IInterpolator<Quaternion>
    {
        public Quaternion Lerp(Quaternion from, Quaternion to, float t) => System.Numerics.Quaternion.Slerp(from, to, t);
    }
}
