/*
 * Moves a ground point out of a collider's flattened shape so that a circle around it no longer
 * overlaps. PushOut picks the route by shape kind: boxes go to PushOutOfBox, and every other kind
 * is treated as a segment from P0 to P1 with a radius. Both routes reduce to a nearest point and a
 * distance to keep, which PushOutOfCircle applies, except when the point lies inside a box's
 * rectangle. The result is true only when the point was moved.
 */
using System.Numerics;
using Harvo.Engine.Physics;

namespace Harvo.Engine.Movement;

/// <summary>
/// Pushes a circle on the ground plane (X, Z) out of the shadow a collider casts on it. Spheres and capsules cast
/// exact shadows; an upright box casts its turned rectangle, a tilted one its bounds.
/// </summary>
internal static class GroundFootprint
{
    public static bool PushOut(in WorldShape shape, ref Vector2 point, float radius)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                return PushOutOfBox(shape, ref point, radius);
            default:
                var a = Flat(shape.P0);
                var b = Flat(shape.P1);
                return PushOutOfCircle(ClosestOnSegment(a, b, point), shape.Radius + radius, ref point);
        }
    }

    private static bool PushOutOfBox(in WorldShape box, ref Vector2 point, float radius)
    {
        // Index of the box axis within about 2.6 degrees of vertical, or -1 when the box is
        // tilted.
        var upright = -1;
        for (var i = 0; i < 3; i++)
            if (MathF.Abs(box.Axis(i).Y) >= 0.999f) upright = i;

        Vector2 u, w;
        float hu, hw;
        if (upright < 0)
        {
            u = Vector2.UnitX;
            w = Vector2.UnitY;
            hu = box.Bounds.Extents.X;
            hw = box.Bounds.Extents.Z;
        }
        else
        {
            // The two axes after the upright one, wrapping round: upright 1 gives 2 and 0.
            int i = (upright + 1) % 3, j = (upright + 2) % 3;
            u = Vector2.Normalize(Flat(box.Axis(i)));
            w = Vector2.Normalize(Flat(box.Axis(j)));
            hu = box.Half(i);
            hw = box.Half(j);
        }

        var q = point - Flat(box.Center);
        var lu = Vector2.Dot(q, u);
        var lw = Vector2.Dot(q, w);
        var cu = Math.Clamp(lu, -hu, hu);
        var cw = Math.Clamp(lw, -hw, hw);
        // A clamped coordinate means the point is outside, and the clamped pair is the rectangle's
        // nearest point.
        if (cu != lu || cw != lw) return PushOutOfCircle(Flat(box.Center) + u * cu + w * cw, radius, ref point);

        // The centre is inside the rectangle: leave by the nearest side.
        var outU = hu - MathF.Abs(lu);
        var outW = hw - MathF.Abs(lw);
        // With hu 2, lu 1.5 and radius 0.5, outU is 0.5 and the point moves 1 to 2.5, which is hu
        // plus radius.
        if (outU <= outW) point += u * (lu < 0f ? -1f : 1f) * (outU + radius);
        else point += w * (lw < 0f ? -1f : 1f) * (outW + radius);
        return true;
    }

    private static bool PushOutOfCircle(Vector2 nearest, float reach, ref Vector2 point)
    {
        var away = point - nearest;
        var distance = away.Length();
        if (distance >= reach) return false;
        // A point on top of the nearest one has no direction to leave by, so it goes along +X.
        point = distance > 1e-6f ? nearest + away / distance * reach : nearest + new Vector2(reach, 0f);
        return true;
    }

    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 point)
    {
        var ab = b - a;
        var lengthSq = ab.LengthSquared();
        // A sphere or a vertical capsule flattens to one point, and dividing by its length would
        // fail.
        if (lengthSq < 1e-12f) return a;
        return a + ab * Math.Clamp(Vector2.Dot(point - a, ab) / lengthSq, 0f, 1f);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
