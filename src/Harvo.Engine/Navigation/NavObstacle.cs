using System.Numerics;

namespace Harvo.Engine.Navigation;

/// <summary>
/// Marks a static object (fence, rock, building) as ground agents walk around. Its footprint is a box of
/// <see cref="Size"/> turned with the object's yaw, or a circle when <see cref="Radius"/> is above zero; both
/// sit at <see cref="Centre"/> in the object's own space and follow its scale. Moving it rebuilds the grid.
/// </summary>
public sealed class NavObstacle : Component
{
    private Vector3 _centre;
    private Vector3 _size = Vector3.One;
    private float _radius;
    private NavigationSystem? _system;

    public Vector3 Centre
    {
        get => _centre;
        set => Change(ref _centre, value);
    }

    /// <summary>Full box size in the object's own space (only X and Z matter).</summary>
    public Vector3 Size
    {
        get => _size;
        set => Change(ref _size, value);
    }

    /// <summary>When above zero the footprint is a circle of this radius instead of the box.</summary>
    public float Radius
    {
        get => _radius;
        set => Change(ref _radius, value);
    }

    /// <summary>The world footprint, or false when the shape has no area.</summary>
    public bool TryGetFootprint(out NavObstacleShape footprint)
    {
        var centre = Transform.TransformPoint(_centre);
        var scale = Vector3.Abs(Transform.LossyScale);
        var ground = new Vector2(centre.X, centre.Z);
        if (_radius > 0f)
        {
            float radius = _radius * MathF.Max(scale.X, scale.Z);
            footprint = radius > 0f ? NavObstacleShape.Circle(ground, radius) : default;
            return radius > 0f;
        }
        var half = new Vector2(MathF.Abs(_size.X) * scale.X, MathF.Abs(_size.Z) * scale.Z) * 0.5f;
        bool hasArea = half.X > 0f && half.Y > 0f;
        footprint = hasArea ? NavObstacleShape.Box(ground, half, Rotations.Yaw(Transform.Rotation)) : default;
        return hasArea;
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

    private void Change<T>(ref T field, T value)
    {
        field = value;
        _system?.MarkDirty();
    }
}
