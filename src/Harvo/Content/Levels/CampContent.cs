using System.Numerics;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Engine.Rendering;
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
        FloorMark(delivery.Transform, m.Pad, Vector3.Zero, new Vector2(DeliveryPadSize, DeliveryPadSize));
        IdleFarmerContent.AddSpawner(world, camp.Transform, delivery.Transform);

        var upgrade = Child(world, "UpgradeSpot", camp.Transform, layout.UpgradeSpot);
        Part(upgrade.Transform, MeshShape.Box, m.Wood, new Vector3(0f, 0.35f, 0f), new Vector3(1.2f, 0.7f, 0.8f));
        Part(upgrade.Transform, MeshShape.Box, m.Steel, new Vector3(0f, 0.8f, 0f), new Vector3(1f, 0.2f, 0.4f));
        Solid(world.CreateObject("UpgradeStand", upgrade.Transform), new Vector3(1.2f, 1f, 0.8f), new Vector3(0f, 0.5f, 0f));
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
        Part(stall, MeshShape.Box, m.Plank, new Vector3(0f, 0.55f, 0.2f), new Vector3(2.6f, 1.1f, 0.8f));
        Part(stall, MeshShape.Box, m.Wood, new Vector3(0f, 1.12f, 0.2f), new Vector3(2.8f, 0.08f, 1f));
        Part(stall, MeshShape.Box, m.Wall, new Vector3(0f, 1.2f, -0.6f), new Vector3(2.8f, 2.4f, 0.3f));
        foreach (var x in new[] { -1.3f, 1.3f })
            Part(stall, MeshShape.Cylinder, m.Wood, new Vector3(x, 1.25f, 0.55f), new Vector3(0.12f, 2.5f, 0.12f));
        Part(stall, MeshShape.Box, m.Roof, new Vector3(0f, 2.6f, 0.05f), new Vector3(3.2f, 0.12f, 1.7f), new Vector3(-12f, 0f, 0f));
        Part(stall, MeshShape.Box, m.Awning, new Vector3(0f, 2.45f, 0.85f), new Vector3(3.2f, 0.3f, 0.05f));
        Part(stall, MeshShape.Cylinder, m.Gold, new Vector3(0.6f, 1.2f, 0.2f), new Vector3(0.35f, 0.06f, 0.35f));
        Solid(stall.GameObject, new Vector3(2.8f, 2.4f, 1.4f), new Vector3(0f, 1.2f, -0.1f));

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

    private static void Marker(World world, string name, Transform parent, Vector3 position, LevelMaterials m)
    {
        var marker = world.CreateObject(name, parent).Transform;
        marker.LocalPosition = position;
        FloorMark(marker, m.Marker, Vector3.Zero, new Vector2(MarkerSize, MarkerSize));
    }
}
