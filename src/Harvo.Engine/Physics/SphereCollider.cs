/*
 * Builds a world sphere from a local centre and radius, calling ShapeChanged only when the radius
 * takes a different value.
 */
using System.Numerics;

namespace Harvo.Engine.Physics;

/// <summary>A ball; a non-uniform scale takes its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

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

    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        var scale = AxisScales(localToWorld, out _, out _, out _);
        // The absolute value keeps a negative radius usable; 0.5 under scales 1, 3 and 2 gives
        // 1.5.
        var worldRadius = MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Sphere(Vector3.Transform(Center, localToWorld), worldRadius);
    }
}
