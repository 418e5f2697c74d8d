/*
 * Finds where a ray first enters a sphere, box or capsule, and the outward normal there. Cast
 * picks the solver by kind, and any kind other than sphere or box goes to the capsule solver,
 * which calls the sphere solver for its two ends. Each solver clears its outputs before testing,
 * so a miss leaves distance 0 and a default normal.
 */
using System.Numerics;

namespace Harvo.Engine.Physics;

/// <summary>
/// Exact ray tests against world shapes. <c>direction</c> is a unit vector; a ray that starts inside a shape does
/// not hit it (it only reports surfaces it enters).
/// </summary>
internal static class ShapeRaycast
{
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                return Sphere(shape.Center, shape.Radius, origin, direction, maxDistance, out distance, out normal);
            case ShapeKind.Box:
                return Box(shape, origin, direction, maxDistance, out distance, out normal);
            default:
                return Capsule(shape, origin, direction, maxDistance, out distance, out normal);
        }
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        // Rejects a start in or on the sphere, and a ray heading away from its centre.
        if (c <= 0f || b > 0f) return false;
        // The unit direction makes the quadratic's leading term 1. A centre 5 ahead with radius 1
        // gives b = -5, c = 24, discriminant 1 and t = 4.
        var discriminant = b * b - c;
        if (discriminant < 0f) return false;
        var t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance) return false;
        // Rounding can push t just below zero for a start very near the surface.
        distance = MathF.Max(t, 0f);
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    private static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var rel = origin - box.Center;
        // The ray is in the box from its latest slab entry to its earliest slab exit. With half 1
        // and a centre 5 ahead along an axis, that slab spans 4 to 6.
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        var inside = true;
        for (var i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            var half = box.Half(i);
            var o = Vector3.Dot(rel, axis);
            var d = Vector3.Dot(direction, axis);
            if (MathF.Abs(o) > half) inside = false;
            // A ray parallel to the slab would divide by almost zero; it misses if it starts
            // outside the slab, otherwise the slab sets no limit.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (MathF.Abs(o) > half) return false;
                continue;
            }
            var t1 = (-half - o) / d;
            var t2 = (half - o) / d;
            // The near face is the one whose outward normal faces against the ray.
            var sign = -MathF.Sign(d);
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = i;
                enterSign = sign;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        // A negative entry means the box was entered behind the origin.
        if (inside || enterAxis < 0 || enter < 0f || enter > maxDistance) return false;
        distance = enter;
        normal = box.Axis(enterAxis) * enterSign;
        return true;
    }

    /// <summary>The first surface of a capsule is the nearest of its side and its two end spheres.</summary>
    private static bool Capsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var r = capsule.Radius;
        if (Segments.DistanceSquared(capsule.P0, capsule.P1, origin) <= r * r) return false;

        var best = float.PositiveInfinity;
        var axis = capsule.P1 - capsule.P0;
        var lengthSq = axis.LengthSquared();
        // With almost no length there is no side to hit, and the end spheres alone decide.
        if (lengthSq > 1e-12f)
        {
            var oa = origin - capsule.P0;
            var bard = Vector3.Dot(axis, direction);
            var baoa = Vector3.Dot(axis, oa);
            // Shrinks to zero as the ray turns parallel to the axis; such a ray can enter only
            // through an end.
            var a = lengthSq - bard * bard;
            if (a > 1e-9f)
            {
                // The infinite cylinder's quadratic is scaled by lengthSq, which avoids
                // normalising the axis.
                var b = lengthSq * Vector3.Dot(direction, oa) - baoa * bard;
                var c = lengthSq * oa.LengthSquared() - baoa * baoa - r * r * lengthSq;
                var h = b * b - a * c;
                if (h >= 0f)
                {
                    var t = (-b - MathF.Sqrt(h)) / a;
                    // Runs from 0 at P0 to lengthSq at P1; a hit outside that range is on the
                    // cylinder beyond the segment.
                    var y = baoa + t * bard;
                    if (t >= 0f && y > 0f && y < lengthSq) best = t;
                }
            }
        }
        // An end sphere's surface may lie within the capsule, but the ray then met another surface
        // sooner, so the minimum is right.
        if (Sphere(capsule.P0, r, origin, direction, maxDistance, out var t0, out _)) best = MathF.Min(best, t0);
        if (Sphere(capsule.P1, r, origin, direction, maxDistance, out var t1, out _)) best = MathF.Min(best, t1);
        // Sphere already applied maxDistance, but the side hit has not been checked against it.
        if (float.IsPositiveInfinity(best) || best > maxDistance) return false;

        distance = best;
        var point = origin + direction * best;
        normal = Vector3.Normalize(point - Segments.ClosestPoint(capsule.P0, capsule.P1, point));
        return true;
    }
}
