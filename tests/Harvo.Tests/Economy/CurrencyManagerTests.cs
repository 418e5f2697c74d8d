/*
 * Checks how CurrencyManager counts coins, announces changes and stores them under the key "coin".
 * xUnit makes a new instance of the class for each test, so a test has its own game, which Dispose
 * ends. Saved coins and the tutorial state are put in place before MakeManager is called, because
 * the manager takes up the stored count when it is created. Results are read from the manager,
 * from DataProvider and from settings read back.
 */
using Harvo.Core;
using Harvo.Economy;
using Harvo.Tests.Support;

namespace Harvo.Tests.Economy;

public sealed class CurrencyManagerTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private CurrencyManager MakeManager() => game.World.CreateObject("Currency").AddComponent<CurrencyManager>();

    [Fact]
    public void A_new_player_has_no_coins_and_a_zero_gain_tells_nobody()
    {
        var manager = MakeManager();
        var changes = new List<int>();
        DataProvider<int>.RegisterOnValueChange("coin", changes.Add);

        manager.AddCoin(0);
        manager.AddCoin(25);
        manager.AddCoin(-10);

        Assert.Same(manager, CurrencyManager.Instance);
        // The gain of 0 leaves no entry; then 0 + 25 gives 25 and 25 - 10 gives 15.
        Assert.Equal([25, 15], changes);
        Assert.Equal(15, manager.coinQuantity);
        Assert.Equal(15, DataProvider<int>.GetValue("coin"));
    }

    [Fact]
    public void The_stored_count_is_restored_over_the_assets_value_and_every_change_is_stored()
    {
        SaveData.SetInt("coin", 250);
        var manager = MakeManager();
        Assert.Equal(250, manager.coinQuantity);

        manager.AddCoin(-60);
        Assert.Equal(190, game.ReadBackSettings().GetInt("coin"));
        manager.SetCoin(7);
        Assert.Equal(7, game.ReadBackSettings().GetInt("coin"));
    }

    [Fact]
    public void Coins_of_the_tutorial_are_counted_but_not_stored_until_it_is_complete()
    {
        SaveData.SetInt("coin", 40);
        TutorialGate.Of(game.World).TutorialInBuild = true;
        var manager = MakeManager();

        manager.AddCoin(100);
        Assert.Equal(140, manager.coinQuantity);
        Assert.Equal(40, game.ReadBackSettings().GetInt("coin"));

        SaveData.SetBool(TutorialGate.TutorialCompleteKey, true);
        manager.AddCoin(1);
        // The stored number goes from 40 straight to 141: the 100 held back earlier are saved with
        // the first change after completion.
        Assert.Equal(141, game.ReadBackSettings().GetInt("coin"));
    }

    /// <summary>
    /// Plain int addition would turn int.MaxValue - 5 + 10 into a negative count. The last row
    /// shows that zero is no floor: 100 - 130 gives -30.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    [InlineData(0, int.MinValue, int.MinValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue - 1)]
    [InlineData(100, -130, -30)]
    public void The_count_saturates_at_the_int_range_instead_of_wrapping(int start, int added, int expected)
    {
        var manager = MakeManager();
        manager.SetCoin(start);
        manager.AddCoin(added);
        Assert.Equal(expected, manager.coinQuantity);
        Assert.Equal(expected, game.ReadBackSettings().GetInt("coin"));
    }

    [Fact]
    public void A_destroyed_manager_stops_storing()
    {
        var manager = MakeManager();
        manager.AddCoin(5);
        game.World.Destroy(manager.GameObject);
        game.Step();

        // The value is changed past the destroyed manager; the stored 5 shows that storing ends
        // with it.
        DataProvider<int>.SetValue("coin", 99);
        Assert.Equal(5, game.ReadBackSettings().GetInt("coin"));
        Assert.Null(CurrencyManager.Instance);
    }
}
