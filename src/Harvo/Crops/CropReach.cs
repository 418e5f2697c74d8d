using System.Numerics;

namespace Harvo.Crops;

/// <summary>
/// How many crops one activator can wake at once: the most planting points within a radius of any spot, counted
/// on a one-metre grid (cells whose centre lies in the circle, so it overcounts a little, which a pool can spare).
/// </summary>
internal static class CropReach
{
    private const float Cell = 1f;

    /// <summary>The most of <paramref name="points"/> (x and z on the ground) within <paramref name="radius"/> of one spot.</summary>
    public static int MostWithin(ReadOnlySpan<Vector2> points, float radius)
    {
        if (points.IsEmpty) return 0;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var width = (int)((max.X - min.X) / Cell) + 1;
        var depth = (int)((max.Y - min.Y) / Cell) + 1;
        // Each row's running totals: a row's count between two columns is one subtraction.
        var rows = new int[depth, width + 1];
        foreach (var p in points) rows[(int)((p.Y - min.Y) / Cell), (int)((p.X - min.X) / Cell) + 1]++;
        for (var z = 0; z < depth; z++)
            for (var x = 1; x <= width; x++) rows[z, x] += rows[z, x - 1];

        var reach = (int)MathF.Ceiling(radius / Cell);
        var halfChords = new int[reach + 1];
        for (var dz = 0; dz <= reach; dz++)
        {
            var half = radius * radius - dz * Cell * dz * Cell;
            halfChords[dz] = half < 0f ? -1 : (int)(MathF.Sqrt(half) / Cell);
        }
        var most = 0;
        for (var cz = 0; cz < depth; cz++)
            for (var cx = 0; cx < width; cx++)
            {
                var count = 0;
                for (var dz = -reach; dz <= reach; dz++)
                {
                    var z = cz + dz;
                    var half = halfChords[Math.Abs(dz)];
                    if (z < 0 || z >= depth || half < 0) continue;
                    var from = Math.Max(0, cx - half);
                    var to = Math.Min(width, cx + half + 1);
                    if (to > from) count += rows[z, to] - rows[z, from];
                }
                most = Math.Max(most, count);
            }
        return most;
    }
}
