using Harvo.Ads;
using Harvo.Boosts;
using Harvo.Core;
using Harvo.Crops;

namespace Harvo.Economy;

/// <summary>
/// Owns the bag: its level ("BagLevel", stored), the capacity and price rules, and the timed unlimited bag, whose
/// clock stops while an ad covers the game.
/// </summary>
public sealed class BagManager : Singleton<BagManager>, IAdCoverListener
{
    public static readonly DataKey<int> BagLevelKey = new("BagLevel");

    public float baseCapacity { get; set; } = 60f;
    public float baseIncrement { get; set; } = 30f;

    /// <summary>Seconds left of the timed unlimited bag; it is on while this is above 0.</summary>
    public float infiniteBagTimeRemaining { get; set; }

    public CallbackList OnInfiniteBagTimerStart { get; } = new();

    public bool timerPaused { get; set; }

    public int CurrentLevel
    {
        get => DataProvider<int>.GetValue(BagLevelKey);
        set => DataProvider<int>.SetValue(BagLevelKey, value);
    }

    /// <summary>The permanent unlimited bag, or the timed one while it runs.</summary>
    public bool InfiniteBagActive => PermanentInfiniteBag || infiniteBagTimeRemaining > 0f;

    /// <summary>The permanent reward "InfiniteBag": the bag is unlimited for good once it is earned.</summary>
    internal static bool PermanentInfiniteBag => PermanentRewardsManager.IsUnlocked(PermanentRewardType.InfiniteBag);

    public float GetTotalCapacityByLevel(int level) => baseCapacity + baseIncrement * level;

    public float GetTotalCapacity() => GetTotalCapacityByLevel(CurrentLevel);

    /// <summary>Negative when pieces already in flight landed in a full bag; 0 or less means full.</summary>
    public float GetRemainingCapacity() => GetTotalCapacity() - DataProvider<int>.GetValue(CropsManager.TotalCropCountKey);

    /// <summary>What stops the swing and keeps pieces out: no unlimited bag and no room left.</summary>
    public bool IsFull => !InfiniteBagActive && GetRemainingCapacity() <= 0f;

    public int GetUpgradePriceByLevel(int level) => LevelPrice.Of(level);

    /// <summary>Replaces what was left of the timed unlimited bag, then tells the listeners it started.</summary>
    public void SetInfiniteBagTime(float seconds)
    {
        infiniteBagTimeRemaining = seconds;
        OnInfiniteBagTimerStart.Invoke();
    }

    public void OnRewardedVideoStarted(string placement) => timerPaused = true;

    public void OnRewardedVideoClosed() => timerPaused = false;

    public void OnRewardedVideoShowFailed(string placement) => timerPaused = false;

    public void OnInterstitialOpened() => timerPaused = true;

    public void OnInterstitialClosed() => timerPaused = false;

    protected override void Awake()
    {
        base.Awake();
        timerPaused = false;
        this.BindValueChanged<int>(BagLevelKey, SaveBagLevel);
        CurrentLevel = SaveData.GetInt(BagLevelKey, 0, 0, LevelPrice.MaxUpgradeLevel);
    }

    protected override void Start() => AdCover.Subscribe(this);

    protected override void Update()
    {
        // Not clamped: it may end a little below 0.
        if (infiniteBagTimeRemaining > 0f && !timerPaused) infiniteBagTimeRemaining -= World.Time.DeltaTime;
    }

    protected override void OnDestroy()
    {
        AdCover.Unsubscribe(this);
        base.OnDestroy();
    }

    private static void SaveBagLevel(int level) => SaveData.SaveIntProperty(BagLevelKey, level);
}
