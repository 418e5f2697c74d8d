/*
 * Checks the pay-out screen for crops that idle farmers leave at the store. Deliver raises the
 * farmers' own event, so the coins wait in the store without any farmer at work. Walking the
 * player in opens the screen, and its buttons pay the coins once or, after a video, twice. The
 * recorded ads and analytics show which way was taken.
 */
using Harvo.Ads;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Idle;

namespace Harvo.Tests.Idle;

public sealed class IdleCropSellUITests : IDisposable
{
    /// <summary>
    /// Camp level 0 has no idle farmers, so nothing but Deliver adds to the store.
    /// </summary>
    private readonly IdleFixture f = new(campLevel: 0);

    public void Dispose() => f.Dispose();

    private static void Deliver(int coins) => EventProvider<int>.Invoke(Store.IdleFarmerDroppedCropsEvent, coins);

    [Fact]
    public void Deliveries_wait_at_the_store_one_bag_each_and_walking_in_offers_them_to_collect_once_the_button_shows()
    {
        f.WalkIntoStore();
        Assert.Equal(UIState.Closed, f.PayOut.state);
        // Leaves the store and lets physics see it, so that the later walk is a new entry.
        f.Player.Transform.Position = IdleFixture.PlayerSpot;
        f.Game.Step(2, f.World.Time.FixedDeltaTime);

        Deliver(12);
        Deliver(8);
        Assert.Equal((20, 2), (f.Store.storedIdleFarmerCrops, f.BagsInStack));
        f.WalkIntoStore();

        Assert.Equal(UIState.Open, f.PayOut.state);
        Assert.Equal("+20", f.PayOut.cashAmountText!.DisplayText);
        Assert.True(f.PayOut.buttonRV!.GameObject.ActiveSelf);
        Assert.Contains("Rewarded:IdleFarmerDoubleValue:Suggested=1", f.Analytics.Events);
        // The plain button stays hidden at first; waiting NoThanksDelay and 0.05 s more, three
        // frames, brings it out.
        Assert.False(f.PayOut.noThanksButton!.GameObject.ActiveSelf);
        f.Wait(IdleCropSellUI.NoThanksDelay + 0.05f);
        f.PayOut.noThanksButton.Click();

        Assert.Equal(20, f.Currency.coinQuantity);
        Assert.Equal(UIState.Closed, f.PayOut.state);
        Assert.Equal((0, 0), (f.Store.storedIdleFarmerCrops, f.BagsInStack));
        // Collecting without the video shows one interstitial, whereas the video path shows none.
        Assert.Equal([OZAdsManager.extra_fail], f.Ads.Interstitials);
    }

    [Theory]
    [InlineData(true, 60)]
    [InlineData(false, 0)]
    public void The_video_doubles_the_waiting_coins_only_when_watched_to_the_end(bool watched, int paid)
    {
        f.Ads.GrantVideos = watched;
        Deliver(30);
        f.WalkIntoStore();

        f.PayOut.buttonRV!.Click();

        // A watched video pays 30 × 2 = 60 and empties the store. A broken-off one pays nothing,
        // keeps the 30 waiting and leaves the screen open for another try.
        Assert.Equal(paid, f.Currency.coinQuantity);
        Assert.Equal(watched ? UIState.Closed : UIState.Open, f.PayOut.state);
        Assert.Equal(watched, f.Analytics.Events.Contains("Rewarded:IdleFarmerDoubleValue:Taken=1"));
        Assert.Equal([OZAdsManager.gold_mfzs], f.Ads.Rewarded);
        Assert.Equal(watched ? 0 : 30, f.Store.storedIdleFarmerCrops);
        Assert.Empty(f.Ads.Interstitials);
    }

    [Fact]
    public void The_facades_closed_and_failed_notices_are_reported_only_while_the_pay_out_screen_is_open()
    {
        var events = Orvex.Events;
        // Raised before the screen opens, so it must leave no trace: of the two closed notices,
        // only the later one is expected below.
        events.RaiseRewardedVideoAdClosed();
        Deliver(10);
        f.WalkIntoStore();
        events.RaiseRewardedVideoAdClosed();
        events.RaiseRewardedVideoAdShowFailed(OZAdsManager.gold_mfzs);

        Assert.Equal(["Rewarded:IdleFarmerDoubleValue:Closed=1", "Rewarded:IdleFarmerDoubleValue:Failed=1"],
            f.Analytics.Events.Where(e => e.Contains(":Closed") || e.Contains(":Failed")));
    }
}
