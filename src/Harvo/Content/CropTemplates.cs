using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Engine.Rendering;

namespace Harvo.Content;

/// <summary>
/// Builds a crop kind's three templates from its model: the standing crop (a wake-up trigger, a ray collider
/// for blades and rays, a model pivot, the hit punch), the pooled model, and the destroyed crop whose groups of
/// pieces burst out, as solid bodies or as chaff (particles pulled into the bag). Materials are made once per world and shared, so equal parts draw in one batch.
/// </summary>
internal sealed class CropTemplates(Material tinted, Material leaf, Material stalk, Material mound)
{
    public const float TriggerRadius = 0.45f;
    public const float RayColliderWidth = 0.5f;

    /// <summary>Low crops (cabbages) still reach above the height the attackers' rays are cast at.</summary>
    public const float RayColliderMinHeight = 1f;
    public const float ExplosionForce = 1f;

    public void Register(World world, string templateName, CropModel model, bool chaff)
    {
        world.Templates.Register("Crops/" + templateName, w => BuildCrop(w, templateName, model));
        world.Templates.Register("Crops/Models/" + templateName, w => BuildModel(w, templateName, model));
        world.Templates.Register("Crops/Destroyed/" + templateName, w => BuildDestroyed(w, templateName, model, chaff));
    }

    private static GameObject BuildCrop(World world, string name, CropModel model)
    {
        var root = world.CreateObject("Crop_" + name);
        root.Layer = CropLayers.CropTrigger;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TriggerRadius;
        trigger.Center = new Vector3(0f, TriggerRadius, 0f);

        var pivot = world.CreateObject(Crop.ModelPivotName, root.Transform).Transform;
        var ray = world.CreateObject("RayCollider", root.Transform);
        ray.Layer = Layers.Crop;
        // Solid, because the attacker's rays pass over trigger volumes; its layer meets only blades, so it stops no one.
        var box = ray.AddComponent<BoxCollider>();
        var height = Math.Max(model.Height, RayColliderMinHeight);
        box.Size = new Vector3(RayColliderWidth, height, RayColliderWidth);
        box.Center = new Vector3(0f, height / 2f, 0f);

        root.AddComponent<CropHitAnimation>().target = pivot;
        var crop = root.AddComponent<Crop>();
        crop.modelPivot = pivot;
        return root;
    }

    private GameObject BuildModel(World world, string name, CropModel model)
    {
        var root = world.CreateObject("Model_" + name);
        root.AddComponent<PoolableBehaviour>();
        foreach (var part in model.Parts) AddShape(world.CreateObject("Part", root.Transform), part);
        return root;
    }

    /// <summary>
    /// Parts of the same group and piece number fall together as one piece (a body is the costly part of a
    /// burst); the soil mound stays under the first group as a plain part that is no piece.
    /// </summary>
    private GameObject BuildDestroyed(World world, string name, CropModel model, bool chaff)
    {
        var root = world.CreateObject("Cut_" + name);
        root.AddComponent<DestroyedCrop>().explosionForce = ExplosionForce;
        var groups = model.Parts.Max(p => p.Group) + 1;
        for (var g = 0; g < groups; g++)
        {
            var group = world.CreateObject("Group" + g, root.Transform);
            foreach (var mound in model.Parts.Where(p => p.Group == g && p.Paint == CropPaint.Mound))
                AddShape(world.CreateObject("Mound", group.Transform), mound);
            foreach (var piece in model.Parts.Where(p => p.Group == g && p.Paint != CropPaint.Mound).GroupBy(p => p.Piece))
                AddPiece(world, group.Transform, [.. piece], chaff);
        }
        return root;
    }

    /// <summary>
    /// A piece sits unrotated at the centre of its parts (its reset puts it back so), with a box around them;
    /// the shapes carry their own offsets and turns.
    /// </summary>
    private void AddPiece(World world, Transform group, CropPart[] parts, bool chaff)
    {
        var min = parts.Select(p => p.Position - p.Size / 2f).Aggregate(Vector3.Min);
        var max = parts.Select(p => p.Position + p.Size / 2f).Aggregate(Vector3.Max);
        var centre = (min + max) / 2f;
        var piece = world.CreateObject("Piece", group);
        piece.Layer = CropLayers.CropPiece;
        piece.Transform.LocalPosition = centre;
        AddShape(piece, parts[0] with { Position = parts[0].Position - centre });
        for (var i = 1; i < parts.Length; i++)
            AddShape(world.CreateObject("Part", piece.Transform), parts[i] with { Position = parts[i].Position - centre });
        if (chaff)
        {
            ChaffParticles.AddTo(piece);
            return;
        }
        piece.AddComponent<BoxCollider>().Size = max - min;
        piece.AddComponent<Rigidbody>().IsKinematic = true;
        piece.AddComponent<DestroyablePartBody>();
    }

    private void AddShape(GameObject host, CropPart part)
    {
        var renderer = host.AddComponent<MeshRenderer>();
        renderer.Shape = part.Shape;
        renderer.Material = part.Paint switch
        {
            CropPaint.Tinted => tinted,
            CropPaint.Leaf => leaf,
            CropPaint.Stalk => stalk,
            _ => mound,
        };
        renderer.ShapeOffset = part.Position;
        renderer.ShapeScale = part.Size;
        renderer.ShapeRotation = Rotations.Euler(part.Euler);
    }
}
