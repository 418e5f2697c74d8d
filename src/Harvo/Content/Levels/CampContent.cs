using System.Numerics;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Engine.Rendering;
using Harvo.Player;
using static Harvo.Content.ContentParts;

namespace Harvo.Content;

/// <summary>
/// The camp of a level: the store with its counter and bag stack, the idle farmers' delivery area, the upgrade
/// spot with the trigger volume that opens the upgrade screen, and the spot where the house of the camp level
/// stands, each with the floor marker the tutorial points at ("Bag_Dash", "Upgrade_Dash", "Home_Dash").
/// </summary>
internal static class CampContent
{
    public const string DeliveryAreaName = "Deliver_Area";
    public const string StoreMarkerName = "Bag_Dash";
    public const string UpgradeMarkerName = "Upgrade_Dash";
    public const string HouseMarkerName = "Home_Dash";
    public const string HouseSpotName = "HouseSpot";

    /// <summary>The drawn square of the store's, the upgrade stand's and the house's floor markers.</summary>
    public const float MarkerSize = 1.6f;

    /// <summary>The drawn square of the delivery pad: an idle farmer anywhere on it is near enough to drop his bag.</summary>
    public const float DeliveryPadSize = 2.2f;

    /// <summary>
    /// The upgrade stand's and the house's trigger volumes: the marker's square and a little more across, so the
    /// farmer anywhere on the drawn square stands in it.
    /// </summary>
    public static readonly Vector3 PadVolumeSize = new(MarkerSize + 0.2f, 2f, MarkerSize);

    /// <summary>Bags the stack beside the store can show.</summary>
    public const int StackedBags = 6;

    /// <summary>Where the farmer stands to sell: in front of the counter.</summary>
    private static readonly Vector3 SellingSpot = new(0f, 0f, 1.8f);

    /// <summary>Where the farmer stands to open the upgrade screen: in front of the stand.</summary>
    private static readonly Vector3 UpgradingSpot = new(0f, 0f, 1.5f);

    public static void Build(World world, GameObject camp, LevelCampLayout layout)
    {
        // Set up inactive, so the manager builds the house only once it knows the spot and the models.
        var wasActive = camp.ActiveSelf;
        camp.SetActive(false);
        var m = LevelMaterials.Of(world);
        BuildStore(world, Child(world, "StoreArea", camp.Transform, layout.Store), m);

        var delivery = Child(world, DeliveryAreaName, camp.Transform, layout.DeliveryArea);
        var pad = FloorMark(delivery.Transform, m.Pad, Vector3.Zero, new Vector2(DeliveryPadSize, DeliveryPadSize), GroundLayer.Pad).GameObject;
        IdleFarmerContent.AddSpawner(world, camp.Transform, delivery.Transform, pad);

        var upgrade = Child(world, "UpgradeSpot", camp.Transform, layout.UpgradeSpot);
        BuildUpgradeStand(world, upgrade.Transform, m);
        Marker(world, UpgradeMarkerName, upgrade.Transform, UpgradingSpot, m);
        ContentObjects.Create(world, "Upgrade", upgrade.Transform, go =>
        {
            go.Transform.LocalPosition = UpgradingSpot;
            var volume = go.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = PadVolumeSize;
            volume.Center = new Vector3(0f, PadVolumeSize.Y / 2f, 0f);
            go.AddComponent<Upgrade>();
        });

        // The house changes with the camp level, so the camp's manager builds it at its spot.
        var houseSpot = Child(world, HouseSpotName, camp.Transform, layout.House);
        var area = camp.AddComponent<CampAreaManager>();
        area.houseSpot = houseSpot.Transform;
        area.templateVariants = CampHouseContent.Templates(world);
        camp.SetActive(wasActive);
    }

    private static void BuildStore(World world, GameObject area, LevelMaterials m)
    {
        var stall = world.CreateObject("StoreStall", area.Transform).Transform;
        // The shop wall with the sign on top, the counter in front, and a striped awning between them.
        Part(stall, MeshShape.Box, m.Wall, new Vector3(0f, 1.2f, -0.5f), new Vector3(2.8f, 2.4f, 0.6f));
        Part(stall, MeshShape.Box, m.Plank, new Vector3(0f, 0.5f, 0.3f), new Vector3(2.6f, 1f, 0.6f));
        Part(stall, MeshShape.Box, m.Wood, new Vector3(0f, 1.04f, 0.3f), new Vector3(2.8f, 0.08f, 0.8f));
        Part(stall, MeshShape.Cylinder, m.Gold, new Vector3(0.6f, 1.12f, 0.2f), new Vector3(0.35f, 0.06f, 0.35f));
        Part(stall, MeshShape.Cylinder, m.Gold, new Vector3(0f, 0.5f, 0.61f), new Vector3(0.5f, 0.04f, 0.5f), new Vector3(90f, 0f, 0f));
        foreach (var x in new[] { -1.34f, 1.34f })
            Part(stall, MeshShape.Box, m.Wood, new Vector3(x, 1.15f, 0.8f), new Vector3(0.12f, 2.3f, 0.12f));
        Awning(stall, m);
        CoinSign(world, stall, m);
        Solid(stall.GameObject, new Vector3(2.8f, 2.4f, 1.4f), new Vector3(0f, 1.2f, -0.1f));
        stall.GameObject.AddComponent<CameraOccluder>();

        var bags = world.CreateObject("Bags", area.Transform).Transform;
        bags.LocalPosition = new Vector3(2.2f, 0f, -0.2f);
        for (var i = 0; i < StackedBags; i++)
        {
            var bag = world.CreateObject("Bag" + (i + 1), bags);
            bag.Transform.LocalPosition = new Vector3(i % 2 * 0.7f, i / 2 * 0.55f, 0f);
            Part(bag.Transform, MeshShape.Sphere, m.Bag, new Vector3(0f, 0.3f, 0f), new Vector3(0.65f, 0.6f, 0.55f));
            Part(bag.Transform, MeshShape.Cylinder, m.Bag, new Vector3(0f, 0.65f, 0f), new Vector3(0.22f, 0.14f, 0.22f));
            bag.SetActive(false);
        }
        bags.GameObject.AddComponent<CameraOccluder>();

        var counter = world.CreateObject("Counter", area.Transform).Transform;
        counter.LocalPosition = new Vector3(0f, 1.3f, 0.2f);

        ContentObjects.Create(world, "Store", area.Transform, go =>
        {
            go.Transform.LocalPosition = SellingSpot;
            var volume = go.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(2.6f, 2f, 2f);
            volume.Center = new Vector3(0f, 1f, 0f);
            var store = go.AddComponent<Store>();
            store.particlePosition = counter;
            store.bagsContainer = bags;
        });
        Marker(world, StoreMarkerName, area.Transform, SellingSpot, m);
    }

    /// <summary>Red and white stripes from the wall's top down to the front posts.</summary>
    private static void Awning(Transform stall, LevelMaterials m)
    {
        const int Stripes = 6;
        const float Width = 3f / Stripes;
        var back = new Vector3(0f, 2.4f, -0.8f);
        var front = new Vector3(0f, 2.2f, 0.95f);
        var along = front - back;
        var tilt = MathF.Atan2(-along.Y, along.Z) * Rotations.Rad2Deg;
        for (var i = 0; i < Stripes; i++)
        {
            var x = -1.5f + Width * (i + 0.5f);
            var paint = i % 2 == 0 ? m.Roof : m.Awning;
            Part(stall, MeshShape.Box, paint, ((back + front) / 2f) with { X = x }, new Vector3(Width, 0.05f, along.Length()), new Vector3(tilt, 0f, 0f));
        }
    }

    /// <summary>A board with a coin on the shop's wall, leant back so the camera above the farmer reads it.</summary>
    private static void CoinSign(World world, Transform stall, LevelMaterials m)
    {
        var sign = Sign(world, stall, new Vector3(0f, 2.4f, -0.55f), new Vector2(1.3f, 0.9f), m);
        Part(sign, MeshShape.Cylinder, m.Gold, new Vector3(0f, 0.45f, 0.06f), new Vector3(0.64f, 0.04f, 0.64f), new Vector3(90f, 0f, 0f));
    }

    /// <summary>A wooden board standing on <paramref name="foot"/>, leant back; its face is at z = 0.04 of the returned object.</summary>
    private static Transform Sign(World world, Transform parent, Vector3 foot, Vector2 size, LevelMaterials m)
    {
        const float LeanBack = -30f;
        var sign = world.CreateObject("Sign", parent).Transform;
        sign.LocalPosition = foot;
        sign.LocalRotation = Rotations.Euler(LeanBack, 0f, 0f);
        Part(sign, MeshShape.Box, m.Wood, new Vector3(0f, size.Y / 2f, 0f), new Vector3(size.X, size.Y, 0.08f));
        return sign;
    }

    /// <summary>A workbench with an anvil, and behind it a board with the upgrade arrow and a scythe.</summary>
    private static void BuildUpgradeStand(World world, Transform spot, LevelMaterials m)
    {
        var stand = world.CreateObject("UpgradeStand", spot).Transform;
        Part(stand, MeshShape.Box, m.Plank, new Vector3(0f, 0.375f, 0f), new Vector3(1.2f, 0.75f, 0.7f));
        Part(stand, MeshShape.Box, m.Wood, new Vector3(0f, 0.8f, 0f), new Vector3(1.35f, 0.1f, 0.85f));
        Part(stand, MeshShape.Box, m.Steel, new Vector3(-0.2f, 0.94f, 0.05f), new Vector3(0.22f, 0.18f, 0.22f));
        Part(stand, MeshShape.Box, m.Steel, new Vector3(-0.2f, 1.1f, 0.05f), new Vector3(0.55f, 0.16f, 0.26f));
        // The anvil's horn: the prism laid on its side, its ridge pointing along +X.
        Part(stand, MeshShape.Prism, m.Steel, new Vector3(0.2f, 1.1f, 0.05f), new Vector3(0.16f, 0.25f, 0.26f), new Vector3(0f, 0f, -90f));

        foreach (var x in new[] { -0.6f, 0.6f })
            Part(stand, MeshShape.Box, m.Wood, new Vector3(x, 0.75f, -0.4f), new Vector3(0.1f, 1.5f, 0.1f));
        var sign = Sign(world, stand, new Vector3(0f, 1.1f, -0.4f), new Vector2(1.4f, 1.1f), m);
        Part(sign, MeshShape.Prism, m.Arrow, new Vector3(-0.3f, 0.78f, 0.06f), new Vector3(0.56f, 0.38f, 0.04f));
        Part(sign, MeshShape.Box, m.Arrow, new Vector3(-0.3f, 0.4f, 0.06f), new Vector3(0.22f, 0.4f, 0.04f));
        Part(sign, MeshShape.Box, m.Plank, new Vector3(0.35f, 0.5f, 0.06f), new Vector3(0.06f, 0.8f, 0.04f), new Vector3(0f, 0f, -15f));
        Part(sign, MeshShape.Box, m.Steel, new Vector3(0.25f, 0.88f, 0.07f), new Vector3(0.46f, 0.1f, 0.04f), new Vector3(0f, 0f, -10f));
        Solid(stand.GameObject, new Vector3(1.2f, 1f, 0.8f), new Vector3(0f, 0.5f, 0f));
        stand.GameObject.AddComponent<CameraOccluder>();
    }

    private static void Marker(World world, string name, Transform parent, Vector3 position, LevelMaterials m)
    {
        var marker = world.CreateObject(name, parent).Transform;
        marker.LocalPosition = position;
        FloorMark(marker, m.Marker, Vector3.Zero, new Vector2(MarkerSize, MarkerSize), GroundLayer.Marker);
    }
}
