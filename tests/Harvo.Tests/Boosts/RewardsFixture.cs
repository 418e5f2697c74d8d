using Harvo.Ads;
using Harvo.Boosts;
using Harvo.Content;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Animation;
using Harvo.Engine.Hosting;
using Harvo.Engine.Movement;
using Harvo.Engine.UI;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Boosts;

/// <summary>
/// The permanent rewards manager on a channel that plays its videos, the game's reward pop-up and play-screen boosts
/// under a screen manager, a shop screen the pop-up gives way to, the bag manager and the farmer.
/// </summary>
internal sealed class RewardsFixture : IDisposable
{
    public RewardsFixture(Action? before = null)
    {
        var world = Game.World;
        Channel.Install(world);
        before?.Invoke();
        Bag = world.CreateObject("BagManager").AddComponent<BagManager>();
        world.CreateObject("WeaponManager").AddComponent<WeaponManager>();
        var ui = world.CreateObject("UI");
        ui.SetActive(false);
        ui.AddComponent<Canvas>();
        Shop = world.CreateObject("Shop", ui.Transform).AddComponent<UIBehaviour>();
        BoostHudContent.Build(world, ui.Transform);
        Popup = RewardProgressContent.Build(world, ui.Transform, [Shop]);
        ui.AddComponent<UIManager>();
        ui.SetActive(true);
        Progress = ui.GetComponentInChildren<PermanentRewardUI>(includeInactive: true)!;
        SpeedIcon = ui.Transform.FindDeepChild("SpeedBoost")!.FindDeepChild("Icon")!.GameObject;
        // After the screens, as in the main scene.
        Manager = world.CreateObject("PermanentRewardsManager").AddComponent<PermanentRewardsManager>();
        Farmer = FarmerFactory.Build(world);
        Game.Step();
    }

    public TestGame Game { get; } = new(ContentFolder.Locate());
    public RecordingAdChannel Channel { get; } = new();
    public PermanentRewardsManager Manager { get; }
    public BagManager Bag { get; }
    public UIBehaviour Shop { get; }
    public OnAdRewardedPopup Popup { get; }
    public PermanentRewardUI Progress { get; }
    public GameObject SpeedIcon { get; }
    public GameObject Farmer { get; }

    public PermanentReward Speed => Manager.PermanentRewards[PermanentRewardType.SpeedBoost];
    public PermanentReward InfiniteBag => Manager.PermanentRewards[PermanentRewardType.InfiniteBag];

    public bool FarmerBoosted => Farmer.GetComponent<CharacterMover>()!.Boosted;

    public float AttackSpeed => Farmer.GetComponentInChildren<Animator>()!.GetFloat(PlayerAnimationEvents.AttackSpeedParameter);

    /// <summary>The counter of the bar that shows, or null when the panel is hidden.</summary>
    public string? ShownCounter
    {
        get
        {
            if (!Progress.GameObject.ActiveSelf) return null;
            var shown = Enumerable.Range(0, Progress.progressBars.Length).Single(i => Progress.progressBars[i]!.ActiveSelf);
            return Progress.counters[shown]!.Value;
        }
    }

    /// <summary>Watches videos to the end, each through the channel as a screen would ask for it.</summary>
    public void WatchVideos(int count)
    {
        for (var i = 0; i < count; i++) OZAdsManager.showRewarded(OZAdsManager.buff_mfzs, _ => { });
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}
