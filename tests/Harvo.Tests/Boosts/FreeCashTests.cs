/*
 * Checks the free cash screen, whose gift is 100 coins for each level after the first. Declining
 * or closing pays the gift once, a watched video pays it twice over, and a failed video pays
 * nothing and keeps the screen open.
 */
using Harvo.Ads;
using Harvo.Boosts;
using Harvo.Core;

namespace Harvo.Tests.Boosts;

public sealed class FreeCashTests
{
    private const string Name = "FreeCash";

    /// <summary>
    /// Level 12 gives 11 × 100 = 1100, which also shows the thousands separator. Level 1 gives
    /// nothing, yet the screen still works.
    /// </summary>
    [Theory]
    [InlineData(1, "+ 0", 0)]
    [InlineData(5, "+ 400", 400)]
    [InlineData(12, "+ 1,100", 1100)]
    public void The_gift_is_a_hundred_coins_per_level_after_the_first_and_a_video_doubles_it(int level, string shown, int gift)
    {
        using var f = new OfferFixture(level);
        var screen = f.Screen<FreeCashUI>(Name);
        // Starting from 10 coins shows that the gift is added to the balance and doesn't replace
        // it.
        f.Currency.SetCoin(10);
        f.Open(Name);
        Assert.Equal(shown, screen.cashAmountText!.Value);
        OfferFixture.ButtonOf(screen, "NoThanksButton").Click();
        Assert.Equal(10 + gift, f.Currency.coinQuantity);
        Assert.Equal(UIState.Closed, screen.state);
        Assert.Equal(["extra_fail"], f.Channel.Interstitials);

        f.Open(Name);
        OfferFixture.ButtonOf(screen, "RvButton").Click();
        // The declined gift and the doubled one add up to three: at level 5 that is 10 + 3 × 400 =
        // 1210.
        Assert.Equal(10 + 3 * gift, f.Currency.coinQuantity);
        Assert.Equal(UIState.Closed, screen.state);
        Assert.Contains($"Rewarded:OfferFreeCash:Taken={level}", f.Analytics.Events);
        // The plain gift is reported as 0 and the doubled one as 1.
        Assert.Equal(
            ["buff cash=0", "buff cash=1"], f.Channel.Milestones);
    }

    [Fact]
    public void A_failed_video_gives_nothing_and_leaves_both_choices_open()
    {
        using var f = new OfferFixture(level: 5);
        var screen = f.Screen<FreeCashUI>(Name);
        f.Channel.GrantVideos = false;
        f.Open(Name);
        Assert.Contains("Rewarded:OfferFreeCash:Suggested=5", f.Analytics.Events);
        var video = OfferFixture.ButtonOf(screen, "RvButton");
        video.Click();
        Assert.Equal(0, f.Currency.coinQuantity);
        Assert.Equal(UIState.Open, screen.state);
        // The button has to accept another click, so the player can retry the video.
        Assert.True(video.IsInteractable());

        // Leaving by the back action takes the plain gift, once.
        screen.CloseUI();
        // A second close must not pay again: the balance stays at 4 × 100 = 400 and not 800.
        screen.CloseUI();
        Assert.Equal(400, f.Currency.coinQuantity);
        Assert.Equal(UIState.Closed, screen.state);
    }
}
