using System.Numerics;

namespace Harvo.Crops;

/// <summary>
/// Lays out a field's planting points ahead of time: Poisson-disc sampling inside the fan of a <see cref="FieldShape"/>,
/// then, when asked, padding or trimming to a forced count. Runs while authoring, never in play.
/// </summary>
public static class FieldPointSampler
{
    private const float Sqrt2 = 1.4142135f;

    /// <summary>The points in the order they were taken; <paramref name="numSamplesBeforeRejection"/> tries per active point.</summary>
    public static List<Vector2> GeneratePoints(FieldShape shape, int numSamplesBeforeRejection, Random random)
    {
        var points = Sample(shape, numSamplesBeforeRejection, random);
        if (shape.forceCropNumber) ForceCount(points, shape.cropCount, shape.regionSize, random);
        return points;
    }

    /// <summary>
    /// The test of one candidate: inside the fan (strictly nearer than L to the apex, within the widening trapezoid,
    /// not inside the notch) and no nearer than <paramref name="radius"/> to a point in the cells around it.
    /// </summary>
    public static bool IsValid(FieldShape shape, Vector2 candidate, Vector2 sampleRegionSize, float cellSize, float radius,
        List<Vector2> points, int[,] grid)
    {
        var w = sampleRegionSize.X;
        var l = sampleRegionSize.Y;
        var apex = new Vector2(w / 2f, 0f);
        var t = Math.Clamp(candidate.Y / l, 0f, 1f);
        var width = shape.minInnerSize + (w - shape.minInnerSize) * t;
        var fromApex = Vector2.Distance(apex, candidate);
        if (!(fromApex < shape.regionSize.Y)) return false;
        if (!(w / 2f - width / 2f <= candidate.X && candidate.X < w / 2f + width / 2f)) return false;
        if (!(fromApex >= shape.cutAtLength)) return false;

        var columns = grid.GetLength(0);
        var rows = grid.GetLength(1);
        var c = (int)(candidate.X / cellSize);
        var r = (int)(candidate.Y / cellSize);
        var fromColumn = Math.Max(0, c - 2);
        var toColumn = Math.Min(c + 2, columns - 1);
        var fromRow = Math.Max(0, r - 2);
        var toRow = Math.Min(r + 2, rows - 1);
        var radiusSquared = radius * radius;
        for (var x = fromColumn; x <= toColumn; x++)
            for (var y = fromRow; y <= toRow; y++)
            {
                var index = grid[x, y] - 1;
                if (index >= 0 && Vector2.DistanceSquared(candidate, points[index]) < radiusSquared) return false;
            }
        return true;
    }

    private static List<Vector2> Sample(FieldShape shape, int k, Random random)
    {
        var points = new List<Vector2>();
        var d = shape.minDiameter;
        var size = shape.regionSize;
        // A zero spacing or an empty region has no finite grid: nothing to sample.
        if (!(d > 0f) || !(size.X > 0f) || !(size.Y > 0f)) return points;

        var cellSize = d / Sqrt2;
        var columns = (int)MathF.Ceiling(size.X / cellSize);
        var rows = (int)MathF.Ceiling(size.Y / cellSize);
        var grid = new int[columns, rows];
        var active = new List<Vector2> { new(size.X / 2f, shape.cutAtLength + (size.Y - shape.cutAtLength) / 2f) };

        while (active.Count > 0)
        {
            var i = random.Next(0, active.Count);
            var centre = active[i];
            if (k <= 0)
            {
                active.RemoveAt(i);
                continue;
            }
            var taken = false;
            for (var attempt = 0; attempt < k; attempt++)
            {
                var angle = random.NextSingle() * MathF.PI * 2f;
                var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
                var candidate = centre + direction * (d + random.NextSingle() * d);
                if (!IsValid(shape, candidate, size, cellSize, d, points, grid)) continue;
                var column = (int)(candidate.X / cellSize);
                var row = (int)(candidate.Y / cellSize);
                if (column < 0 || column >= columns || row < 0 || row >= rows) continue;
                points.Add(candidate);
                active.Add(candidate);
                grid[column, row] = points.Count;
                taken = true;
                break;
            }
            if (!taken) active.RemoveAt(i);
        }
        return points;
    }

    /// <summary>Pads with unspaced points anywhere in the rectangle, or removes random points but never the last one.</summary>
    private static void ForceCount(List<Vector2> points, int cropCount, Vector2 size, Random random)
    {
        while (points.Count < cropCount)
        {
            var x = random.NextSingle() * size.X;
            var y = random.NextSingle() * size.Y;
            points.Add(new Vector2(x, y));
        }
        // The last point always stays, so a count below one still leaves one point.
        while (points.Count > Math.Max(cropCount, 1)) points.RemoveAt(random.Next(0, points.Count - 1));
    }
}
