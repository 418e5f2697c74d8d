using System.Numerics;

namespace Harvo.Engine.Navigation;

/// <summary>
/// Path queries over the loaded scenes: a grid over the enabled <see cref="NavSurface"/>s, blocked by the enabled
/// <see cref="NavObstacle"/>s. Any change marks it dirty; the grid is rebuilt at the next query.
/// </summary>
public sealed class NavigationSystem : IWorldSystem
{
    private readonly List<NavSurface> _surfaces = new();
    private readonly List<NavObstacle> _obstacles = new();
    private readonly List<NavObstacleShape> _footprints = new();
    private NavGrid? _grid;
    private bool _dirty = true;
    private float _maxSnapDistance = 2f;

    public FramePhase Phases => FramePhase.None;

    /// <summary>How far a path's start or end inside an obstacle's margin may be moved onto walkable ground.</summary>
    public float MaxSnapDistance
    {
        get => _maxSnapDistance;
        set
        {
            _maxSnapDistance = value;
            if (_grid is not null)
            {
                _grid.MaxSnapDistance = value;
            }
        }
    }

    /// <summary>The current grid (rebuilt first if anything changed), or null without a surface.</summary>
    public NavGrid? Grid
    {
        get
        {
            if (_dirty)
            {
                Rebuild();
            }
            return _grid;
        }
    }

    public void Attach(World world)
    {
    }

    public void Tick(FramePhase phase)
    {
    }

    /// <summary>Corner points from <paramref name="from"/> to <paramref name="to"/>; false and an empty list when there is no way.</summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        if (Grid is { } grid)
        {
            return grid.FindPath(from, to, corners);
        }
        corners.Clear();
        return false;
    }

    public bool IsWalkable(Vector3 point) => Grid?.IsWalkable(point) ?? false;

    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        hit = point;
        return Grid?.SamplePosition(point, maxDistance, out hit) ?? false;
    }

    public void MarkDirty() => _dirty = true;

    internal void Add(NavSurface surface)
    {
        _surfaces.Add(surface);
        _dirty = true;
    }

    internal void Remove(NavSurface surface) => _dirty |= _surfaces.Remove(surface);

    internal void Add(NavObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        _dirty = true;
    }

    internal void Remove(NavObstacle obstacle) => _dirty |= _obstacles.Remove(obstacle);

    /// <summary>One grid over all surfaces: their joint bounds, the finest cell size and the widest agent.</summary>
    private void Rebuild()
    {
        _dirty = false;
        _grid = null;
        if (_surfaces.Count == 0)
        {
            return;
        }
        var (min, max) = _surfaces[0].Bounds;
        float cellSize = _surfaces[0].CellSize, agentRadius = _surfaces[0].AgentRadius;
        foreach (var surface in _surfaces)
        {
            var (low, high) = surface.Bounds;
            min = Vector2.Min(min, low);
            max = Vector2.Max(max, high);
            cellSize = MathF.Min(cellSize, surface.CellSize);
            agentRadius = MathF.Max(agentRadius, surface.AgentRadius);
        }
        _footprints.Clear();
        foreach (var obstacle in _obstacles)
        {
            if (obstacle.TryGetFootprint(out var footprint))
            {
                _footprints.Add(footprint);
            }
        }
        _grid = new NavGrid(min, max, cellSize, agentRadius, _footprints) { MaxSnapDistance = _maxSnapDistance };
    }
}
