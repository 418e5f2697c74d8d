/*
 * Checks the upgrade screen for weapon and bag: opening and closing at the spot, prices and
 * buttons, purchases with coins, and levels given for videos. A test sets levels, saved values or
 * an ad channel first, opens the screen through OpenWith, clicks, and reads the managers, the
 * blade, the texts and the recorded reports. Without an installed RecordingAdChannel the common
 * channel serves the videos. Opening itself can send "Rewarded:" offers, so tests about purchases
 * filter those out.
 */
using Harvo.Ads;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine.Platform;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Economy;

public sealed class UpgradeUITests : IDisposable
{
    private readonly UpgradeFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_spot_opens_the_screen_while_the_farmer_stands_on_it()
    {
        Assert.Equal(UIState.Closed, f.Screen.state);
        f.WalkOntoTheSpot();
        Assert.Equal(UIState.Open, f.Screen.state);
        Assert.True(f.Screen.GameObject.ActiveInHierarchy);
        f.WalkAway();
        Assert.Equal(UIState.Closed, f.Screen.state);
        // Touches are refused as soon as the screen closes, while its alpha is checked only after
        // thirty more frames.
        Assert.False(f.Screen.ReceivesTouches);
        f.Game.Step(30);
        Assert.Equal(0f, f.Screen.m_touchGroup!.Alpha);
    }

    [Theory]
    [InlineData(0, 0, 60, 60)]
    [InlineData(1, 0, 180, 60)]
    [InlineData(2, 3, 240, 360)]
    public void A_coin_button_is_enabled_from_the_exact_price_on_and_follows_the_coins_while_open(
        int weaponLevel, int bagLevel, int weaponPrice, int bagPrice)
    {
        // Levels are set before opening, so the first prices shown already belong to them.
        f.Weapons.CurrentLevel = weaponLevel;
        f.Bag.CurrentLevel = bagLevel;
        var cheaper = Math.Min(weaponPrice, bagPrice);
        f.OpenWith(cheaper - 1);
        Assert.Equal((weaponPrice.ToString(), bagPrice.ToString()), (f.Screen.weaponPrice!.Value, f.Screen.bagPrice!.Value));
        Assert.False(f.WeaponCoins.Interactable);
        Assert.False(f.BagCoins.Interactable);

        // Runs through both borders and back. For prices 240 and 360 the counts are 240, 359, 360
        // and 239: one button, still one, both, none. With equal prices of 60 both buttons switch
        // together.
        foreach (var coins in new[] { cheaper, Math.Max(weaponPrice, bagPrice) - 1, Math.Max(weaponPrice, bagPrice), cheaper - 1 })
        {
            f.Currency.SetCoin(coins);
            Assert.Equal(coins >= weaponPrice, f.WeaponCoins.Interactable);
            Assert.Equal(coins >= bagPrice, f.BagCoins.Interactable);
        }
    }

    [Fact]
    public void With_the_exact_price_buying_the_bag_spends_it_all_raises_the_capacity_and_disables_both_buttons()
    {
        f.OpenWith(60);
        Assert.Equal(("Capacity 60", "+30 capacity"), (f.Screen.bagCurrentLv!.DisplayText, f.Screen.bagNext!.DisplayText));

        f.BagCoins.Click();

        // 60 - 60 leaves 0, and the capacity grows by the 30 announced, from 60 to 90. The next
        // bag costs 180 and the weapon still 60, so neither can be bought.
        Assert.Equal(0, f.Currency.coinQuantity);
        Assert.Equal(1, f.Bag.CurrentLevel);
        Assert.Equal(90f, f.Bag.GetTotalCapacity());
        Assert.Equal(("Capacity 90", "180"), (f.Screen.bagCurrentLv.DisplayText, f.Screen.bagPrice!.Value));
        Assert.False(f.BagCoins.Interactable);
        Assert.False(f.WeaponCoins.Interactable);
        // Clicking the disabled button must buy nothing.
        f.BagCoins.Click();
        Assert.Equal(1, f.Bag.CurrentLevel);
        // A frame passes before the saved level is read back.
        f.Game.Step();
        Assert.Equal(1, f.Game.ReadBackSettings().GetInt(BagManager.BagLevelKey));
        Assert.Equal(["BagUpgradeLevel=1"], f.Analytics.Events.Where(e => !e.StartsWith("Rewarded:")));
    }

    [Fact]
    public void Opening_pops_and_every_upgrade_clicks_sounds_and_vibrates()
    {
        var audio = GameAudio.Install(f.Game.World);
        GameAudio.AddManager(f.Game.World);
        var vibration = (HeadlessVibration)f.Game.World.Services.Get<PlatformServices>()!.Vibration;
        // 120 coins pay for exactly one bag and one weapon at 60 each, so both clicks below are
        // purchases.
        f.OpenWith(120);

        f.BagCoins.Click();
        f.WeaponCoins.Click();

        // One popup sound for the opening, then one click and one upgrade sound for each of the
        // two purchases.
        Assert.Equal((1, 2, 2), (audio.PlaysOf(AudioClipPath.buff_popup), audio.PlaysOf(AudioClipPath.get_buff_btn_click),
            audio.PlaysOf(AudioClipPath.house_upgrade)));
        Assert.Equal([HapticPattern.Success, HapticPattern.Success], vibration.Felt);
    }

    [Fact]
    public void Buying_the_weapon_twice_sharpens_the_blade_and_each_level_costs_its_own_price()
    {
        var channel = new RecordingAdChannel();
        channel.Install(f.Game.World);
        f.OpenWith(300);
        Assert.Equal(("Damage 10", "+10 damage"), (f.Screen.weaponCurrentLv!.DisplayText, f.Screen.weaponNext!.DisplayText));

        f.WeaponCoins.Click();
        // 300 - 60 = 240 coins, and the blade's damage goes from 10 to 20 with the click itself,
        // with no frame in between.
        Assert.Equal((240, 1, 20f), (f.Currency.coinQuantity, f.Weapons.CurrentLevel, f.Blade.damage));
        f.WeaponCoins.Click();

        // The second level costs 180: 240 - 180 = 60. That is too little for the third at 240 but
        // exactly the price of the first bag, so only the bag button stays enabled.
        Assert.Equal((60, 2, 30f), (f.Currency.coinQuantity, f.Weapons.CurrentLevel, f.Blade.damage));
        Assert.Equal(("Damage 30", "240"), (f.Screen.weaponCurrentLv.DisplayText, f.Screen.weaponPrice!.Value));
        Assert.False(f.WeaponCoins.Interactable);
        Assert.True(f.BagCoins.Interactable);
        Assert.Equal(["tool_level weapon=1", "tool_level weapon=2"], channel.Milestones);
        Assert.Equal(["WeaponUpgradeLevel=1", "WeaponUpgradeLevel=2"], f.Analytics.Events.Where(e => !e.StartsWith("Rewarded:")));
    }

    [Fact]
    public void On_the_common_channel_a_video_gives_the_level_at_once_for_no_coins_and_closing_asks_for_no_interstitial()
    {
        // Gives the reports a number that differs from the 1 seen without this line.
        PersistentDataFarm.CurrentLevel = 4;
        // Ten coins are below both prices of 60, so the levels gained below can come only from the
        // videos.
        f.OpenWith(10);
        Assert.Equal(["Rewarded:UpgradeBag:Suggested=4", "Rewarded:UpgradeWeapon:Suggested=4"], f.Analytics.Events);

        f.WeaponVideo.Click();
        f.BagVideo.Click();

        Assert.Equal((10, 1, 1), (f.Currency.coinQuantity, f.Weapons.CurrentLevel, f.Bag.CurrentLevel));
        Assert.Equal(20f, f.Blade.damage);
        // The pending reward is cleared once given, whereas the flag below stays set; closing then
        // asks for no interstitial.
        Assert.Equal(RVUpgradeType.None, f.Screen.currentReward);
        Assert.True(f.Screen.clickedRV);
        Assert.Contains("Rewarded:UpgradeWeapon:Taken=4", f.Analytics.Events);
        Assert.Contains("Rewarded:UpgradeBag:Taken=4", f.Analytics.Events);

        // The recording channel comes in after both videos, so it does not serve them but sees the
        // closing.
        var channel = new RecordingAdChannel();
        channel.Install(f.Game.World);
        f.Screen.closeButton!.Click();
        Assert.Equal(UIState.Closed, f.Screen.state);
        Assert.Empty(channel.Interstitials);
    }

    [Fact]
    public void A_video_not_watched_to_the_end_gives_and_reports_nothing_and_closing_asks_for_the_interstitial()
    {
        var channel = new RecordingAdChannel { GrantVideos = false };
        channel.Install(f.Game.World);
        f.OpenWith(0);

        f.WeaponVideo.Click();
        f.BagVideo.Click();

        // The weapon's video is asked for first and the bag's second, each under its own name.
        Assert.Equal(["dj_mfzs", "fast_mfzs"], channel.Rewarded);
        Assert.Equal((0, 0), (f.Weapons.CurrentLevel, f.Bag.CurrentLevel));
        // Only the offers were reported: a video without reward sends nothing.
        Assert.Equal(["Rewarded:UpgradeBag:Suggested=1", "Rewarded:UpgradeWeapon:Suggested=1"], f.Analytics.Events);
        f.Screen.closeButton!.Click();
        Assert.Equal(["extra_win"], channel.Interstitials);
    }

    [Fact]
    public void The_facades_closed_and_failed_notices_are_reported_for_the_item_a_video_was_asked_for()
    {
        new RecordingAdChannel { GrantVideos = false }.Install(f.Game.World);
        f.OpenWith(0);
        var events = Orvex.Events;
        // No video has been asked for yet, so this notice belongs to no item and must not be
        // reported.
        events.RaiseRewardedVideoAdClosed();
        Assert.DoesNotContain(f.Analytics.Events, e => e.Contains(":Closed") || e.Contains(":Failed"));

        f.BagVideo.Click();
        // After the click the notices count for the bag. The closed notice must not forget the
        // item, as the failed one after it is still reported for the bag.
        events.RaiseRewardedVideoAdClosed();
        events.RaiseRewardedVideoAdShowFailed(OZAdsManager.fast_mfzs);

        Assert.Equal(["Rewarded:UpgradeBag:Closed=1", "Rewarded:UpgradeBag:Failed=1"],
            f.Analytics.Events.Where(e => e.Contains(":Closed") || e.Contains(":Failed")));
    }

    [Fact]
    public void Without_videos_the_video_buttons_are_hidden_and_none_is_suggested()
    {
        new RecordingAdChannel { VideosAvailable = false }.Install(f.Game.World);
        f.OpenWith(100);

        // Hidden means unseen and untouchable: a button that waits for a video stays in place.
        Assert.False(f.WeaponVideo.IsInteractable());
        Assert.False(f.BagVideo.IsInteractable());
        Assert.DoesNotContain(f.Analytics.Events, e => e.StartsWith("Rewarded:"));
        // 100 coins cover the price of 60; the missing videos do not touch the coin buttons.
        Assert.True(f.WeaponCoins.IsInteractable());
    }

    [Fact]
    public void Earning_the_unlimited_bag_while_the_screen_is_open_takes_the_bag_line_and_buttons_away()
    {
        new RecordingAdChannel().Install(f.Game.World);
        // One video short of what the unlimited bag takes: the next rewarded one is the 45th. Set
        // before opening, so the bag's buttons are still there at first.
        SaveData.SetInt("InfiniteBagAdsWatched", 44);
        f.OpenWith(1000);
        Assert.True(f.BagCoins.GameObject.ActiveSelf);

        // The callback does nothing, so the bag is earned by the video being counted and not by
        // this caller. The open screen has to follow without being opened again.
        OZAdsManager.showRewarded(OZAdsManager.buff_mfzs, _ => { });
        Assert.Equal("无限容量", f.Screen.bagCurrentLv!.Value);
        Assert.False(f.Screen.bagNext!.GameObject.ActiveSelf);
        Assert.False(f.BagCoins.GameObject.ActiveSelf);
        Assert.False(f.BagVideo.GameObject.ActiveSelf);
        Assert.True(f.WeaponCoins.GameObject.ActiveSelf);
    }
}
