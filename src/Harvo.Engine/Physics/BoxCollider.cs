using System.Numerics;

namespace Harvo.Engine.Physics;

/// <summary>A box that turns with its object (an oriented box).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths in the object's space.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        var scale = AxisScales(localToWorld, out var x, out var y, out var z);
        return WorldShape.Box(Vector3.Transform(Center, localToWorld), x, y, z, Vector3.Abs(size) * scale * 0.5f);
    }
}
