using System.Numerics;
using Harvo.Ads;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Hosting;
using Harvo.Engine.Physics;
using Harvo.Engine.UI;
using Harvo.Idle;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Idle;

/// <summary>
/// The game's camp at the origin (store, delivery area, house and the idle farmers' spawner with the real farmer
/// templates), the managers they use, the camera rig, the unlock pop-up and the pay-out screen under a screen
/// manager, and a stand-in for the player: tagged "Player", away from the store, with a bag display and the volume
/// that shows crop models (so cut crops burst into pieces that a player's blade would send to his bag). The camp level and the weapon level are stored before the start.
/// No walkable ground: farmers walk straight where they go. English texts, a recording ad channel.
/// </summary>
public sealed class IdleFixture : IDisposable
{
    /// <summary>One hit of an idle farmer's blade (half of 10 × 10 + 10) fells a crop of difficulty 1.</summary>
    public const int SharpWeaponLevel = 10;

    public static readonly Vector3 PlayerSpot = new(0f, 0f, 14f);

    public IdleFixture(int campLevel, int weaponLevel = SharpWeaponLevel)
    {
        var world = Game.World;
        Ads.Install(world);
        world.Services.Set<IAnalyticsSink>(Analytics);
        GameRandom.Seed(world, new Random(7));
        Game.Settings.SetInt(CampManager.CampLevelKey.Name, campLevel);
        Game.Settings.SetInt(WeaponManager.WeaponUpgradeKey.Name, weaponLevel);
        CropKinds.RegisterTemplates(world);

        var managers = world.CreateObject("Managers");
        managers.SetActive(false);
        Crops = managers.AddComponent<CropsManager>();
        Crops.cropDefs = CropKinds.Definitions();
        managers.AddComponent<BagManager>();
        managers.AddComponent<WeaponManager>();
        Currency = managers.AddComponent<CurrencyManager>();
        Camp = managers.AddComponent<CampManager>();
        Camp.upgradePrices = CampHouseContent.UpgradePrices;
        managers.SetActive(true);

        Player = world.CreateObject("Player");
        Player.Tag = "Player";
        Player.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.8f, 0.8f);
        Player.Transform.Position = PlayerSpot;
        world.CreateObject("Bag", Player.Transform).AddComponent<BagController>();
        var activator = world.CreateObject(FarmerFactory.ActivatorName, Player.Transform);
        activator.Layer = Layers.Activator;
        activator.AddComponent<CropActivator>();
        var volume = activator.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = FarmerFactory.ActivatorRadius;
        CameraRigContent.Build(world, Player.Transform);

        var ui = world.CreateObject("UI");
        ui.SetActive(false);
        ui.AddComponent<Canvas>();
        Unlock = FarmerUnlockScreenContent.Build(world, ui.Transform);
        PayOut = IdleSellScreenContent.Build(world, ui.Transform);
        ui.AddComponent<UIManager>();
        ui.SetActive(true);

        CampObject = world.CreateObject("Camp");
        CampContent.Build(world, CampObject, LevelCampLayout.Default);
        Store = world.FindObjectOfType<Store>()!;
        Spawner = world.FindObjectOfType<IdleFarmerSpawner>()!;
        DeliverArea = CampObject.Transform.FindDeepChild(IdleMover.DeliverAreaName)!;
        Game.Step();
    }

    public TestGame Game { get; } = new(ContentFolder.Locate());
    public World World => Game.World;
    public RecordingAdChannel Ads { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public CropsManager Crops { get; }
    public CurrencyManager Currency { get; }
    public CampManager Camp { get; }
    public GameObject Player { get; }
    public FarmerUnlockUI Unlock { get; }
    public IdleCropSellUI PayOut { get; }
    public GameObject CampObject { get; }
    public Store Store { get; }
    public IdleFarmerSpawner Spawner { get; }
    public Transform DeliverArea { get; }

    public List<IdleMover> Farmers => Spawner.spawnedFarmers;
    public int InBag => DataProvider<int>.GetValue(CropsManager.TotalCropCountKey);
    public int Destroyed => DataProvider<int>.GetValue(Crop.TotalDestroyedCropsKey);
    public int BagsInStack => Enumerable.Range(0, Store.bagsContainer!.ChildCount).Count(i => Store.bagsContainer.GetChild(i).GameObject.ActiveSelf);

    public Crop Plant(Vector3 position, int difficulty = 1, string cropId = "wheat")
    {
        var crop = GlobalPool.instance.GetElement(Crops.GetCropTemplate(cropId)!, position, Quaternion.Identity)!.GetComponent<Crop>()!;
        crop.Initialize(cropId, difficulty, null);
        return crop;
    }

    /// <summary>The player walks into the store and the trigger reports it.</summary>
    public void WalkIntoStore()
    {
        Player.Transform.Position = Store.Transform.Position;
        Game.Step(2, World.Time.FixedDeltaTime);
    }

    public void Wait(float seconds) => Game.Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Seconds stepped until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public float SecondsUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = 0;
        for (; frames < maxSeconds * 60f && !condition(); frames++) Game.Step();
        Assert.True(condition(), $"Condition not reached within {maxSeconds} s.");
        return frames / 60f;
    }

    public void Dispose() => Game.Dispose();
}
