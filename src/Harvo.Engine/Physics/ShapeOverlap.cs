/*
 * Decides whether two world shapes touch, picking the test from the pair of kinds once their
 * bounds are known to meet. Two boxes go through a separating-axis test. A box and a round shape
 * compare the squared distance from the box to the round shape's segment with the squared radius,
 * and two round shapes compare the distance between their segments with the sum of their radii. No
 * state is kept between calls.
 */
using System.Numerics;

namespace Harvo.Engine.Physics;

/// <summary>Exact overlap tests between world shapes (touching counts as overlapping).</summary>
internal static class ShapeOverlap
{
    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b);
        if (a.Kind == ShapeKind.Box) return BoxRound(a, b);
        // BoxRound needs the box first, so the pair is swapped; overlap is symmetric and the
        // answer stays the same.
        if (b.Kind == ShapeKind.Box) return BoxRound(b, a);
        // Spheres are capsules whose segment is a point.
        var reach = a.Radius + b.Radius;
        return Segments.DistanceSquared(a.P0, a.P1, b.P0, b.P1) <= reach * reach;
    }

    /// <summary>A box against a sphere or capsule: the distance from the box to the round shape's segment.</summary>
    private static bool BoxRound(in WorldShape box, in WorldShape round)
    {
        var r2 = round.Radius * round.Radius;
        // With no length to search along, one closest-point query gives the exact distance.
        if (round.Kind == ShapeKind.Sphere || round.P0 == round.P1)
            return Vector3.DistanceSquared(box.ClosestPointOnBox(round.P0), round.P0) <= r2;
        return SegmentBoxDistanceSquared(box, round.P0, round.P1) <= r2;
    }

    /// <summary>
    /// The distance from a point on the segment to a convex box is a convex function of the point's place along
    /// the segment, so a golden-section search finds its minimum.
    /// </summary>
    private static float SegmentBoxDistanceSquared(in WorldShape box, Vector3 p0, Vector3 p1)
    {
        // Each turn keeps 0.618 of the interval, and one old probe lands where a new one is
        // needed, so a turn costs one distance query. Width 1 falls below 1e-5 after about 24
        // turns, well under the cap of 40.
        const float invPhi = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - invPhi * (hi - lo);
        var x2 = lo + invPhi * (hi - lo);
        var f1 = PointBox(box, Vector3.Lerp(p0, p1, x1));
        var f2 = PointBox(box, Vector3.Lerp(p0, p1, x2));
        for (var i = 0; i < 40 && hi - lo > 1e-5f; i++)
        {
            // The minimum cannot lie beyond x2 here. From 0..1 with probes 0.382 and 0.618, the
            // interval becomes 0..0.618, the old x1 serves as x2, and the new x1 is 0.236.
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - invPhi * (hi - lo);
                f1 = PointBox(box, Vector3.Lerp(p0, p1, x1));
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + invPhi * (hi - lo);
                f2 = PointBox(box, Vector3.Lerp(p0, p1, x2));
            }
        }
        // The search never probes the ends themselves, so they are measured here for a minimum
        // that lies on one.
        return MathF.Min(MathF.Min(f1, f2), MathF.Min(PointBox(box, p0), PointBox(box, p1)));
    }

    private static float PointBox(in WorldShape box, Vector3 point) =>
        Vector3.DistanceSquared(box.ClosestPointOnBox(point), point);

    /// <summary>Separating-axis test of two oriented boxes (the 15 axes).</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // Near-parallel edges give a cross product close to zero, where rounding could fake a gap;
        // the margin leans such cases towards overlap.
        const float epsilon = 1e-6f;
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        var d = b.Center - a.Center;
        Span<float> t = stackalloc float[3];
        for (var i = 0; i < 3; i++)
        {
            var ai = a.Axis(i);
            for (var j = 0; j < 3; j++)
            {
                // Row i, column j holds b's axis j seen along a's axis i, so the later tests work
                // in a's frame.
                r[i * 3 + j] = Vector3.Dot(ai, b.Axis(j));
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + epsilon;
            }
            t[i] = Vector3.Dot(d, ai);
        }

        for (var i = 0; i < 3; i++)
        {
            // Half the width of b's shadow on a's axis i. Aligned boxes with halves 0.5 and
            // centres 1 apart do not exceed the sum, so they touch.
            var rb = b.HalfExtents.X * absR[i * 3] + b.HalfExtents.Y * absR[i * 3 + 1] + b.HalfExtents.Z * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > a.Half(i) + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = a.HalfExtents.X * absR[j] + a.HalfExtents.Y * absR[3 + j] + a.HalfExtents.Z * absR[6 + j];
            // Brings the centre offset onto b's axis j from values already in a's frame.
            var tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + b.Half(j)) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // The axis is a's i crossed with b's j, so only the other two extents of each box
                // count. It is not normalised: both sides of the comparison scale alike.
                var ra = a.Half(i1) * absR[i2 * 3 + j] + a.Half(i2) * absR[i1 * 3 + j];
                var rb = b.Half(j1) * absR[i * 3 + j2] + b.Half(j2) * absR[i * 3 + j1];
                var tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) > ra + rb) return false;
            }
        }
        return true;
    }
}
