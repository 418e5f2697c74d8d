/*
 * Finds a cell path across a NavGrid with a binary heap ordered by cost so far plus estimated
 * remainder. Run starts a new stamp, seeds the heap through Reach, then pops cells, closes them
 * and reaches their open neighbours until the goal is popped or the heap is empty. Reach records a
 * cheaper way to a cell and pushes it again instead of updating its old heap entry. All buffers
 * are shared between calls, so only one search may run at a time.
 */
namespace Harvo.Engine.Navigation;

/// <summary>
/// A* over a grid's cells with 8 neighbours and no corner cutting. Its arrays live as long as the grid; a query
/// stamp marks which entries belong to the current search, so nothing is cleared between queries.
/// </summary>
internal sealed class NavGridSearch
{
    private const float Diagonal = 1.41421356f;

    /// <summary>
    /// Leans the estimate a hair towards the goal: of the many equally short grid paths it then follows one
    /// instead of opening them all, for at most 0.1% extra length.
    /// </summary>
    private const float TieBreak = 1.001f;

    private static readonly (int X, int Z)[] Steps =
    [
        (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1),
    ];

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    /// <summary>
    /// An entry in _cost and _parent is meaningful only where this equals _stamp; otherwise it is
    /// left over from an earlier query.
    /// </summary>
    private readonly int[] _seenStamp;
    private readonly int[] _closedStamp;
    /// <summary>
    /// Parallel arrays forming one min-heap: the children of slot i are at 2i + 1 and 2i + 2. Both
    /// must grow and move together.
    /// </summary>
    private int[] _heapCells = new int[256];
    private float[] _heapPriority = new float[256];
    private int _heapCount;
    private int _stamp;

    public NavGridSearch(NavGrid grid)
    {
        _grid = grid;
        int cells = grid.Width * grid.Depth;
        _cost = new float[cells];
        _parent = new int[cells];
        _seenStamp = new int[cells];
        _closedStamp = new int[cells];
    }

    /// <summary>Writes the cells from <paramref name="start"/> to <paramref name="goal"/> into <paramref name="path"/>.</summary>
    public bool Run(int start, int goal, List<int> path)
    {
        path.Clear();
        NextStamp();
        int width = _grid.Width;
        int goalX = goal % width, goalZ = goal / width;
        _heapCount = 0;
        // The parent of -1 marks the start and ends the walk back from the goal.
        Reach(start, -1, 0f, goalX, goalZ);

        while (_heapCount > 0)
        {
            int cell = Pop();
            // A cell reached again more cheaply has several heap entries. The cheapest pops first
            // and closes it, so the later ones are skipped here.
            if (_closedStamp[cell] == _stamp)
            {
                continue;
            }
            _closedStamp[cell] = _stamp;
            if (cell == goal)
            {
                // Parents lead from goal to start, hence the reversal. Both end cells are
                // included.
                for (int c = goal; c >= 0; c = _parent[c])
                {
                    path.Add(c);
                }
                path.Reverse();
                return true;
            }

            int x = cell % width, z = cell / width;
            foreach (var (sx, sz) in Steps)
            {
                int nx = x + sx, nz = z + sz;
                if (!_grid.IsWalkableCell(nx, nz))
                {
                    continue;
                }
                bool diagonal = sx != 0 && sz != 0;
                // A diagonal step needs both cells beside it open, the same rule that lets
                // NavGridRegions label areas with four neighbours.
                if (diagonal && (!_grid.IsWalkableCell(x + sx, z) || !_grid.IsWalkableCell(x, z + sz)))
                {
                    continue;
                }
                int neighbour = nz * width + nx;
                if (_closedStamp[neighbour] != _stamp)
                {
                    Reach(neighbour, cell, _cost[cell] + (diagonal ? Diagonal : 1f), goalX, goalZ);
                }
            }
        }
        return false;
    }

    private void Reach(int cell, int parent, float cost, int goalX, int goalZ)
    {
        // An equal cost is refused too, so ties add no further heap entries.
        if (_seenStamp[cell] == _stamp && _cost[cell] <= cost)
        {
            return;
        }
        _seenStamp[cell] = _stamp;
        _cost[cell] = cost;
        _parent[cell] = parent;
        int dx = Math.Abs(cell % _grid.Width - goalX), dz = Math.Abs(cell / _grid.Width - goalZ);
        // Length of the shortest way on an empty grid: for dx 5 and dz 2, two diagonal and three
        // straight steps, about 5.83.
        float estimate = Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
        Push(cell, cost + estimate * TieBreak);
    }

    private void NextStamp()
    {
        // Stamps start at 1 because new or cleared arrays hold 0, which must mean not seen.
        // Clearing before the counter overflows keeps old stamps from matching again.
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seenStamp);
            Array.Clear(_closedStamp);
            _stamp = 1;
        }
    }

    private void Push(int cell, float priority)
    {
        if (_heapCount == _heapCells.Length)
        {
            Array.Resize(ref _heapCells, _heapCount * 2);
            Array.Resize(ref _heapPriority, _heapCount * 2);
        }
        int i = _heapCount++;
        // Shifts larger parents down into the gap and writes the new entry once, where it belongs.
        while (i > 0)
        {
            int up = (i - 1) / 2;
            if (_heapPriority[up] <= priority)
            {
                break;
            }
            _heapCells[i] = _heapCells[up];
            _heapPriority[i] = _heapPriority[up];
            i = up;
        }
        _heapCells[i] = cell;
        _heapPriority[i] = priority;
    }

    /// <summary>
    /// Takes the cell with the lowest priority. The heap must not be empty; Run checks the count
    /// first.
    /// </summary>
    private int Pop()
    {
        int top = _heapCells[0];
        int lastCell = _heapCells[--_heapCount];
        float lastPriority = _heapPriority[_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount)
            {
                break;
            }
            if (child + 1 < _heapCount && _heapPriority[child + 1] < _heapPriority[child])
            {
                child++;
            }
            // The former last entry fits in the gap once no child is smaller.
            if (_heapPriority[child] >= lastPriority)
            {
                break;
            }
            _heapCells[i] = _heapCells[child];
            _heapPriority[i] = _heapPriority[child];
            i = child;
        }
        // When the only entry was taken, there is nothing to put back.
        if (_heapCount > 0)
        {
            _heapCells[i] = lastCell;
            _heapPriority[i] = lastPriority;
        }
        return top;
    }
}
