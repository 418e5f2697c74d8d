/*
 * Checks that stored levels and coins outside the playable range are corrected when they are read,
 * and that idle income stays within int at extreme levels. The bad number goes straight into the
 * game's settings before the managers are created, because they load their values on creation.
 */
using System.Globalization;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Flow;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Core;

/// <summary>Stored numbers the game cannot play with are read as the nearest playable value, logged once each.</summary>
public sealed class StoredRangeTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// CurrentLevel starts at 1 and the other values at 0. The upper limits come from the game's
    /// own constants, so these rows follow if a limit changes.
    /// </summary>
    [Theory]
    [InlineData("CurrentLevel", 0, 1)]
    [InlineData("CurrentLevel", -4, 1)]
    [InlineData("CurrentLevel", int.MaxValue, PersistentDataFarm.MaxLevel)]
    [InlineData("BagLevel", int.MaxValue, LevelPrice.MaxUpgradeLevel)]
    [InlineData("BagLevel", -1, 0)]
    [InlineData("WeaponUpgrade", -1, 0)]
    [InlineData("WeaponUpgrade", int.MaxValue, LevelPrice.MaxUpgradeLevel)]
    [InlineData("CampLevel", int.MaxValue, CampManager.HighestStoredLevel)]
    [InlineData("CampLevel", -2, 0)]
    [InlineData("coin", -50, 0)]
    public void An_out_of_range_stored_number_is_clamped_at_load_and_the_other_values_kept(string key, int stored, int used)
    {
        game.Settings.SetInt(key, stored);
        game.Settings.SetInt("Unrelated", 7);
        var managers = game.World.CreateObject("Managers");
        var bag = managers.AddComponent<BagManager>();
        var weapon = managers.AddComponent<WeaponManager>();
        var camp = managers.AddComponent<CampManager>();
        var coins = managers.AddComponent<CurrencyManager>();

        // The last arm stands for the coin row; a new key in the rows needs its own arm here.
        var read = key switch
        {
            "CurrentLevel" => PersistentDataFarm.CurrentLevel,
            "BagLevel" => bag.CurrentLevel,
            "WeaponUpgrade" => weapon.CurrentLevel,
            "CampLevel" => camp.CurrentLevel,
            _ => coins.coinQuantity,
        };
        // For the CurrentLevel row, a second warning from this read would make Assert.Single fail.
        _ = PersistentDataFarm.CurrentLevel; // read again: it is not logged again

        Assert.Equal(used, read);
        // The message must hold both the key and the rejected number, such as -50 for coin.
        Assert.Single(game.Problems, line => line.Contains(key) && line.Contains(stored.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal(7, game.Settings.GetInt("Unrelated"));
    }

    [Fact]
    public void The_idle_income_cap_does_not_wrap_at_a_very_high_camp_level()
    {
        var camp = game.World.CreateObject("Camp").AddComponent<CampManager>();
        // The maximum is raised first so that the huge level below is accepted. Plain int
        // arithmetic past 2147483647 would wrap round, so the cap must stop exactly at
        // int.MaxValue.
        camp.MaxLevel = int.MaxValue;
        camp.CurrentLevel = int.MaxValue - 1;
        Assert.Equal(int.MaxValue, camp.IdleIncomeCap);
    }
}
