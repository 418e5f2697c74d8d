using System.Numerics;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Engine.Rendering;
using Harvo.Presentation;

namespace Harvo.Content;

/// <summary>
/// The four pick-up drops, their templates under "Drops/" + the drop type's name, and the screens they open. A drop
/// is a small body that jumps out of the finished crop and lands; its pick-up volume meets only the farmer and its
/// solid box only what it lands on.
/// </summary>
public static class DropKinds
{
    public const string TemplateFolder = "Drops/";

    // The offer screens that picking up a drop opens; the two offer names are also those the testers' menu uses.
    public const string OfferInfiniteBagScreen = "OfferInfiniteBag";
    public const string OfferMaxDamageScreen = "OfferMaxDamage";
    public const string OfferBigScytheScreen = "OfferBigScythe";
    public const string FreeCashScreen = "FreeCash";

    /// <summary>The drop's solid box, which lands on the ground and on obstacles and meets nothing else.</summary>
    public const int BodyLayer = 17;

    public const float PickUpRadius = 0.9f;
    public const float BodySize = 0.5f;
    public const float ModelHeight = 0.6f;

    /// <summary>Drops stand out among the crops at the camera's distance.</summary>
    public const float ModelScale = 1.6f;

    /// <summary>Up and out: it lands about two and a half units away after about a second.</summary>
    public static readonly Vector3 FlyForce = new(0f, 5f, 2.5f);

    private sealed record Kind(DropType Type, string ScreenName, Color4 Colour, Action<DropModels, Transform> Model);

    private static readonly Kind[] Kinds =
    [
        new(DropType.UnlimitedBag, OfferInfiniteBagScreen, new Color4(0.3f, 0.55f, 0.95f), (m, t) => m.UnlimitedBag(t)),
        new(DropType.InfiniteDamage, OfferMaxDamageScreen, new Color4(0.95f, 0.25f, 0.25f), (m, t) => m.InfiniteDamage(t)),
        new(DropType.BigScythe, OfferBigScytheScreen, new Color4(1f, 0.84f, 0.3f), (m, t) => m.BigScythe(t)),
        new(DropType.FreeCash, FreeCashScreen, new Color4(0.45f, 0.9f, 0.35f), (m, t) => m.FreeCash(t)),
    ];

    public static string PathOf(DropType type) => TemplateFolder + type;

    public static void RegisterTemplates(World world)
    {
        var physics = world.GetOrAddSystem<PhysicsWorld>();
        CropLayers.OnlyWith(physics, Layers.Pickup, Layers.Player);
        CropLayers.OnlyWith(physics, BodyLayer, Layers.Ground, Layers.Obstacle);
        var models = new DropModels();
        foreach (var kind in Kinds)
        {
            var glow = DropModels.GlowMaterial(kind.Colour);
            world.Templates.Register(PathOf(kind.Type), w => Build(w, kind, models, glow));
        }
    }

    /// <summary>The drop templates' own <see cref="Drop"/> components, for the crop catalogue's list.</summary>
    public static List<Drop> Templates(World world) =>
        [.. Kinds.Select(k => world.Templates.Get(PathOf(k.Type))?.Prototype.GetComponent<Drop>()).OfType<Drop>()];

    private static GameObject Build(World world, Kind kind, DropModels models, Material glow)
    {
        var root = world.CreateObject("Drop_" + kind.Type);
        root.Layer = BodyLayer;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(BodySize);
        box.Center = new Vector3(0f, BodySize / 2f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Bounciness = 0.3f;

        var volume = world.CreateObject("PickUpVolume", root.Transform);
        volume.Layer = Layers.Pickup;
        var sphere = volume.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = PickUpRadius;
        sphere.Center = new Vector3(0f, BodySize / 2f, 0f);

        DropModels.Glow(root.Transform, glow);
        var model = world.CreateObject("Model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, ModelHeight, 0f);
        model.Transform.LocalScale = new Vector3(ModelScale);
        kind.Model(models, model.Transform);
        model.AddComponent<SpinAndBob>();

        var drop = root.AddComponent<Drop>();
        drop.dropType = kind.Type;
        drop.UIName = kind.ScreenName;
        drop.flyforce = FlyForce;
        return root;
    }
}
