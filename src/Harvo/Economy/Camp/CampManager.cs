using System.Collections;
using System.Globalization;
using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Pets;
using Harvo.Presentation;

namespace Harvo.Economy;

/// <summary>
/// Owns the camp level ("CampLevel", stored), its prices and its idle income, which accrues in real time, also
/// while the game is closed, and is collected whenever the farmer walks into the house zone.
/// </summary>
public sealed class CampManager : Singleton<CampManager>
{
    public static readonly DataKey<int> CampLevelKey = new("CampLevel");
    public const string LastClaimTimeKey = "LAST_CLAIM_TIME";

    /// <summary>Coin pictures that rise before the total of a claim is shown.</summary>
    private const int ShowBursts = 9;
    private const float ShowBurstInterval = 0.15f;

    public int idleTickTimeSeconds { get; set; } = 60;

    /// <summary>Coins per tick for each level step: level 0 earns this, level 1 twice this, and so on.</summary>
    public int idleTickQuantityPerLevel { get; set; } = 10;

    public int MaxLevel { get; set; } = 14;

    /// <summary>
    /// Highest stored level read as it is: beyond <see cref="MaxLevel"/> (the debug panel, a hand-edited file) the
    /// camp plays as at its top, and its income stays well inside the int range.
    /// </summary>
    public const int HighestStoredLevel = 1_000;

    /// <summary>Coin price of camp level i at index i; past its end a level costs level × 200.</summary>
    public float[] upgradePrices { get; set; } = [];

    public GameObject? player { get; private set; }

    /// <summary>Told after every write of the camp level, changed or not.</summary>
    public CallbackList OnCampLevelUpgrade { get; } = new();

    public int CurrentLevel
    {
        get => DataProvider<int>.GetValue(CampLevelKey);
        set
        {
            DataProvider<int>.SetValue(CampLevelKey, value);
            OnCampLevelUpgrade.Invoke();
        }
    }

    public int GetIdleCoinsPerLevel(int level) => idleTickQuantityPerLevel * (level + 1);

    public int GetUpgradePriceByLevel(int level) =>
        level >= 0 && level < upgradePrices.Length ? (int)MathF.Ceiling(upgradePrices[level]) : level * 200;

    /// <summary>One hour of income at the current level.</summary>
    public int IdleIncomeCap =>
        (int)Math.Clamp((long)idleTickQuantityPerLevel * (60 / idleTickTimeSeconds) * ((long)CurrentLevel + 1) * 60, 0, int.MaxValue);

    /// <summary>Pays the idle income earned since the last claim, with a rising coin show over the farmer.</summary>
    public void ClaimIdleCoin()
    {
        var now = IdleIncome.UnixSeconds(World.Time.UtcNow);
        var last = SaveData.GetLong(LastClaimTimeKey, now);
        var claim = IdleIncome.Claim(now, last, idleTickTimeSeconds, GetIdleCoinsPerLevel(CurrentLevel), IdleIncomeCap);
        var coins = claim.Coins;
        if (PetManager.Instance?.SelectedPetTemplate is { } pet) coins = (int)Math.Floor((1.0 + pet.GetIdleIncomeMod()) * coins);
        SaveData.SetLong(LastClaimTimeKey, claim.PaidUpTo);
        if (coins <= 0) return;
        StartRoutine(CoinShow(coins));
        CurrencyManager.Instance?.AddCoin(coins);
    }

    protected override void Awake()
    {
        player = World.FindWithTag(PlayerContact.PlayerTag);
        this.BindValueChanged<int>(CampLevelKey, SaveCampLevel);
        DataProvider<int>.SetValue(CampLevelKey, SaveData.GetInt(CampLevelKey, 0, 0, HighestStoredLevel));
    }

    private static void SaveCampLevel(int level) => SaveData.SaveIntProperty(CampLevelKey, level);

    private IEnumerator CoinShow(int quantity)
    {
        AudioMrg.instance?.PlaySound(AudioClipPath.get_money, true);
        var icon = CurrencyManager.Instance?.coinIcon;
        for (var i = 0; i < ShowBursts; i++)
        {
            if (i > 0) yield return Wait.Seconds(ShowBurstInterval);
            var p = PlayerPosition();
            TextFXManager.Instance?.ShowTextFX("", icon, p + 2f * Vector3.UnitY, p + 3f * Vector3.UnitY, 1f);
        }
        yield return Wait.Seconds(ShowBurstInterval);
        var at = PlayerPosition();
        TextFXManager.Instance?.ShowTextFX(string.Format(CultureInfo.InvariantCulture, "+{0}", quantity), icon,
            at + 2f * Vector3.UnitY, at + 4f * Vector3.UnitY, 2f);
        AudioMrg.instance?.StopSound(AudioClipPath.get_money);
    }

    private Vector3 PlayerPosition() => player.IsAlive() ? player.Transform.Position : Transform.Position;
}
