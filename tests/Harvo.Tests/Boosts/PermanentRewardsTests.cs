/*
 * Checks the two lasting rewards for watching videos: a speed boost after 35 and an unlimited bag
 * after 45. One video counts towards both, and each count stops at its own goal. The counts are
 * saved, so tests can start close to a goal by passing RewardsFixture an action that writes them
 * first. WatchVideos then drives the counting, and the tests read the progress bar, the popup and
 * the effects on farmer and bag.
 */
using Harvo.Ads;
using Harvo.Boosts;
using Harvo.Core;
using Harvo.Economy;

namespace Harvo.Tests.Boosts;

public sealed class PermanentRewardsTests
{
    [Fact]
    public void The_35th_video_unlocks_the_speed_boost_at_once_and_the_45th_the_unlimited_bag()
    {
        using var f = new RewardsFixture();
        // Counting the event shows that the unlock fires once and isn't repeated by the ten videos
        // that follow.
        var speedUnlocks = 0;
        f.Speed.OnRewardUnlocked.AddListener(() => speedUnlocks++);
        Assert.Equal("0/35", f.ShownCounter);
        Assert.False(f.SpeedIcon.ActiveSelf);

        // One short of the goal: both counts have moved, but nothing is boosted yet.
        f.WatchVideos(34);
        Assert.Equal((34, 34), (f.Speed.AdsWatched, f.InfiniteBag.AdsWatched));
        Assert.Equal("34/35", f.ShownCounter);
        Assert.False(f.FarmerBoosted);
        Assert.Equal(1f, f.AttackSpeed);

        f.WatchVideos(1);
        Assert.Equal(1, speedUnlocks);
        Assert.True(f.FarmerBoosted);
        Assert.Equal(1.5f, f.AttackSpeed);
        Assert.True(f.SpeedIcon.ActiveSelf);
        Assert.False(f.Bag.InfiniteBagActive);
        // Every video counted towards both: the bar now shows the unlimited bag's own count.
        Assert.Equal("35/45", f.ShownCounter);

        f.WatchVideos(10);
        // The speed count stays at 35 while the bag's goes on to 45.
        Assert.Equal((35, 45), (f.Speed.AdsWatched, f.InfiniteBag.AdsWatched));
        Assert.Equal(1, speedUnlocks);
        Assert.True(f.Bag.InfiniteBagActive);
        // With both rewards earned there is no next goal, so the bar shows no count.
        Assert.Null(f.ShownCounter);
        // Read back from the stored settings, which shows that the counts were saved and not only
        // held in memory.
        Assert.Equal(45, f.Game.ReadBackSettings().GetInt("InfiniteBagAdsWatched"));
        Assert.Equal(35, f.Game.ReadBackSettings().GetInt("SpeedBoostAdsWatched"));
    }

    [Fact]
    public void Each_counted_video_pops_the_progress_up_for_five_seconds_but_not_over_a_shop_nor_once_all_is_earned()
    {
        using var f = new RewardsFixture(() =>
        {
            // Speed is already earned and the bag is two short, so the first video gives 44 and
            // the second completes it.
            SaveData.SetInt("SpeedBoostAdsWatched", 35);
            SaveData.SetInt("InfiniteBagAdsWatched", 43);
        });
        f.WatchVideos(1);
        Assert.Equal(UIState.Open, f.Popup.state);
        Assert.Equal("44/45", f.ShownCounter);
        // 240 steps are four seconds, with the popup still up. The 60 after them reach the fifth
        // second, when it closes.
        f.Game.Step(4 * 60);
        Assert.Equal(UIState.Open, f.Popup.state);
        f.Game.Step(60);
        Assert.Equal(UIState.Closed, f.Popup.state);

        f.Shop.Show();
        f.WatchVideos(1);
        Assert.Equal(UIState.Closed, f.Popup.state);
        // The open shop holds back only the popup; the video itself still counts.
        Assert.Equal(45, f.InfiniteBag.AdsWatched);

        f.Shop.Hide();
        // Videos beyond the last goal neither raise the counts nor bring the popup back, even with
        // the shop closed.
        f.WatchVideos(3);
        Assert.Equal(UIState.Closed, f.Popup.state);
        Assert.Equal((35, 45), (f.Speed.AdsWatched, f.InfiniteBag.AdsWatched));
        Assert.Null(f.ShownCounter);
    }

    [Fact]
    public void Earned_rewards_hold_from_the_start_of_the_next_run()
    {
        using var f = new RewardsFixture(() =>
        {
            SaveData.SetInt("SpeedBoostAdsWatched", 35);
            SaveData.SetInt("InfiniteBagAdsWatched", 45);
        });
        // No video is watched in this run, so the effects come from the saved counts alone.
        Assert.True(f.FarmerBoosted);
        Assert.Equal(1.5f, f.AttackSpeed);
        Assert.True(f.SpeedIcon.ActiveSelf);
        Assert.True(f.Bag.InfiniteBagActive);
        Assert.True(BagManager.PermanentInfiniteBag);
        Assert.Null(f.ShownCounter);
    }

    [Fact]
    public void Videos_that_fail_or_are_granted_without_playing_count_nothing()
    {
        using var f = new RewardsFixture();
        f.Channel.GrantVideos = false;
        f.WatchVideos(2);
        f.Channel.GrantVideos = true;
        // Videos are now granted but not played. The count follows videos that were really shown,
        // so a grant alone isn't enough.
        f.Channel.PlaysVideos = false;
        f.WatchVideos(2);
        Assert.Equal((0, 0), (f.Speed.AdsWatched, f.InfiniteBag.AdsWatched));
        Assert.Equal(UIState.Closed, f.Popup.state);

        // With no OzSdk in the world, showRewarded still answers with a grant, but that grant must
        // not count either.
        f.Game.World.Services.Remove<Harvo.Oz.OzSdk>();
        var granted = false;
        OZAdsManager.showRewarded(OZAdsManager.mission_mfzs, ok => granted = ok);
        Assert.True(granted);
        Assert.Equal(0, f.Speed.AdsWatched);
    }
}
