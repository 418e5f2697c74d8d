using System.Numerics;

namespace Harvo.Engine.Navigation;

/// <summary>
/// The ground footprint of a static obstacle on the XZ plane (a <see cref="Vector2"/> here is world X, world Z):
/// a box turned by a yaw about +Y, or a circle.
/// </summary>
public readonly struct NavObstacleShape
{
    private NavObstacleShape(Vector2 centre, Vector2 halfSize, float radius, float yawDegrees)
    {
        Centre = centre;
        HalfSize = halfSize;
        Radius = radius;
        YawDegrees = yawDegrees;
    }

    public Vector2 Centre { get; }

    /// <summary>Half extents along the box's own right (X) and forward (Z); zero for a circle.</summary>
    public Vector2 HalfSize { get; }

    /// <summary>Circle radius; zero for a box.</summary>
    public float Radius { get; }

    /// <summary>Yaw of a box in degrees; positive turns its forward (+Z) towards +X.</summary>
    public float YawDegrees { get; }

    public bool IsCircle => HalfSize == Vector2.Zero;

    public static NavObstacleShape Box(Vector2 centre, Vector2 halfSize, float yawDegrees = 0f)
    {
        if (!(halfSize.X >= 0f && halfSize.Y >= 0f) || halfSize == Vector2.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(halfSize), halfSize, "A box needs a positive half size.");
        }
        return new NavObstacleShape(centre, halfSize, 0f, yawDegrees);
    }

    public static NavObstacleShape Circle(Vector2 centre, float radius)
    {
        if (!(radius > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A circle needs a positive radius.");
        }
        return new NavObstacleShape(centre, Vector2.Zero, radius, 0f);
    }

    /// <summary>Distance from a ground point to the shape; zero inside.</summary>
    internal float DistanceTo(Vector2 point)
    {
        var offset = point - Centre;
        if (IsCircle)
        {
            return MathF.Max(0f, offset.Length() - Radius);
        }
        var (sin, cos) = MathF.SinCos(YawDegrees * Rotations.Deg2Rad);
        float alongRight = offset.X * cos - offset.Y * sin;
        float alongForward = offset.X * sin + offset.Y * cos;
        var outside = new Vector2(
            MathF.Max(MathF.Abs(alongRight) - HalfSize.X, 0f),
            MathF.Max(MathF.Abs(alongForward) - HalfSize.Y, 0f));
        return outside.Length();
    }

    /// <summary>Axis-aligned ground bounds grown by <paramref name="margin"/>.</summary>
    internal (Vector2 Min, Vector2 Max) Bounds(float margin)
    {
        Vector2 extent;
        if (IsCircle)
        {
            extent = new Vector2(Radius);
        }
        else
        {
            var (sin, cos) = MathF.SinCos(YawDegrees * Rotations.Deg2Rad);
            extent = new Vector2(
                MathF.Abs(cos) * HalfSize.X + MathF.Abs(sin) * HalfSize.Y,
                MathF.Abs(sin) * HalfSize.X + MathF.Abs(cos) * HalfSize.Y);
        }
        extent += new Vector2(margin);
        return (Centre - extent, Centre + extent);
    }
}
