using Harvo.Ads;
using Harvo.Boosts;
using Harvo.Content;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Hosting;
using Harvo.Flow;
using Harvo.Pets;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Flow;

/// <summary>
/// The game's gift and house screens under a screen manager, with the bag, weapon, camp and pet managers and the
/// permanent rewards; a recording ad channel and analytics, and a random source that answers <see cref="Draw"/>.
/// English texts; stored level 4.
/// </summary>
public sealed class GiftFixture : IDisposable
{
    public GiftFixture(double draw = 0.0)
    {
        var world = Game.World;
        world.Services.Set<IAnalyticsSink>(Analytics);
        Ads.Install(world);
        GameRandom.Seed(world, new ScriptedRandom(draw));
        PersistentDataFarm.CurrentLevel = 4;

        Rewards = Manager<PermanentRewardsManager>("PermanentRewardsManager");
        Bag = Manager<BagManager>("BagManager");
        Weapon = Manager<WeaponManager>("WeaponManager");
        Camp = Manager<CampManager>("CampManager", camp => camp.upgradePrices = CampHouseContent.UpgradePrices);
        Pets = Manager<PetManager>("PetManager", pets => pets.petTemplates = PetCatalogue.Register(world));

        var ui = world.CreateObject("UI");
        ui.SetActive(false);
        ui.AddComponent<Harvo.Engine.UI.Canvas>();
        House = HouseScreenContent.Build(world, ui.Transform);
        Screen = GiftScreenContent.Build(world, ui.Transform);
        ui.AddComponent<UIManager>();
        ui.SetActive(true);
        EventProvider.RegisterEvent("OnLevelComplete", () => Completions++);
        Game.Step();
        SaveData.SetBool(EndLevelGiftUI.RewardAvailableKey, true);
    }

    public TestGame Game { get; } = new(ContentFolder.Locate());
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingAdChannel Ads { get; } = new();
    public PermanentRewardsManager Rewards { get; }
    public BagManager Bag { get; }
    public WeaponManager Weapon { get; }
    public CampManager Camp { get; }
    public PetManager Pets { get; }
    public EndLevelGiftUI Screen { get; }
    public UpgradeHouseUI House { get; }
    public int Completions { get; private set; }

    public Pet Pet(string id) => Pets.petTemplates.Single(p => p.Id == id);

    public void UnlockInfiniteBag()
    {
        var reward = Rewards.PermanentRewards[PermanentRewardType.InfiniteBag];
        reward.AdsWatched = reward.AdsToUnlock;
    }

    /// <summary>Opens the screen as the game manager does at the level's gift mark, and lets the decline appear.</summary>
    public void Offer()
    {
        EventProvider.Invoke("OnFreeGift");
        Game.Step(130);
    }

    private T Manager<T>(string name, Action<T>? setUp = null) where T : Component, new()
    {
        var go = Game.World.CreateObject(name);
        go.SetActive(false);
        var manager = go.AddComponent<T>();
        setUp?.Invoke(manager);
        go.SetActive(true);
        return manager;
    }

    public void Dispose() => Game.Dispose();
}
