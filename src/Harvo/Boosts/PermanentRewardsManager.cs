using Harvo.Ads;
using Harvo.Core;

namespace Harvo.Boosts;

/// <summary>
/// Counts every video watched to the end through the channel towards each reward still locked: the speed boost
/// unlocks at the 35th, the unlimited bag at the 45th. Once both are earned, videos count for nothing here.
/// </summary>
public sealed class PermanentRewardsManager : Singleton<PermanentRewardsManager>
{
    public const string InfiniteBagKey = "InfiniteBagAdsWatched";
    public const string SpeedBoostKey = "SpeedBoostAdsWatched";

    private readonly List<PermanentReward> inOrder;

    public PermanentRewardsManager()
    {
        PermanentRewards = new()
        {
            [PermanentRewardType.InfiniteBag] = new(InfiniteBagKey, (int)DVR.INFINITE_BAG_RVS),
            [PermanentRewardType.SpeedBoost] = new(SpeedBoostKey, (int)DVR.SPEED_BOOST_RVS),
        };
        inOrder = [PermanentRewards[PermanentRewardType.InfiniteBag], PermanentRewards[PermanentRewardType.SpeedBoost]];
    }

    public Dictionary<PermanentRewardType, PermanentReward> PermanentRewards { get; }

    /// <summary>The rewards in their fixed order: the unlimited bag, then the speed boost.</summary>
    public IReadOnlyList<PermanentReward> Rewards => inOrder;

    /// <summary>Told after a video that counted towards a reward.</summary>
    public CallbackList OnAdRewardedCallback { get; } = new();

    /// <summary>Whether the reward of <paramref name="type"/> is earned; false while there is no manager.</summary>
    public static bool IsUnlocked(PermanentRewardType type) => Instance?.PermanentRewards[type].Unlocked ?? false;

    protected override void Awake()
    {
        if (Instance is { } first && first != this) World.Destroy(GameObject);
    }

    protected override void Start() => OZAdsManager.onRewardedVideoAdRewardedEvent.AddListener(OnRewardedVideo);

    protected override void OnDestroy() => OZAdsManager.onRewardedVideoAdRewardedEvent.RemoveListener(OnRewardedVideo);

    private void OnRewardedVideo()
    {
        var anyLocked = false;
        foreach (var reward in inOrder)
        {
            if (reward.Unlocked) continue;
            anyLocked = true;
            reward.AdsWatched++;
        }
        if (anyLocked) OnAdRewardedCallback.Invoke();
    }
}
