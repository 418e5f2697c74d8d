using System.Numerics;
using Harvo.Boosts;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Hosting;
using Harvo.Engine.Storage;
using Harvo.Engine.Physics;

namespace Harvo.Bench;

/// <summary>
/// The real crop content: a field of planted crops and a farmer walking up its middle with the camera's crop
/// activator (the game's radius) and a swinging player blade that cuts what it touches. Pieces fly into a bag that never fills.
/// </summary>
internal sealed class HarvestFieldScene : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public const float WalkSpeed = 4f;
    /// <summary>A field widens from this at its near edge to its full width at its far one.</summary>
    public const float NearEdgeWidth = 20f;
    private const float SwingTurnsPerSecond = 1.5f;
    private const float SwingDegrees = 70f;

    private readonly string dataFolder = Directory.CreateTempSubdirectory("harvo-bench-").FullName;
    private readonly Transform farmer;
    private readonly Transform bladePivot;

    public HarvestFieldScene()
    {
        World = EngineHost.CreateHeadless(dataFolder);
        CropKinds.RegisterTemplates(World);
        var managers = World.CreateObject("Managers");
        managers.SetActive(false);
        managers.AddComponent<CropsManager>().cropDefs = CropKinds.Definitions();
        managers.AddComponent<BagManager>();
        // Cut crops ask it on every piece; missing, each ask would search every object.
        managers.AddComponent<PermanentRewardsManager>();
        managers.SetActive(true);
        // Laps never fill it: a full bag would turn each arriving piece into a "full bag" text instead.
        BagManager.Instance!.CurrentLevel = 10_000;

        farmer = World.CreateObject("Farmer").Transform;
        farmer.GameObject.Tag = "Player";
        farmer.GameObject.Layer = Layers.Player;
        var bag = World.CreateObject("Bag", farmer);
        bag.Transform.LocalPosition = new Vector3(0f, 1.2f, -0.4f);
        bag.AddComponent<BagController>();

        var activator = World.CreateObject("CullVolume", farmer);
        activator.Layer = Layers.Activator;
        activator.AddComponent<CropActivator>();
        var cull = activator.AddComponent<SphereCollider>();
        cull.IsTrigger = true;
        cull.Radius = FarmerFactory.ActivatorRadius;

        bladePivot = World.CreateObject("BladePivot", farmer).Transform;
        var blade = World.CreateObject("Scythe", bladePivot);
        blade.Layer = Layers.Weapon;
        blade.Transform.LocalPosition = new Vector3(0f, 0.5f, 1.1f);
        var edge = blade.AddComponent<BoxCollider>();
        edge.IsTrigger = true;
        edge.Size = new Vector3(0.15f, 0.4f, 1.2f);
        Blade = blade.AddComponent<BenchBlade>();
    }

    public World World { get; }
    public BenchBlade Blade { get; }
    public FieldInstancer? Field { get; private set; }

    /// <summary>
    /// Plants a field of <paramref name="crops"/> crops whose near edge is at <paramref name="nearEdge"/>, 40 m wide
    /// and 60 m deep unless <paramref name="region"/> is given.
    /// </summary>
    public void Plant(int crops, Vector3 nearEdge, int seed, Vector2? region = null)
    {
        var shape = new FieldShape
        {
            minDiameter = 1f,
            regionSize = region ?? new Vector2(40f, 60f),
            minInnerSize = NearEdgeWidth,
            cutAtLength = 1.5f,
            forceCropNumber = true,
            cropCount = crops,
        };
        var go = World.CreateObject("Field");
        go.SetActive(false);
        go.Transform.Position = nearEdge;
        Field = go.AddComponent<FieldInstancer>();
        Field.cropId = "corn";
        Field.regionSize = shape.regionSize;
        Field.instantiateOnStart = true;
        Field.spawnPoints = [.. FieldPointSampler.GeneratePoints(shape, 30, new Random(seed))];
        go.SetActive(true);
        World.Step(FrameSeconds);
    }

    /// <summary>Puts the farmer before the near edge of the field at <paramref name="nearEdge"/>.</summary>
    public void StartWalk(Vector3 nearEdge) => StartLane(nearEdge + new Vector3(0f, 0f, -3f), yawDegrees: 0f);

    /// <summary>Puts the farmer at <paramref name="start"/>, facing and walking on <paramref name="yawDegrees"/> (0 = +Z, 90 = +X).</summary>
    public void StartLane(Vector3 start, float yawDegrees)
    {
        farmer.Position = start;
        farmer.Rotation = Rotations.Euler(0f, yawDegrees, 0f);
        World.Step(FrameSeconds);
    }

    /// <summary>One frame: the farmer walks on and the blade swings, then the world steps.</summary>
    public void Frame()
    {
        farmer.Position += farmer.Forward * (WalkSpeed * FrameSeconds);
        var swing = MathF.Sin(World.Time.Time * SwingTurnsPerSecond * MathF.Tau) * SwingDegrees;
        bladePivot.LocalRotation = Rotations.Euler(0f, swing, 0f);
        World.Step(FrameSeconds);
    }

    public int ShownModels => Handed("Crops/Models/Corn");
    public int CutCrops => Handed("Crops/Destroyed/Corn");

    /// <summary>Copies the pools have made so far: a pool that grows during a frame builds objects in it.</summary>
    public int MadeModels => Made("Crops/Models/Corn");
    public int MadeCutCrops => Made("Crops/Destroyed/Corn");
    public int FixedSteps => Blade.FixedSteps;

    /// <summary>Removes the field (its crops go back to the pool) and lets the last pieces land.</summary>
    public void Clear()
    {
        for (var i = 0; i < 180; i++) Frame();
        if (Field is not null) World.Destroy(Field.GameObject);
        World.Step(FrameSeconds);
    }

    public void Dispose()
    {
        // A write still under way would bring the folder back.
        World.Services.Get<StoredSettings>()!.WaitForWrites();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private int Made(string path) => GlobalPool.Of(World).GetPool(World.Templates.Get(path)!)?.poolList.Count ?? 0;

    private int Handed(string path)
    {
        var pool = GlobalPool.Of(World).GetPool(World.Templates.Get(path)!);
        if (pool is null) return 0;
        var count = 0;
        foreach (var element in pool.poolList)
            if (element.IsActive) count++;
        return count;
    }
}

/// <summary>The player's scythe, as far as crops are concerned: a player hit on every crop collider it enters.</summary>
internal sealed class BenchBlade : Component
{
    /// <summary>What the scythe deals at weapon level 3: a level-1 crop falls to one hit.</summary>
    public const float Damage = 40f;

    public int Kills { get; private set; }

    /// <summary>Physics steps so far: a frame runs none or one (the fixed step is 0.02 s, a frame 1/60 s).</summary>
    public int FixedSteps { get; private set; }

    protected override void FixedUpdate() => FixedSteps++;

    protected override void OnTriggerEnter(Collider other)
    {
        var crop = other.GetComponentInParent<Crop>();
        if (crop is null || !crop.IsActive) return;
        crop.ReceiveDamage(Damage, isPlayer: true);
        if (!crop.IsActive) Kills++;
    }
}
