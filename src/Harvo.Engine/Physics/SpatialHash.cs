using System.Numerics;

namespace Harvo.Engine.Physics;

/// <summary>
/// Colliders by the square XZ cells their bounds cover. A collider stays in its cells until it moves into others;
/// one that would cover too many cells (a floor, a wall along the field) is kept in a short list instead and is
/// checked by every query. Each cell knows which layers it may hold, so a search for a few layers (a flying piece
/// looks only for the ground and obstacles) passes over cells full of crops without looking at them.
/// </summary>
internal sealed class SpatialHash
{
    public const int MaxCellsPerCollider = 256;

    /// <summary>Free places a crowded cell gets: the volumes that cross it and a cut crop's pieces landing in it.</summary>
    private const int CellRoom = 16;

    /// <summary>The layer mask of a search that wants every layer: it reads no layer bits.</summary>
    public const uint AllLayers = uint.MaxValue;

    private readonly Dictionary<long, HashCell> cells = new(new CellKeyComparer());
    // Emptied cells leave the map and wait here, so a volume moving on to fresh ground reuses the ones it left.
    private readonly Stack<HashCell> spareCells = new();
    private readonly List<HashCell> grown = new();
    private readonly List<Collider> oversized = new();
    private readonly float inverseCellSize;
    private int occupiedMinX = int.MaxValue, occupiedMinZ = int.MaxValue;
    private int occupiedMaxX = int.MinValue, occupiedMaxZ = int.MinValue;

    public SpatialHash(float cellSize)
    {
        CellSize = cellSize;
        inverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    public IReadOnlyList<Collider> Oversized => oversized;

    public bool HasCells => occupiedMinX <= occupiedMaxX;

    /// <summary>Puts a collider in the cells of its current bounds, moving it out of the cells it left.</summary>
    public void Place(Collider collider, in Bounds bounds)
    {
        CellRange(bounds, out var minX, out var minZ, out var maxX, out var maxZ);
        var tooBig = (long)(maxX - minX + 1) * (maxZ - minZ + 1) > MaxCellsPerCollider;
        var layerBit = LayerBit(collider.GameObject.Layer);
        if (collider.InHash)
        {
            if (tooBig && collider.Oversized)
            {
                collider.HashLayerBit = layerBit;
                return;
            }
            if (!tooBig && !collider.Oversized && minX == collider.CellMinX && minZ == collider.CellMinZ &&
                maxX == collider.CellMaxX && maxZ == collider.CellMaxZ)
            {
                if (layerBit != collider.HashLayerBit) AddLayerBit(collider, layerBit);
                return;
            }
            Remove(collider);
        }
        collider.InHash = true;
        collider.Oversized = tooBig;
        collider.HashLayerBit = layerBit;
        if (tooBig)
        {
            oversized.Add(collider);
            return;
        }
        collider.CellMinX = minX;
        collider.CellMinZ = minZ;
        collider.CellMaxX = maxX;
        collider.CellMaxZ = maxZ;
        for (var x = minX; x <= maxX; x++)
            for (var z = minZ; z <= maxZ; z++)
            {
                var cell = CellOf(Key(x, z));
                if (cell.Items.Count == cell.Items.Capacity) grown.Add(cell);
                cell.Items.Add(collider);
                cell.LayerBits |= layerBit;
            }
        occupiedMinX = Math.Min(occupiedMinX, minX);
        occupiedMinZ = Math.Min(occupiedMinZ, minZ);
        occupiedMaxX = Math.Max(occupiedMaxX, maxX);
        occupiedMaxZ = Math.Max(occupiedMaxZ, maxZ);
    }

    /// <summary>
    /// Gives the cells made or grown since the last call room for a few more: a level's planting fills its cells
    /// at once, and play then crosses and lands on them without growing their lists. In play a cell only gets
    /// room when it had to allocate anyway.
    /// </summary>
    public void GiveRoom()
    {
        foreach (var cell in grown) cell.Items.EnsureCapacity(cell.Items.Count + CellRoom);
        grown.Clear();
    }

    /// <summary>
    /// Gives the cells under <paramref name="ground"/> (x and z of points) room for <paramref name="each"/> more
    /// colliders per point besides the few every cell keeps free: a field knows at planting what its crops and
    /// the pieces they burst into can pile into each cell, so harvesting it never grows a cell's list.
    /// </summary>
    public void Reserve(ReadOnlySpan<Vector2> ground, int each)
    {
        if (each <= 0) return;
        var room = new Dictionary<long, int>();
        foreach (var p in ground)
        {
            var key = Key(Cell(p.X), Cell(p.Y));
            room[key] = room.GetValueOrDefault(key) + each;
        }
        foreach (var (key, more) in room)
        {
            var items = CellOf(key).Items;
            items.EnsureCapacity(items.Count + more + CellRoom);
        }
        // Any cell may empty with the rest: the field harvested, its pieces gone to the bag.
        spareCells.EnsureCapacity(cells.Count + spareCells.Count);
    }

    /// <summary>The cell at <paramref name="key"/>, a spare or a new one put there if it has none yet.</summary>
    private HashCell CellOf(long key)
    {
        if (cells.TryGetValue(key, out var cell)) return cell;
        if (!spareCells.TryPop(out cell))
        {
            cell = new HashCell();
            grown.Add(cell);
        }
        cells[key] = cell;
        return cell;
    }

    public void Remove(Collider collider)
    {
        if (!collider.InHash) return;
        collider.InHash = false;
        if (collider.Oversized)
        {
            SwapRemove(oversized, collider);
            return;
        }
        for (var x = collider.CellMinX; x <= collider.CellMaxX; x++)
            for (var z = collider.CellMinZ; z <= collider.CellMaxZ; z++)
            {
                var key = Key(x, z);
                if (!cells.TryGetValue(key, out var cell)) continue;
                SwapRemove(cell.Items, collider);
                // The bits may say more than a cell holds, never less; an empty cell starts afresh.
                if (cell.Items.Count > 0) continue;
                cell.LayerBits = 0;
                cells.Remove(key);
                spareCells.Push(cell);
            }
    }

    /// <summary>The bit of a layer in a mask; a layer outside 0..31 has none, as it touches nothing.</summary>
    public static uint LayerBit(int layer) => (uint)layer < Layers.Count ? 1u << layer : 0u;

    private void AddLayerBit(Collider collider, uint layerBit)
    {
        collider.HashLayerBit = layerBit;
        for (var x = collider.CellMinX; x <= collider.CellMaxX; x++)
            for (var z = collider.CellMinZ; z <= collider.CellMaxZ; z++)
                cells[Key(x, z)].LayerBits |= layerBit;
    }

    /// <summary>
    /// Adds every collider on a layer of <paramref name="layers"/> whose cells meet <paramref name="bounds"/>
    /// (oversized ones included) once, using <paramref name="stamp"/> to skip repeats; the caller still checks the
    /// exact bounds.
    /// </summary>
    public void Gather(in Bounds bounds, int stamp, List<Collider> results, uint layers = AllLayers)
    {
        foreach (var c in oversized) AddOnce(c, stamp, results, layers);
        if (!HasCells) return;
        CellRange(bounds, out var minX, out var minZ, out var maxX, out var maxZ);
        minX = Math.Max(minX, occupiedMinX);
        minZ = Math.Max(minZ, occupiedMinZ);
        maxX = Math.Min(maxX, occupiedMaxX);
        maxZ = Math.Min(maxZ, occupiedMaxZ);
        for (var x = minX; x <= maxX; x++)
            for (var z = minZ; z <= maxZ; z++)
                if (cells.TryGetValue(Key(x, z), out var cell) && (cell.LayerBits & layers) != 0)
                    foreach (var c in cell.Items) AddOnce(c, stamp, results, layers);
    }

    /// <summary>
    /// A key that sorts colliders in the order <see cref="Gather"/> over <paramref name="bounds"/> would list them
    /// (the oversized first, then by the first cell of theirs it visits and their place in it); the collider's
    /// cells must meet the bounds.
    /// </summary>
    public long GatherOrder(Collider collider, in Bounds bounds)
    {
        if (collider.Oversized) return oversized.IndexOf(collider);
        CellRange(bounds, out var minX, out var minZ, out _, out _);
        var x = Math.Max(minX, collider.CellMinX);
        var z = Math.Max(minZ, collider.CellMinZ);
        var place = cells[Key(x, z)].Items.IndexOf(collider);
        return (1L << 62) | ((long)(x - minX) << 42) | ((long)(z - minZ) << 21) | (uint)place;
    }

    /// <summary>How many occupied cells <see cref="Gather"/> would visit for these bounds.</summary>
    public long CellsToVisit(in Bounds bounds)
    {
        if (!HasCells) return 0;
        CellRange(bounds, out var minX, out var minZ, out var maxX, out var maxZ);
        long width = Math.Min(maxX, occupiedMaxX) - Math.Max(minX, occupiedMinX) + 1;
        long depth = Math.Min(maxZ, occupiedMaxZ) - Math.Max(minZ, occupiedMinZ) + 1;
        return width > 0 && depth > 0 ? width * depth : 0;
    }

    /// <summary>Walks the occupied cells a ray crosses, nearest first.</summary>
    public RayWalk WalkRay(Vector3 origin, Vector3 direction, float maxDistance) => new(this, origin, direction, maxDistance);

    internal List<Collider>? CellAt(int x, int z) => cells.TryGetValue(Key(x, z), out var cell) ? cell.Items : null;

    private static void AddOnce(Collider c, int stamp, List<Collider> results, uint layers)
    {
        if (c.QueryStamp == stamp || (layers != AllLayers && (c.HashLayerBit & layers) == 0)) return;
        c.QueryStamp = stamp;
        results.Add(c);
    }

    private void CellRange(in Bounds bounds, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        minX = Cell(bounds.Min.X);
        minZ = Cell(bounds.Min.Z);
        maxX = Cell(bounds.Max.X);
        maxZ = Cell(bounds.Max.Z);
    }

    private int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate * inverseCellSize), -1e9f, 1e9f);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private static void SwapRemove(List<Collider> list, Collider collider)
    {
        var i = list.IndexOf(collider);
        if (i < 0) return;
        var last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }

    private sealed class HashCell
    {
        public readonly List<Collider> Items = new(4);
        /// <summary>The layers of the colliders placed here since it was last empty.</summary>
        public uint LayerBits;
    }

    /// <summary>
    /// A long's own hash is its two halves xor-ed, so cells (x, z) and (z, x), and every cell of a diagonal,
    /// would share buckets; a multiplicative mix spreads grid keys evenly.
    /// </summary>
    private sealed class CellKeyComparer : IEqualityComparer<long>
    {
        public bool Equals(long a, long b) => a == b;
        public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
    }

    /// <summary>A 2D grid walk over XZ along the ray, clipped to the occupied cells.</summary>
    public struct RayWalk
    {
        private readonly SpatialHash hash;
        private readonly float endDistance;
        private readonly int stepX, stepZ;
        private readonly float deltaX, deltaZ;
        private float nextX, nextZ;
        private float cellEnter;
        private int x, z;
        private bool done;

        public RayWalk(SpatialHash hash, Vector3 origin, Vector3 direction, float maxDistance)
        {
            this.hash = hash;
            done = !hash.HasCells;
            var size = hash.CellSize;
            var start = 0f;
            var end = maxDistance;
            if (!done)
            {
                done = !Clip(origin.X, direction.X, hash.occupiedMinX * size, (hash.occupiedMaxX + 1) * size, ref start, ref end) ||
                       !Clip(origin.Z, direction.Z, hash.occupiedMinZ * size, (hash.occupiedMaxZ + 1) * size, ref start, ref end);
            }
            endDistance = end;
            cellEnter = start;
            var p = origin + direction * start;
            x = Math.Clamp(hash.Cell(p.X), hash.occupiedMinX, Math.Max(hash.occupiedMinX, hash.occupiedMaxX));
            z = Math.Clamp(hash.Cell(p.Z), hash.occupiedMinZ, Math.Max(hash.occupiedMinZ, hash.occupiedMaxZ));
            stepX = Math.Sign(direction.X);
            stepZ = Math.Sign(direction.Z);
            deltaX = stepX == 0 ? float.PositiveInfinity : size / MathF.Abs(direction.X);
            deltaZ = stepZ == 0 ? float.PositiveInfinity : size / MathF.Abs(direction.Z);
            nextX = stepX == 0 ? float.PositiveInfinity : ((x + (stepX > 0 ? 1 : 0)) * size - origin.X) / direction.X;
            nextZ = stepZ == 0 ? float.PositiveInfinity : ((z + (stepZ > 0 ? 1 : 0)) * size - origin.Z) / direction.Z;
        }

        /// <summary>The next cell (possibly empty) and the ray distance at which the ray enters it.</summary>
        public bool Next(out List<Collider>? items, out float enterDistance)
        {
            items = null;
            enterDistance = cellEnter;
            if (done || cellEnter > endDistance) return false;
            items = hash.CellAt(x, z);
            if (nextX < nextZ)
            {
                cellEnter = nextX;
                nextX += deltaX;
                x += stepX;
            }
            else
            {
                cellEnter = nextZ;
                nextZ += deltaZ;
                z += stepZ;
            }
            if (x < hash.occupiedMinX || x > hash.occupiedMaxX || z < hash.occupiedMinZ || z > hash.occupiedMaxZ ||
                float.IsPositiveInfinity(cellEnter)) done = true;
            return true;
        }

        private static bool Clip(float origin, float direction, float min, float max, ref float start, ref float end)
        {
            if (MathF.Abs(direction) < 1e-12f) return origin >= min && origin <= max;
            var t1 = (min - origin) / direction;
            var t2 = (max - origin) / direction;
            if (t1 > t2) (t1, t2) = (t2, t1);
            start = MathF.Max(start, t1);
            end = MathF.Min(end, t2);
            return start <= end;
        }
    }
}
