/*
 * Supplies the physics code with axis-aligned box arithmetic: building, growing and merging boxes,
 * and testing them against boxes, points and segments. Boxes are immutable, so growing or merging
 * returns a new one. The tests assume Min is at or below Max on each axis, which nothing here
 * checks, and they count a shared face as a hit.
 */
using System.Numerics;

namespace Harvo.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Bounds FromCenter(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X &&
        point.Y >= Min.Y && point.Y <= Max.Y &&
        point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>Whether the straight segment from <paramref name="from"/> to <paramref name="to"/> passes through the box.</summary>
    public bool IntersectsSegment(Vector3 from, Vector3 to)
    {
        var delta = to - from;
        var enter = 0f;
        var leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = from[axis];
            var step = delta[axis];
            // Dividing by so small a step could give infinity or NaN, so this axis only asks
            // whether the start lies between its two faces.
            if (MathF.Abs(step) < 1e-9f)
            {
                if (start < Min[axis] || start > Max[axis]) return false;
                continue;
            }
            var t0 = (Min[axis] - start) / step;
            var t1 = (Max[axis] - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            // enter and leave bound the fraction of the segment inside the axes seen so far: x
            // from -2 to 2 against -1..1 gives 0.25 and 0.75.
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }

    public Bounds Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    public Bounds Encapsulate(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
