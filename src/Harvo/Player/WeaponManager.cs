using Harvo.Ads;
using Harvo.Core;
using Harvo.Economy;

namespace Harvo.Player;

/// <summary>
/// Owns the weapon level ("WeaponUpgrade", stored once the tutorial is done), damage and price by level, and the
/// two timed weapon boosts: maximum damage and the big scythe. The boost clocks stand still while an ad covers the
/// game.
/// </summary>
public sealed class WeaponManager : Singleton<WeaponManager>, IAdCoverListener
{
    public static readonly DataKey<int> WeaponUpgradeKey = new("WeaponUpgrade");

    /// <summary>Seconds left of the maximum-damage boost; on while above 0.</summary>
    public float maxDamageTime { get; private set; }

    /// <summary>Seconds left of the big-scythe boost; on while above 0.</summary>
    public float bigScytheTime { get; private set; }

    public CallbackList OnMaxDamageBuff { get; } = new();
    public CallbackList OnBigScytheBuff { get; } = new();

    public bool timerPaused { get; set; }

    public int CurrentLevel
    {
        get => DataProvider<int>.GetValue(WeaponUpgradeKey);
        set => DataProvider<int>.SetValue(WeaponUpgradeKey, value);
    }

    public bool MaxDamageBuffEnabled => maxDamageTime > 0f;

    public bool BigScytheBuffEnabled => bigScytheTime > 0f;

    /// <summary>10 per level plus 10.</summary>
    public static float DamageOfLevel(int level) => 10f * level + 10f;

    public float GetDamageByLevel(int level) => DamageOfLevel(level);

    public int GetUpgradePriceByLevel(int level) => LevelPrice.Of(level);

    /// <summary>Replaces the time left, then tells the listeners (also for 0).</summary>
    public void SetMaxDamageTime(float seconds)
    {
        maxDamageTime = seconds;
        OnMaxDamageBuff.Invoke();
    }

    public void SetBigScytheTime(float seconds)
    {
        bigScytheTime = seconds;
        OnBigScytheBuff.Invoke();
    }

    public void OnRewardedVideoStarted(string placement) => timerPaused = true;

    public void OnRewardedVideoClosed() => timerPaused = false;

    public void OnRewardedVideoShowFailed(string placement) => timerPaused = false;

    public void OnInterstitialOpened() => timerPaused = true;

    public void OnInterstitialClosed() => timerPaused = false;

    protected override void Awake()
    {
        timerPaused = false;
        CurrentLevel = SaveData.GetInt(WeaponUpgradeKey, 0, 0, LevelPrice.MaxUpgradeLevel);
        this.BindValueChanged<int>(WeaponUpgradeKey, StoreLevel);
    }

    protected override void Start() => AdCover.Subscribe(this);

    protected override void Update()
    {
        if (timerPaused) return;
        // Not clamped: a timer may end a little below 0.
        var dt = World.Time.DeltaTime;
        if (maxDamageTime > 0f) maxDamageTime -= dt;
        if (bigScytheTime > 0f) bigScytheTime -= dt;
    }

    protected override void OnDestroy() => AdCover.Unsubscribe(this);

    private static void StoreLevel(int level) => SaveData.SaveIntProperty(WeaponUpgradeKey, level);
}
