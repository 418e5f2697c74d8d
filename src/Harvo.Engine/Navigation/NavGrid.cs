using System.Numerics;

namespace Harvo.Engine.Navigation;

/// <summary>
/// A walkable grid on the XZ plane. A cell is blocked when its centre lies within the agent radius (at least half
/// a cell, so thin fences still seal) of an obstacle. Paths are A* over 8 neighbours without cutting corners,
/// string-pulled to corner points. Queries reuse their buffers: one grid serves one thread.
/// </summary>
public sealed class NavGrid
{
    /// <summary>Guards against a bounds/cell-size mistake asking for gigabytes.</summary>
    public const int MaxCells = 4_000_000;

    private readonly bool[] _walkable;
    private readonly int[] _region;
    private readonly NavGridSearch _search;
    private readonly List<int> _cellPath = new();

    public NavGrid(Vector2 min, Vector2 max, float cellSize, float agentRadius, IEnumerable<NavObstacleShape> obstacles)
    {
        ArgumentNullException.ThrowIfNull(obstacles);
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be above zero.");
        }
        if (!(max.X > min.X && max.Y > min.Y) || !float.IsFinite(min.X + min.Y + max.X + max.Y))
        {
            throw new ArgumentException($"The grid bounds {min}..{max} are empty.", nameof(max));
        }
        double width = Math.Ceiling((max.X - min.X) / cellSize);
        double depth = Math.Ceiling((max.Y - min.Y) / cellSize);
        if (width * depth > MaxCells)
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize,
                $"Bounds {min}..{max} at cell size {cellSize} need {width * depth:0} cells; at most {MaxCells} are allowed.");
        }

        Min = min;
        CellSize = cellSize;
        Width = (int)width;
        Depth = (int)depth;
        AgentRadius = MathF.Max(0f, agentRadius);
        _walkable = new bool[Width * Depth];
        Array.Fill(_walkable, true);
        float margin = MathF.Max(AgentRadius, cellSize * 0.5f);
        foreach (var obstacle in obstacles)
        {
            Block(obstacle, margin);
        }
        _region = NavGridRegions.Label(_walkable, Width, Depth);
        _search = new NavGridSearch(this);
    }

    /// <summary>Lowest corner of the grid (world X, world Z).</summary>
    public Vector2 Min { get; }

    public float CellSize { get; }

    /// <summary>Cells along world X.</summary>
    public int Width { get; }

    /// <summary>Cells along world Z.</summary>
    public int Depth { get; }

    public float AgentRadius { get; }

    /// <summary>How far a path's start or end inside an obstacle's margin may be moved to reach walkable ground.</summary>
    public float MaxSnapDistance { get; set; } = 2f;

    public bool IsWalkable(Vector3 point) => TryCellOf(point, out int cell) && _walkable[cell];

    /// <summary>The point itself when walkable, else the nearest walkable cell centre within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        if (IsWalkable(point))
        {
            hit = point;
            return true;
        }
        if (TryNearestWalkable(point, maxDistance, out int cell))
        {
            hit = CentreOf(cell, point.Y);
            return true;
        }
        hit = point;
        return false;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the path's start, its turning points and its end. Returns false (and
    /// an empty list) when either end is off the walkable ground beyond <see cref="MaxSnapDistance"/> or no way
    /// joins them.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (!TrySnap(from, out int startCell, out var start) || !TrySnap(to, out int endCell, out var end)
            || _region[startCell] != _region[endCell])
        {
            return false;
        }
        corners.Add(start);
        if (startCell != endCell && !HasLineOfSight(start, end))
        {
            if (!_search.Run(startCell, endCell, _cellPath))
            {
                corners.Clear();
                return false;
            }
            AddTurningPoints(start, end, corners);
        }
        corners.Add(end);
        return true;
    }

    internal bool IsWalkableCell(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _walkable[z * Width + x];

    /// <summary>Greedy string pulling: keep a cell centre only where the straight line from the last corner breaks.</summary>
    private void AddTurningPoints(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        var anchor = start;
        var previous = start;
        for (int i = 1; i < _cellPath.Count; i++)
        {
            var next = i == _cellPath.Count - 1 ? end : CentreOf(_cellPath[i], start.Y);
            if (!HasLineOfSight(anchor, next))
            {
                corners.Add(previous);
                anchor = previous;
            }
            previous = next;
        }
    }

    /// <summary>Walks the cells the segment crosses; through a cell corner both side cells must be open.</summary>
    private bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        float ux = (from.X - Min.X) / CellSize, uz = (from.Z - Min.Y) / CellSize;
        float vx = (to.X - Min.X) / CellSize, vz = (to.Z - Min.Y) / CellSize;
        int x = (int)MathF.Floor(ux), z = (int)MathF.Floor(uz);
        int endX = (int)MathF.Floor(vx), endZ = (int)MathF.Floor(vz);
        if (!IsWalkableCell(x, z) || !IsWalkableCell(endX, endZ))
        {
            return false;
        }
        float dx = vx - ux, dz = vz - uz;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = dx > 0f ? (x + 1 - ux) * tDeltaX : dx < 0f ? (ux - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = dz > 0f ? (z + 1 - uz) * tDeltaZ : dz < 0f ? (uz - z) * tDeltaZ : float.PositiveInfinity;
        const float tie = 1e-5f;

        for (int steps = Math.Abs(endX - x) + Math.Abs(endZ - z); steps > 0 && (x != endX || z != endZ); steps--)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < tie)
            {
                if (!IsWalkableCell(x + stepX, z) || !IsWalkableCell(x, z + stepZ))
                {
                    return false;
                }
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                steps--;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!IsWalkableCell(x, z))
            {
                return false;
            }
        }
        return true;
    }

    private bool TrySnap(Vector3 point, out int cell, out Vector3 snapped)
    {
        if (TryCellOf(point, out cell) && _walkable[cell])
        {
            snapped = point;
            return true;
        }
        if (TryNearestWalkable(point, MaxSnapDistance, out cell))
        {
            snapped = CentreOf(cell, point.Y);
            return true;
        }
        snapped = point;
        return false;
    }

    private bool TryNearestWalkable(Vector3 point, float maxDistance, out int best)
    {
        best = -1;
        if (!(maxDistance >= 0f) || !float.IsFinite(point.X) || !float.IsFinite(point.Z))
        {
            return false;
        }
        int x0 = ColumnOf(point.X - maxDistance), x1 = ColumnOf(point.X + maxDistance);
        int z0 = RowOf(point.Z - maxDistance), z1 = RowOf(point.Z + maxDistance);
        float bestDistance = maxDistance * maxDistance;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * Width + x;
                if (!_walkable[cell])
                {
                    continue;
                }
                var centre = CentreOf(cell, point.Y);
                float distance = (centre.X - point.X) * (centre.X - point.X) + (centre.Z - point.Z) * (centre.Z - point.Z);
                if (distance <= bestDistance)
                {
                    bestDistance = distance;
                    best = cell;
                }
            }
        }
        return best >= 0;
    }

    private bool TryCellOf(Vector3 point, out int cell)
    {
        float gx = MathF.Floor((point.X - Min.X) / CellSize);
        float gz = MathF.Floor((point.Z - Min.Y) / CellSize);
        if (gx >= 0f && gz >= 0f && gx < Width && gz < Depth)
        {
            cell = (int)gz * Width + (int)gx;
            return true;
        }
        cell = -1;
        return false;
    }

    /// <summary>The column under a world X, clamped to the grid.</summary>
    private int ColumnOf(float worldX) => (int)Math.Clamp(MathF.Floor((worldX - Min.X) / CellSize), 0f, Width - 1);

    /// <summary>The row under a world Z, clamped to the grid.</summary>
    private int RowOf(float worldZ) => (int)Math.Clamp(MathF.Floor((worldZ - Min.Y) / CellSize), 0f, Depth - 1);

    private Vector3 CentreOf(int cell, float height) =>
        new(Min.X + (cell % Width + 0.5f) * CellSize, height, Min.Y + (cell / Width + 0.5f) * CellSize);

    private void Block(NavObstacleShape obstacle, float margin)
    {
        var (low, high) = obstacle.Bounds(margin);
        if (!float.IsFinite(low.X + low.Y + high.X + high.Y))
        {
            return;
        }
        int x0 = ColumnOf(low.X), x1 = ColumnOf(high.X);
        int z0 = RowOf(low.Y), z1 = RowOf(high.Y);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var centre = new Vector2(Min.X + (x + 0.5f) * CellSize, Min.Y + (z + 0.5f) * CellSize);
                if (obstacle.DistanceTo(centre) <= margin)
                {
                    _walkable[z * Width + x] = false;
                }
            }
        }
    }
}
