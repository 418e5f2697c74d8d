/*
 * Checks the house upgrade screen: its opening by the house zone, the idle coins, buying levels
 * with coins or a video, and the reports sent to analytics and the ad channel. Tests set a level
 * or coins on the fixture, walk the farmer in, click, and wait for the effects of a purchase. A
 * recording channel replaces the common one from the moment it is installed, so the place of that
 * call decides which of the two serves a video or a closing.
 */
using Harvo.Ads;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Tests.Support;

namespace Harvo.Tests.Economy;

public sealed class UpgradeHouseUITests : IDisposable
{
    private readonly CampFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The order is title, current income, gain of the next level, price; the expected lists depend
    /// on it.
    /// </summary>
    private string[] Texts() =>
    [
        f.Screen.titleText!.DisplayText, f.Screen.currentLevelText!.DisplayText, f.Screen.nextLevelText!.DisplayText,
        f.Screen.priceText!.DisplayText,
    ];

    /// <summary>
    /// Inactive objects are searched too, because the bar is also read while the screen is closed.
    /// </summary>
    private float Fill => f.Screen.GameObject.GetComponentInChildren<HouseLevelProgress>(includeInactive: true)!.fillImage!.FillAmount;

    [Fact]
    public void The_house_zone_opens_the_screen_and_collects_the_idle_coins_and_walking_out_closes_it()
    {
        f.WalkIn();
        Assert.Equal(UIState.Open, f.Screen.state);
        Assert.Equal(["FARM LEVEL 0", "10", "+10", "60"], Texts());
        Assert.Equal(CampFixture.Start, f.StoredClaimTime);

        f.WalkAway();
        Assert.Equal(UIState.Closed, f.Screen.state);
        // The first visit stored the claim time and left no idle coins to count. Ten minutes at
        // the 10 shown for level 0 make the 100 coins expected below, enough for the price of 60.
        f.Now = f.Now.AddMinutes(10);
        f.WalkIn();

        Assert.Equal(100, f.Currency.coinQuantity);
        Assert.True(f.CoinButton.Interactable);
    }

    [Fact]
    public void From_the_exact_price_the_coins_buy_the_next_level_the_house_is_rebuilt_and_the_screen_stays_open()
    {
        f.Currency.SetCoin(59);
        f.WalkIn();
        Assert.False(f.CoinButton.Interactable);
        // The count changes while the screen is open, so the button has to follow without a new
        // entry.
        f.Currency.SetCoin(60);
        Assert.True(f.CoinButton.Interactable);
        var channel = new RecordingAdChannel();
        channel.Install(f.Game.World);
        // Kept from before the purchase, since the area points to another instance afterwards.
        var oldHouse = f.Area.currentCampInstance;

        f.CoinButton.Click();
        f.Wait(1.1f);

        Assert.Equal((0, 1), (f.Currency.coinQuantity, f.Camp.CurrentLevel));
        Assert.Equal(UIState.Open, f.Screen.state);
        Assert.Equal(["FARM LEVEL 1", "20", "+10", "200"], Texts());
        Assert.False(f.CoinButton.Interactable);
        Assert.False(oldHouse.IsAlive());
        Assert.Same(f.Area.templateVariants[1], f.Area.currentCampInstance!.SourceTemplate);
        // Level 1 fills one fifth of the bar: 1 / 5 = 0.2.
        Assert.Equal(0.2f, Fill, 3);
        Assert.Equal(1, f.Game.ReadBackSettings().GetInt(CampManager.CampLevelKey.Name));
        Assert.Equal(["farm_level 1"], channel.Milestones);
        // Analytics gets the level bought from, 0, while the channel's milestone above names the
        // level reached, 1.
        Assert.Contains("HouseUpgradeLevel=0", f.Analytics.Events);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(9)]
    public void Buying_the_first_pet_level_or_a_farmer_level_closes_the_screen_until_the_farmer_walks_in_again(int fromLevel)
    {
        f.Camp.CurrentLevel = fromLevel;
        f.Currency.SetCoin(100_000);
        f.WalkIn();

        f.CoinButton.Click();
        f.Wait(1.1f);

        Assert.Equal(UIState.Closed, f.Screen.state);
        // If this flag stayed set after the purchase, it could keep the screen from opening at the
        // next entry, which the end of the test checks.
        Assert.False(f.Screen.forceHide);
        // The bar starts again at multiples of five: from 4 to 5 and from 9 to 10 it is empty.
        // From 2 the new level is 3, and the bar is not checked.
        if ((fromLevel + 1) % 5 == 0) Assert.Equal(0f, Fill);
        f.WalkAway();
        f.WalkIn();
        Assert.Equal(UIState.Open, f.Screen.state);
    }

    [Fact]
    public void At_the_highest_level_the_screen_shows_max_and_no_buttons_and_sells_nothing()
    {
        f.Camp.CurrentLevel = 13;
        f.Currency.SetCoin(5000);
        f.WalkIn();

        // This click buys the last level, 13 to 14, for 3500. The two direct calls below go past
        // the hidden buttons and must change neither level nor coins.
        f.CoinButton.Click();
        f.Wait(0.2f);
        f.Screen.OnUpgradeClick();
        f.Screen.GiveUpgrade();

        Assert.Equal((14, 5000 - 3500), (f.Camp.CurrentLevel, f.Currency.coinQuantity));
        Assert.Equal(["FARM LEVEL MAX", "150", "", "MAX"], Texts());
        Assert.All(f.Screen.buttons, b => Assert.False(b!.GameObject.ActiveSelf));
        Assert.False(f.Screen.next!.ActiveSelf);
        Assert.False(f.Screen.nextIncome!.ActiveSelf);
        Assert.False(f.Screen.GameObject.GetComponentInChildren<HouseLevelProgress>(includeInactive: true)!.GameObject.ActiveSelf);
        // A coin change refreshes the buttons of an open screen; at the highest level it must not
        // bring them back.
        f.Currency.SetCoin(10);
        Assert.False(f.CoinButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void On_a_channel_with_ads_the_video_offer_is_reported_when_the_screen_opens_and_after_a_purchase_not_at_every_coin()
    {
        var channel = new RecordingAdChannel();
        channel.Install(f.Game.World);
        // Counts anew at each call. One opening may send several reports, so later checks compare
        // with the number seen on opening.
        var shows = () => channel.Reports.Count(r => r.StartsWith("onVideoShow", StringComparison.Ordinal));
        f.Currency.SetCoin(10);
        f.WalkIn();
        Assert.True(f.VideoButton.GameObject.ActiveSelf);
        var onOpen = shows();
        Assert.True(onOpen > 0);

        // Fifty coin changes, the last of which reaches the price of 60 and enables the coin
        // button, still add no report.
        for (var coins = 11; coins <= 60; coins++) f.Currency.SetCoin(coins);
        f.Wait(0.5f);
        Assert.Equal(onOpen, shows());
        Assert.True(f.VideoButton.GameObject.ActiveSelf);
        Assert.True(f.CoinButton.Interactable);

        f.CoinButton.Click();
        f.Wait(0.5f);
        // The purchase renews the offer once, with as many reports as the opening sent.
        Assert.Equal(2 * onOpen, shows());
    }

    [Fact]
    public void On_the_common_channel_a_video_gives_the_level_for_no_coins_and_spares_the_closing_interstitial()
    {
        PersistentDataFarm.CurrentLevel = 4;
        f.WalkIn();
        Assert.Equal(["Rewarded:UpgradeHouse:Suggested=4"], f.Analytics.Events);

        f.VideoButton.Click();
        f.Wait(0.2f);
        // Installed after the video, which therefore ran on the common channel; from here on it
        // records whether closing asks for an interstitial.
        var channel = new RecordingAdChannel();
        channel.Install(f.Game.World);
        f.Screen.closeButton!.Click();

        Assert.Equal((1, 0), (f.Camp.CurrentLevel, f.Currency.coinQuantity));
        Assert.Equal(UIState.Closed, f.Screen.state);
        Assert.Empty(channel.Interstitials);
    }

    [Fact]
    public void A_video_not_watched_to_the_end_gives_nothing_and_closing_asks_for_the_interstitial()
    {
        var channel = new RecordingAdChannel { GrantVideos = false };
        channel.Install(f.Game.World);
        f.WalkIn();

        f.VideoButton.Click();
        // A click on the video is not enough to spare the interstitial; without the reward,
        // closing still asks for it.
        f.Screen.closeButton!.Click();

        Assert.Equal(0, f.Camp.CurrentLevel);
        Assert.Equal(["level_up_mfzs"], channel.Rewarded);
        Assert.Equal(["activity_win"], channel.Interstitials);
    }
}
