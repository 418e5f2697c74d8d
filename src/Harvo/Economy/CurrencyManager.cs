using Harvo.Core;

namespace Harvo.Economy;

/// <summary>
/// Owns the player's coins: the data-bank integer "coin", restored from and stored to the settings. Earning and
/// spending go through <see cref="AddCoin"/>; shops check <see cref="coinQuantity"/> before they spend.
/// </summary>
public sealed class CurrencyManager : Singleton<CurrencyManager>
{
    public static readonly DataKey<int> CoinKey = new("coin");

    /// <summary>Name of the coin picture that floating texts show beside coin amounts.</summary>
    public string? coinIcon { get; set; } = "coin";

    public IntData coinData { get; set; } = new(CoinKey);

    public int coinQuantity => coinData.Value;

    /// <summary>
    /// Adds <paramref name="value"/> (negative to spend). The count stops at the ends of the int range instead of
    /// wrapping, so a rich player never turns poor.
    /// </summary>
    public void AddCoin(int value) => coinData.Value = SaturatingAdd(coinData.Value, value);

    public void SetCoin(int value) => coinData.Value = value;

    public void SaveCoinData(int value) => SaveData.SaveIntProperty(CoinKey, value);

    internal static int SaturatingAdd(int count, int value) =>
        (int)Math.Clamp((long)count + value, int.MinValue, int.MaxValue);

    protected override void Awake()
    {
        base.Awake();
        // The stored count is written before the listener goes on, so restoring does not store it again.
        coinData.Value = SaveData.GetInt(CoinKey, 0, 0, int.MaxValue);
        coinData.OnValueChange += SaveCoinData;
    }

    protected override void OnDestroy()
    {
        coinData.OnValueChange -= SaveCoinData;
        base.OnDestroy();
    }
}
