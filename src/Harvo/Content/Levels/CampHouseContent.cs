using System.Numerics;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Engine.Rendering;
using Harvo.Player;
using static Harvo.Content.ContentParts;

namespace Harvo.Content;

/// <summary>
/// The camp's house for each camp level, as templates: every level adds to the one before (windows, a chimney, the
/// pet's kennel, a side wing, a porch, a second storey, a windmill…), so each purchase shows on the model. Each
/// holds the house zone that opens the house screen and the floor marker in front of the door ("Home_Dash").
/// </summary>
internal static class CampHouseContent
{
    public const string HouseZoneName = "HouseZone";

    /// <summary>The camp's highest level: the third idle farmer comes at 15, as every five levels bring one.</summary>
    public const int TopLevel = 15;

    /// <summary>Camp levels 0 to <see cref="TopLevel"/>, one model each.</summary>
    public const int Variants = TopLevel + 1;

    /// <summary>Coin price of camp level i at index i.</summary>
    public static float[] UpgradePrices =>
        [0f, 60f, 200f, 350f, 500f, 700f, 900f, 1150f, 1400f, 1700f, 2000f, 2350f, 2700f, 3100f, 3500f, 3950f];

    /// <summary>Where the farmer stands to open the house screen: in front of the door.</summary>
    private static readonly Vector3 DoorStep = new(0f, 0f, 2.6f);

    private const float WallHeight = 2.4f;
    private const float StoreyHeight = 1.8f;
    private const float RoofRise = 1.5f;
    private static readonly Vector2 Walls = new(3.6f, 3f);
    private const float Front = 1.5f;

    /// <summary>The templates of the world, registered on first use.</summary>
    public static Template[] Templates(World world)
    {
        var templates = new Template[Variants];
        for (var level = 0; level < Variants; level++)
        {
            var name = "Camp/House" + level;
            var camp = level;
            templates[level] = world.Templates.Get(name) ?? world.Templates.Register(name, w => Build(w, camp));
        }
        return templates;
    }

    private static GameObject Build(World world, int level)
    {
        var m = LevelMaterials.Of(world);
        var house = world.CreateObject("House");
        var t = house.Transform;
        var height = level >= 10 ? WallHeight + StoreyHeight : WallHeight;

        Part(t, MeshShape.Box, m.Wall, new Vector3(0f, height / 2f, 0f), new Vector3(Walls.X, height, Walls.Y));
        Roof(world, t, m, height, level);
        Door(t, m);
        Solid(world.CreateObject("HouseWalls", t), new Vector3(Walls.X, height, Walls.Y), new Vector3(0f, height / 2f, 0f));

        // Boarded up on a new farm; the first purchase glazes them.
        Windows(t, m, 1.4f, glazed: level >= 1, withBoxes: level >= 4);
        GableWindows(t, m, glazed: level >= 1);
        if (level >= 10) Windows(t, m, WallHeight + 0.8f, glazed: true, withBoxes: false);
        if (level >= 2) Part(t, MeshShape.Box, m.Stone, new Vector3(-1f, height + 1.2f, -0.7f), new Vector3(0.45f, 1.5f, 0.45f));
        if (level >= 3) Kennel(world, t, m);
        if (level >= 4) Steps(t, m);
        if (level >= 5) Wing(world, t, m);
        if (level >= 6) Porch(t, m);
        if (level >= 7) Fence(t, m);
        if (level >= 8) Barrels(t, m);
        if (level >= 9) Flag(t, m, height);
        if (level >= 12) Garden(t, m);
        if (level >= 13) Windmill(world, t, m);
        if (level >= 15) Lanterns(t, m);

        Marker(world, t, m);
        house.AddComponent<CameraOccluder>();
        Zone(world, t);
        return house;
    }

    /// <summary>A pitched roof, its slopes to the front and back; a dormer, then a golden ridge and weathervane at the highest levels.</summary>
    private static void Roof(World world, Transform t, LevelMaterials m, float height, int level)
    {
        var roof = PitchedRoof(world, t, new Vector3(0f, height, 0f), Walls, RoofRise, m.Roof, m.Wall, level >= 14 ? m.Gold : m.RoofRidge);
        if (level >= 11)
        {
            // A dormer window in the front slope.
            Part(roof, MeshShape.Box, m.Wall, new Vector3(0f, 0.55f, 0.95f), new Vector3(0.9f, 0.8f, 0.8f));
            Part(roof, MeshShape.Prism, m.Roof, new Vector3(0f, 1.15f, 0.95f), new Vector3(1.1f, 0.4f, 0.95f));
            Part(roof, MeshShape.Box, m.Glass, new Vector3(0f, 0.55f, 1.36f), new Vector3(0.5f, 0.45f, 0.04f));
        }
        if (level >= 14)
        {
            Part(roof, MeshShape.Box, m.Gold, new Vector3(0.8f, RoofRise + 0.5f, 0f), new Vector3(0.06f, 0.9f, 0.06f));
            Part(roof, MeshShape.Prism, m.Gold, new Vector3(1.05f, RoofRise + 0.8f, 0f), new Vector3(0.5f, 0.3f, 0.04f), new Vector3(0f, 0f, -90f));
        }
    }

    /// <summary>A framed plank door with a knob and a stone step.</summary>
    private static void Door(Transform t, LevelMaterials m)
    {
        Part(t, MeshShape.Box, m.Trunk, new Vector3(0f, 0.9f, Front + 0.02f), new Vector3(1.1f, 1.8f, 0.04f));
        Part(t, MeshShape.Box, m.Wood, new Vector3(0f, 0.8f, Front + 0.04f), new Vector3(0.86f, 1.6f, 0.04f));
        Part(t, MeshShape.Box, m.Gold, new Vector3(0.28f, 0.8f, Front + 0.08f), new Vector3(0.1f, 0.1f, 0.06f));
        Part(t, MeshShape.Box, m.Stone, new Vector3(0f, 0.06f, Front + 0.25f), new Vector3(1.3f, 0.12f, 0.5f));
    }

    private static void Windows(Transform t, LevelMaterials m, float y, bool glazed, bool withBoxes)
    {
        foreach (var x in new[] { -1.1f, 1.1f })
        {
            Part(t, MeshShape.Box, m.Wood, new Vector3(x, y, Front + 0.02f), new Vector3(0.8f, 0.8f, 0.04f));
            Part(t, MeshShape.Box, glazed ? m.Glass : m.Plank, new Vector3(x, y, Front + 0.05f), new Vector3(0.62f, 0.62f, 0.04f));
            // Glazing bars; on a boarded window, the boards' cross.
            Part(t, MeshShape.Box, m.Wood, new Vector3(x, y, Front + 0.08f), new Vector3(0.62f, 0.07f, 0.03f), glazed ? default : new Vector3(0f, 0f, 40f));
            Part(t, MeshShape.Box, m.Wood, new Vector3(x, y, Front + 0.08f), new Vector3(0.07f, 0.62f, 0.03f), glazed ? default : new Vector3(0f, 0f, 40f));
            if (!withBoxes) continue;
            Part(t, MeshShape.Box, m.Wood, new Vector3(x, y - 0.5f, Front + 0.13f), new Vector3(0.85f, 0.2f, 0.25f));
            Part(t, MeshShape.Sphere, m.Flower, new Vector3(x, y - 0.35f, Front + 0.13f), new Vector3(0.7f, 0.22f, 0.22f));
        }
    }

    /// <summary>One window in each end wall, so the house reads as one from the side too.</summary>
    private static void GableWindows(Transform t, LevelMaterials m, bool glazed)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * Walls.X / 2f;
            Part(t, MeshShape.Box, m.Wood, new Vector3(x + side * 0.02f, 1.4f, -0.2f), new Vector3(0.04f, 0.8f, 0.8f));
            Part(t, MeshShape.Box, glazed ? m.Glass : m.Plank, new Vector3(x + side * 0.05f, 1.4f, -0.2f), new Vector3(0.04f, 0.62f, 0.62f));
        }
    }

    /// <summary>The first pet's kennel, beside the door step.</summary>
    private static void Kennel(World world, Transform t, LevelMaterials m)
    {
        Part(t, MeshShape.Box, m.Plank, new Vector3(2.7f, 0.35f, 2.1f), new Vector3(0.9f, 0.7f, 0.8f));
        PitchedRoof(world, t, new Vector3(2.7f, 0.7f, 2.1f), new Vector2(0.9f, 0.8f), 0.45f, m.Roof, m.Plank, m.RoofRidge, 0.08f);
        Part(t, MeshShape.Box, m.Trunk, new Vector3(2.7f, 0.3f, 2.51f), new Vector3(0.35f, 0.45f, 0.02f));
    }

    private static void Steps(Transform t, LevelMaterials m)
    {
        for (var i = 0; i < 3; i++)
            FloorMark(t, m.Stone, new Vector3(0f, 0f, 3.6f + 0.7f * i), new Vector2(0.6f, 0.45f), GroundLayer.Pad);
    }

    /// <summary>The idle farmers' wing, on the side away from the store.</summary>
    private static void Wing(World world, Transform t, LevelMaterials m)
    {
        Part(t, MeshShape.Box, m.Wall, new Vector3(2.8f, 0.9f, -0.3f), new Vector3(2f, 1.8f, 2.4f));
        PitchedRoof(world, t, new Vector3(2.8f, 1.8f, -0.3f), new Vector2(2f, 2.4f), 0.9f, m.Roof, m.Wall, m.RoofRidge, 0.2f);
        Part(t, MeshShape.Box, m.Wood, new Vector3(3.8f, 0.7f, -0.3f), new Vector3(0.05f, 1.4f, 1.2f));
        Solid(world.CreateObject("WingWalls", t), new Vector3(2f, 1.8f, 2.4f), new Vector3(2.8f, 0.9f, -0.3f));
    }

    private static void Porch(Transform t, LevelMaterials m)
    {
        // Sloping down, away from the wall.
        Part(t, MeshShape.Box, m.Roof, new Vector3(0f, 2.05f, 1.95f), new Vector3(1.8f, 0.1f, 0.9f), new Vector3(12f, 0f, 0f));
        foreach (var x in new[] { -0.8f, 0.8f })
            Part(t, MeshShape.Box, m.Wood, new Vector3(x, 1f, 2.3f), new Vector3(0.12f, 2f, 0.12f));
    }

    /// <summary>A white fence along the back and the far side; only a picture, the farmer walks past its ends.</summary>
    private static void Fence(Transform t, LevelMaterials m)
    {
        for (var i = 0; i <= 6; i++)
            Part(t, MeshShape.Box, m.Fence, new Vector3(-2.2f + i * 1.05f, 0.45f, -2.6f), new Vector3(0.14f, 0.9f, 0.14f));
        Part(t, MeshShape.Box, m.Fence, new Vector3(0.95f, 0.65f, -2.6f), new Vector3(6.3f, 0.08f, 0.05f));
        Part(t, MeshShape.Box, m.Fence, new Vector3(0.95f, 0.35f, -2.6f), new Vector3(6.3f, 0.08f, 0.05f));
    }

    private static void Barrels(Transform t, LevelMaterials m)
    {
        Part(t, MeshShape.Cylinder, m.Wood, new Vector3(-2.2f, 0.45f, 0.6f), new Vector3(0.6f, 0.9f, 0.6f));
        Part(t, MeshShape.Cylinder, m.Water, new Vector3(-2.2f, 0.91f, 0.6f), new Vector3(0.5f, 0.02f, 0.5f));
    }

    private static void Flag(Transform t, LevelMaterials m, float height)
    {
        Part(t, MeshShape.Cylinder, m.Steel, new Vector3(1.2f, height + 1.5f, 0.8f), new Vector3(0.06f, 2f, 0.06f));
        Part(t, MeshShape.Box, m.Barrier, new Vector3(1.55f, height + 2.2f, 0.8f), new Vector3(0.7f, 0.45f, 0.03f));
    }

    private static void Garden(Transform t, LevelMaterials m)
    {
        FloorMark(t, m.Soil, new Vector3(0.3f, 0f, -3.6f), new Vector2(4.4f, 1.4f), GroundLayer.Soil);
        for (var i = 0; i < 6; i++)
            Part(t, MeshShape.Sphere, i % 2 == 0 ? m.Leaves : m.LeavesLight, new Vector3(-1.6f + i * 0.75f, 0.25f, -3.6f),
                new Vector3(0.5f, 0.45f, 0.5f));
    }

    /// <summary>A windmill behind the house, its sails facing the same way as the door.</summary>
    private static void Windmill(World world, Transform t, LevelMaterials m)
    {
        var mill = world.CreateObject("Windmill", t).Transform;
        mill.LocalPosition = new Vector3(-1.6f, 0f, -4.4f);
        Part(mill, MeshShape.Cylinder, m.Stone, new Vector3(0f, 2.2f, 0f), new Vector3(1.4f, 4.4f, 1.4f));
        Part(mill, MeshShape.Cone, m.Roof, new Vector3(0f, 4.9f, 0f), new Vector3(1.7f, 1f, 1.7f));
        foreach (var angle in new[] { 0f, 90f })
            Part(mill, MeshShape.Box, m.Plank, new Vector3(0f, 4.2f, 0.8f), new Vector3(0.35f, 3.6f, 0.05f), new Vector3(0f, 0f, angle + 20f));
        Solid(world.CreateObject("WindmillWalls", mill), new Vector3(1.4f, 4.4f, 1.4f), new Vector3(0f, 2.2f, 0f));
    }

    /// <summary>Two lit lanterns under the porch roof.</summary>
    private static void Lanterns(Transform t, LevelMaterials m)
    {
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            Part(t, MeshShape.Box, m.Steel, new Vector3(x, 1.72f, 2.42f), new Vector3(0.04f, 0.2f, 0.04f));
            Part(t, MeshShape.Box, m.Gold, new Vector3(x, 1.5f, 2.42f), new Vector3(0.18f, 0.26f, 0.18f));
        }
    }

    private static void Marker(World world, Transform t, LevelMaterials m)
    {
        var marker = world.CreateObject(CampContent.HouseMarkerName, t).Transform;
        marker.LocalPosition = DoorStep;
        FloorMark(marker, m.Marker, Vector3.Zero, new Vector2(CampContent.MarkerSize, CampContent.MarkerSize), GroundLayer.Marker);
    }

    private static void Zone(World world, Transform t)
    {
        var zone = world.CreateObject(HouseZoneName, t);
        zone.Transform.LocalPosition = DoorStep;
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = CampContent.PadVolumeSize;
        volume.Center = new Vector3(0f, CampContent.PadVolumeSize.Y / 2f, 0f);
        zone.AddComponent<SetUpgradeHouseState>();
    }
}
