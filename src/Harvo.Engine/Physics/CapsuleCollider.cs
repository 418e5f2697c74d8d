/*
 * Turns a radius, a full height and an axis, set in object space, into the world capsule that
 * contacts and queries test. A setter given a new value calls ShapeChanged, which marks the cached
 * shape stale and queues a registered collider for the next contact pass. BuildShape runs when
 * WorldShape is next read.
 */
using System.Numerics;

namespace Harvo.Engine.Physics;

/// <summary>The object axis a capsule runs along.</summary>
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}

/// <summary>A cylinder with round ends; <see cref="Height"/> is the full length, ends included.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            if (height == value) return;
            height = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            if (direction == value) return;
            direction = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        var scale = AxisScales(localToWorld, out var x, out var y, out var z);
        // The cross-section stays round, so the larger sideways scale wins: scales 1 and 3 across
        // the axis widen it by 3 both ways.
        var (axis, along, across) = direction switch
        {
            CapsuleDirection.X => (x, scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (z, scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (y, scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var worldRadius = MathF.Abs(radius) * across;
        // Height includes the round ends, hence the subtraction: the defaults at scale 1 give 2 *
        // 0.5 - 0.5 = 0.5. A height under twice the radius clamps to 0, leaving a ball.
        var halfSegment = MathF.Max(MathF.Abs(height) * along * 0.5f - worldRadius, 0f);
        var c = Vector3.Transform(Center, localToWorld);
        return WorldShape.Capsule(c - axis * halfSegment, c + axis * halfSegment, worldRadius);
    }
}
