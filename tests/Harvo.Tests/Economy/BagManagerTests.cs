/*
 * Covers the bag manager's numbers and state: capacity and price by level, room left, fullness,
 * the stored level and the countdown of a timed unlimited bag. Each test makes its own manager
 * through MakeManager instead of sharing one from a constructor, because the restore test has to
 * write the saved level before the manager exists. Crop counts reach the manager through the
 * shared "TotalCropCount" value.
 */
using Harvo.Core;
using Harvo.Economy;
using Harvo.Tests.Support;

namespace Harvo.Tests.Economy;

public sealed class BagManagerTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private BagManager MakeManager() => game.World.CreateObject("Bag").AddComponent<BagManager>();

    /// <summary>
    /// Capacity is 60 plus 30 for each level, so level 5 gives 60 + 150 = 210. The lookup by level
    /// and the one for the current level must agree.
    /// </summary>
    [Theory]
    [InlineData(0, 60f)]
    [InlineData(1, 90f)]
    [InlineData(2, 120f)]
    [InlineData(3, 150f)]
    [InlineData(4, 180f)]
    [InlineData(5, 210f)]
    [InlineData(10, 360f)]
    public void Capacity_grows_by_the_increment_per_level(int level, float capacity)
    {
        var manager = MakeManager();
        Assert.Equal(capacity, manager.GetTotalCapacityByLevel(level));
        manager.CurrentLevel = level;
        Assert.Equal(capacity, manager.GetTotalCapacity());
    }

    /// <summary>
    /// The price is a running total, not the cost of one step: level 3 is 60 + 120 + 60 = 240. Zero
    /// and negative levels cost nothing, and a total too large for an int stays at int.MaxValue
    /// instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 60)]
    [InlineData(2, 180)]
    [InlineData(3, 240)]
    [InlineData(4, 360)]
    [InlineData(5, 420)]
    [InlineData(6, 540)]
    [InlineData(10, 900)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Level_price_sums_60_for_odd_and_120_for_even_levels(int level, int price)
    {
        Assert.Equal(price, LevelPrice.Of(level));
        // Recomputes the sum the slow way for small levels only; at int.MaxValue it would run
        // through two billion terms and Sum would throw on overflow.
        if (level is > 0 and < 1000)
            Assert.Equal(Enumerable.Range(1, level).Sum(k => k % 2 == 1 ? 60 : 120), price);
    }

    [Fact]
    public void A_new_player_has_level_0_a_bag_of_60_and_a_first_upgrade_of_60()
    {
        var manager = MakeManager();
        Assert.Equal(0, manager.CurrentLevel);
        Assert.Equal(60f, manager.GetRemainingCapacity());
        Assert.Equal(60, manager.GetUpgradePriceByLevel(manager.CurrentLevel + 1));
        Assert.False(manager.InfiniteBagActive);
    }

    [Fact]
    public void Pieces_landing_in_a_full_bag_make_the_remaining_capacity_negative()
    {
        var manager = MakeManager();
        DataProvider<int>.SetValue("TotalCropCount", 63);
        // The room is not cut off at zero: 60 - 63 = -3. The next level takes the overflow into
        // account, 90 - 63 = 27.
        Assert.Equal(-3f, manager.GetRemainingCapacity());
        manager.CurrentLevel = 1;
        Assert.Equal(27f, manager.GetRemainingCapacity());
    }

    /// <summary>
    /// Full means no room left, so exactly 60 of 60 counts. Any unlimited time above zero overrides
    /// that, even half a second with 75 in the bag.
    /// </summary>
    [Theory]
    [InlineData(59, 0f, false)]
    [InlineData(60, 0f, true)]
    [InlineData(75, 0f, true)]
    [InlineData(60, 30f, false)]
    [InlineData(75, 0.5f, false)]
    public void A_bag_is_full_without_room_unless_it_is_unlimited(int count, float unlimitedSeconds, bool full)
    {
        var manager = MakeManager();
        DataProvider<int>.SetValue("TotalCropCount", count);
        manager.infiniteBagTimeRemaining = unlimitedSeconds;
        Assert.Equal(full, manager.IsFull);
    }

    [Fact]
    public void The_level_is_restored_and_each_change_stored_once_the_tutorial_is_complete()
    {
        SaveData.SetInt("BagLevel", 3);
        // With the tutorial in the build and not yet complete, level changes stay in memory and
        // are not stored.
        TutorialGate.Of(game.World).TutorialInBuild = true;
        var manager = MakeManager();
        Assert.Equal(3, DataProvider<int>.GetValue("BagLevel"));

        manager.CurrentLevel = 4;
        // The level is 4 in play, but the settings read back still hold 3.
        Assert.Equal(3, game.ReadBackSettings().GetInt("BagLevel"));

        SaveData.SetBool(TutorialGate.TutorialCompleteKey, true);
        manager.CurrentLevel = 5;
        Assert.Equal(5, game.ReadBackSettings().GetInt("BagLevel"));
    }

    [Fact]
    public void A_second_timed_bag_replaces_the_time_left_and_tells_the_listeners_each_time()
    {
        var manager = MakeManager();
        var starts = 0;
        manager.OnInfiniteBagTimerStart.AddListener(() => starts++);

        manager.SetInfiniteBagTime(20f);
        Assert.True(manager.InfiniteBagActive);
        manager.SetInfiniteBagTime(60f);

        // The new time replaces the old one, 60 and not 80.
        Assert.Equal(60f, manager.infiniteBagTimeRemaining);
        Assert.Equal(2, starts);
    }

    [Fact]
    public void The_timed_bag_runs_down_with_game_time_and_ends_just_below_zero()
    {
        var manager = MakeManager();
        manager.SetInfiniteBagTime(1f);
        // Three seconds of steps against a one-second bag. The countdown stops after the step that
        // crosses zero, so it ends at most one 0.1 step below.
        game.Step(30, 0.1f);
        Assert.False(manager.InfiniteBagActive);
        Assert.InRange(manager.infiniteBagTimeRemaining, -0.1f, 0f);
    }

    [Fact]
    public void Ads_pause_the_timed_bag_until_they_close_or_fail()
    {
        var manager = MakeManager();
        manager.SetInfiniteBagTime(10f);

        manager.OnRewardedVideoStarted("Offer");
        game.Step(60, 0.1f);
        // Six seconds of steps pass during the ad, and the time must not have moved at all.
        Assert.Equal(10f, manager.infiniteBagTimeRemaining);

        // A failed ad has to resume the countdown just as a closed one does, or the bag would stay
        // unlimited.
        manager.OnRewardedVideoShowFailed("Offer");
        game.Step(10, 0.1f);
        Assert.Equal(9f, manager.infiniteBagTimeRemaining, 3);

        manager.OnInterstitialOpened();
        game.Step(10, 0.1f);
        Assert.Equal(9f, manager.infiniteBagTimeRemaining, 3);
        manager.OnInterstitialClosed();
        Assert.False(manager.timerPaused);

        manager.OnRewardedVideoStarted("Offer");
        manager.OnRewardedVideoClosed();
        Assert.False(manager.timerPaused);
    }
}
