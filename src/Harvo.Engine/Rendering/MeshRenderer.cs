using System.Numerics;
using Harvo.Engine.Physics;

namespace Harvo.Engine.Rendering;

/// <summary>
/// Draws one procedural shape with a material at the object's transform, offset, turned and scaled by the shape's own
/// local values. A composed model is a parent object whose children carry renderers.
/// </summary>
public sealed class MeshRenderer : Component
{
    private MeshShape shape;
    private Material? material;
    private Vector3 shapeOffset;
    private Quaternion shapeRotation = Quaternion.Identity;
    private Vector3 shapeScale = Vector3.One;
    private Matrix4x4 shapeMatrix = Matrix4x4.Identity;

    public MeshShape Shape
    {
        get => shape;
        set
        {
            LeaveBatch();
            shape = value;
            RejoinBatch();
        }
    }

    /// <summary>Without a material nothing is drawn.</summary>
    public Material? Material
    {
        get => material;
        set
        {
            LeaveBatch();
            material = value;
            RejoinBatch();
        }
    }

    public Vector3 ShapeOffset
    {
        get => shapeOffset;
        set { shapeOffset = value; RebuildShapeMatrix(); }
    }

    public Quaternion ShapeRotation
    {
        get => shapeRotation;
        set { shapeRotation = value; RebuildShapeMatrix(); }
    }

    public Vector3 ShapeScale
    {
        get => shapeScale;
        set { shapeScale = value; RebuildShapeMatrix(); }
    }

    /// <summary>
    /// 1 draws the shape solid; below 1 it is drawn see-through, after everything solid, so what stands behind it
    /// (the farmer under a roof) shows. Changing it does not regroup the renderer.
    /// </summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Shape space to world space (System.Numerics row-vector order).</summary>
    public Matrix4x4 WorldMatrix => shapeMatrix * Transform.LocalToWorld;

    /// <summary>The world box around the unit shape as placed (corners of the unit cube, or square for a plane, transformed).</summary>
    public Bounds WorldBounds
    {
        get
        {
            var world = WorldMatrix;
            var halfHeight = shape == MeshShape.Plane ? 0f : 0.5f;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) - 0.5f, (((corner >> 1) & 1) * 2 - 1) * halfHeight, ((corner >> 2) & 1) - 0.5f);
                var p = Vector3.Transform(local, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return new Bounds(min, max);
        }
    }

    /// <summary>
    /// Radius of a ball round a unit shape drawn with <paramref name="world"/>: half its longest side, doubled for the
    /// capsule's height. A cheap, generous bound for culling.
    /// </summary>
    public static float BoundingRadius(in Matrix4x4 world) =>
        MathF.Max(MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M21, world.M22, world.M23).Length()),
            new Vector3(world.M31, world.M32, world.M33).Length());

    /// <summary>The shape's centre in world space.</summary>
    public Vector3 WorldCentre => Transform.TransformPoint(shapeOffset);

    internal RenderBatch? Batch { get; set; }
    internal int BatchIndex { get; set; } = -1;

    protected internal override void OnEnable() => World.GetOrAddSystem<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => World.GetOrAddSystem<RenderRegistry>().Remove(this);

    // Batches group by shape and material: a change moves the renderer to its new batch (without a closure, as a
    // pooled crop model is tinted each time it is shown).
    private void LeaveBatch()
    {
        if (Batch is not null) World.GetOrAddSystem<RenderRegistry>().Remove(this);
    }

    private void RejoinBatch()
    {
        if (IsActiveAndEnabled) World.GetOrAddSystem<RenderRegistry>().Add(this);
    }

    private void RebuildShapeMatrix() =>
        shapeMatrix = Matrix4x4.CreateScale(shapeScale) * Matrix4x4.CreateFromQuaternion(shapeRotation) * Matrix4x4.CreateTranslation(shapeOffset);
}
