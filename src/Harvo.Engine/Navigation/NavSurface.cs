using System.Numerics;

namespace Harvo.Engine.Navigation;

/// <summary>
/// The walkable ground of a scene: a rectangle of <see cref="Size"/> (world X by world Z, not turned) centred on
/// the object. Without any surface there is no navigation and path queries answer "no path".
/// </summary>
public sealed class NavSurface : Component
{
    private Vector2 _size = new(50f, 50f);
    private float _cellSize = 0.5f;
    private float _agentRadius = 0.3f;
    private NavigationSystem? _system;

    public Vector2 Size
    {
        get => _size;
        set => Change(ref _size, value.X > 0f && value.Y > 0f ? value : throw Refused(nameof(Size), value));
    }

    public float CellSize
    {
        get => _cellSize;
        set => Change(ref _cellSize, value > 0f && float.IsFinite(value) ? value : throw Refused(nameof(CellSize), value));
    }

    /// <summary>How far agents keep from obstacles.</summary>
    public float AgentRadius
    {
        get => _agentRadius;
        set => Change(ref _agentRadius, value >= 0f && float.IsFinite(value) ? value : throw Refused(nameof(AgentRadius), value));
    }

    /// <summary>The ground rectangle in world X/Z.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var centre = new Vector2(Transform.Position.X, Transform.Position.Z);
            var half = Vector2.Abs(_size) * 0.5f;
            return (centre - half, centre + half);
        }
    }

    protected internal override void OnEnable()
    {
        _system = World.GetOrAddSystem<NavigationSystem>();
        _system.Add(this);
        Transform.Moved += OnMoved;
    }

    protected internal override void OnDisable()
    {
        Transform.Moved -= OnMoved;
        _system?.Remove(this);
        _system = null;
    }

    private void OnMoved(Transform _) => _system?.MarkDirty();

    private ArgumentOutOfRangeException Refused(string property, object value) =>
        new(property, value, $"The walkable surface on \"{GameObject.Name}\" needs a positive {property}.");

    private void Change<T>(ref T field, T value)
    {
        field = value;
        _system?.MarkDirty();
    }
}
