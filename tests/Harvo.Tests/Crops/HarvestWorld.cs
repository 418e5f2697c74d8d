/*
 * Builds the scene that the harvest tests walk through and gives them the counters they check. The
 * farmer is the only object a test has to move: bag, activator volume and blade are its children
 * and follow it. Kills are counted by PlayerBlade itself, independently of the game's own totals,
 * so the two can be compared.
 */
using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Tests.Support;

namespace Harvo.Tests.Crops;

/// <summary>
/// The real crop content on a headless world: the catalogue, the bag, and a farmer carrying the bag display, the
/// crop activator's volume and a player blade, moved by the test.
/// </summary>
internal sealed class HarvestWorld : IDisposable
{
    public const float ActivatorRadius = 6f;

    public HarvestWorld()
    {
        // Game is set by its property initializer, which runs before this body. Templates are
        // registered before the managers are made.
        World = Game.World;
        CropKinds.RegisterTemplates(World);
        var managers = World.CreateObject("Managers");
        // Kept inactive until cropDefs is set, so the managers wake with the catalogue in place.
        managers.SetActive(false);
        Crops = managers.AddComponent<CropsManager>();
        Crops.cropDefs = CropKinds.Definitions();
        Bag = managers.AddComponent<BagManager>();
        managers.SetActive(true);

        Farmer = World.CreateObject("Farmer");
        Farmer.Tag = "Player";
        Farmer.Layer = Layers.Player;
        var bag = World.CreateObject("Bag", Farmer.Transform);
        bag.Transform.LocalPosition = new Vector3(0f, 1.2f, -0.4f);
        BagDisplay = bag.AddComponent<BagController>().Transform;

        var activator = World.CreateObject("CullVolume", Farmer.Transform);
        activator.Layer = Layers.Activator;
        activator.AddComponent<CropActivator>();
        var volume = activator.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = ActivatorRadius;

        var blade = World.CreateObject("Scythe", Farmer.Transform);
        blade.Layer = Layers.Weapon;
        blade.Transform.LocalPosition = new Vector3(0f, 0.5f, 1f);
        var edge = blade.AddComponent<BoxCollider>();
        edge.IsTrigger = true;
        // Around the blade's position this covers x from -1 to 1, y from 0.2 to 0.8 and z from 0.7
        // to 1.3 in the farmer's space.
        edge.Size = new Vector3(2f, 0.6f, 0.6f);
        Blade = blade.AddComponent<PlayerBlade>();
    }

    public TestGame Game { get; } = new();
    public World World { get; }
    public CropsManager Crops { get; }
    public BagManager Bag { get; }
    public GameObject Farmer { get; }
    public Transform BagDisplay { get; }
    public PlayerBlade Blade { get; }

    public int Total => DataProvider<int>.GetValue(CropsManager.TotalCropCountKey);
    public int Destroyed => DataProvider<int>.GetValue(Crop.TotalDestroyedCropsKey);

    /// <summary>
    /// The shape's regionSize is copied to the field because the field centres its points by that
    /// width: X from 0 to 8 lands at -4 to 4. The same seed gives the same field.
    /// </summary>
    public FieldInstancer PlantField(string cropId, Vector3 position, FieldShape shape, int seed)
    {
        var go = World.CreateObject("Field_" + cropId);
        go.SetActive(false);
        go.Transform.Position = position;
        var field = go.AddComponent<FieldInstancer>();
        field.cropId = cropId;
        field.regionSize = shape.regionSize;
        field.instantiateOnStart = true;
        field.spawnPoints = [.. FieldPointSampler.GeneratePoints(shape, 30, new Random(seed))];
        go.SetActive(true);
        return field;
    }

    /// <summary>
    /// A pool's list also holds idle objects, so only active ones are returned; a template without
    /// a pool gives an empty list.
    /// </summary>
    public List<T> Handed<T>(string templatePath) where T : PoolableBehaviour =>
        GlobalPool.instance.GetPool(World.Templates.Get(templatePath)!)?.poolList.Where(p => p.IsActive).Cast<T>().ToList() ?? [];

    public void Dispose() => Game.Dispose();
}

/// <summary>The player's scythe, as far as crops are concerned: a hit on every crop collider it enters.</summary>
internal sealed class PlayerBlade : Component
{
    public float damage { get; set; } = 100f;
    public int Kills { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        var crop = other.GetComponentInParent<Crop>();
        // A crop that is already down is skipped, so each kill is counted once.
        if (crop is null || !crop.IsActive) return;
        crop.ReceiveDamage(damage, isPlayer: true);
        if (!crop.IsActive) Kills++;
    }
}
