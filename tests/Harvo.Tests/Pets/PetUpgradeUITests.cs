/*
 * Drives the pet upgrade screen through a headless fixture and checks coin purchases,
 * rewarded-video upgrades, the panel's texts and the tutorial gate. A typical test sets a pet's
 * level and the coin balance, opens that pet's panel, clicks a button, then reads the new level,
 * the logged analytics and what the ad channel recorded. Levels and coins are set before opening,
 * because the panel's texts and buttons are checked as they stand once it is open. xUnit builds a
 * new instance for each case, so levels, coins and events do not carry over between cases.
 */
using Harvo.Ads;
using Harvo.Core;
using Harvo.Pets;
using Harvo.Tests.Support;

namespace Harvo.Tests.Pets;

public sealed class PetUpgradeUITests : IDisposable
{
    private readonly PetFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(1, 60, "180")]
    [InlineData(2, 180, "240")]
    [InlineData(3, 240, "360")]
    [InlineData(4, 360, "MAX")]
    public void A_level_costs_the_level_price_from_the_exact_amount_and_the_panel_shows_the_next(int level, int price, string nextPrice)
    {
        // For the first row, level 1 costs 60: with 59 coins nothing changes, with 60 the balance
        // falls to 0, the pet reaches level 2 and the price text moves on to 180. The last row
        // goes from level 4 to 5, where the text becomes MAX.
        f.SetLevel("PetCat0", level);
        f.Currency.SetCoin(price - 1);
        f.Open("PetCat0");
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Panel.priceText!.DisplayText);
        Assert.False(f.CoinButton.Interactable);
        // Calling the upgrade directly goes round the disabled button, so the panel itself has to
        // refuse a balance one coin short.
        f.Panel.CashUpgrade();
        Assert.Equal((price - 1, level), (f.Currency.coinQuantity, f.PetOf("PetCat0").CurrentLevel));

        f.Currency.SetCoin(price);
        f.Screen.BackToSelection();
        f.Open("PetCat0");
        f.CoinButton.Click();

        Assert.Equal((0, level + 1), (f.Currency.coinQuantity, f.PetOf("PetCat0").CurrentLevel));
        Assert.Equal(nextPrice, f.Panel.priceText!.DisplayText);
        // The analytics event carries the level the pet had before the purchase, the milestone the
        // level it has after it: 1 and 2 for the first row.
        Assert.Contains($"PetLevel_PetCat0={level}", f.Analytics.Events);
        Assert.Equal($"pet pet_cat_level={level + 1}", f.Channel.Milestones.Last());
    }

    [Fact]
    public void The_panel_shows_the_bonus_of_the_level_and_per_level_for_a_scythe_pet_and_for_an_income_pet()
    {
        f.SetLevel("PetCat0", 3);
        f.SetLevel("PetPenguin0", 1);
        f.Open("PetCat0");
        // The bonus is the level times the step per level: 3 × 10% here, and 1 × 20% for the
        // penguin below.
        Assert.Equal(["Cat", "30%", "+10% scythe damage per level", "240"], f.Texts());
        f.Screen.BackToSelection();
        f.Open("PetPenguin0");
        Assert.Equal(["Penguin", "20%", "+20% farm income per level", "60"], f.Texts());
        f.Game.Step(40);
        Assert.Equal(0.2f, f.Panel.progBarFill!.FillAmount, 3);
    }

    [Fact]
    public void At_the_highest_level_the_panel_shows_max_and_no_buttons_and_a_locked_pet_shows_its_locked_look()
    {
        f.SetLevel("PetGorilla0", PetManager.MaxLevel);
        f.Currency.SetCoin(100_000);
        f.Open("PetGorilla0");
        Assert.Equal("MAX", f.Panel.priceText!.DisplayText);
        Assert.False(f.CoinButton.GameObject.ActiveSelf);
        Assert.False(f.VideoButton.GameObject.ActiveSelf);
        Assert.True(f.Panel.maxText!.ActiveSelf);
        // With both buttons hidden, the direct call shows that the upgrade itself also stops at
        // the highest level.
        f.Panel.GiveUpgrade();
        Assert.Equal(PetManager.MaxLevel, f.PetOf("PetGorilla0").CurrentLevel);

        f.Screen.Close();
        f.OpenButton.Click();
        var locked = f.Entry("PetWolf0").Transform;
        // Child 0 of an entry is active for an owned pet and child 1 for a locked one; the wolf
        // was given no level here.
        Assert.False(locked.GetChild(0).GameObject.ActiveSelf);
        Assert.True(locked.GetChild(1).GameObject.ActiveSelf);
        Assert.True(f.Entry("PetGorilla0").Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_completed_video_gives_a_level_and_spares_the_closing_interstitial()
    {
        f.SetLevel("PetDog0", 1);
        f.Open("PetDog0");
        Assert.True(f.VideoButton.GameObject.ActiveSelf);
        Assert.Contains($"Rewarded:PetUpgrade:Suggested={PersistentDataFarm.CurrentLevel}", f.Analytics.Events);

        f.VideoButton.Click();
        Assert.Equal(["box_mfzs"], f.Channel.Rewarded);
        Assert.Equal(2, f.PetOf("PetDog0").CurrentLevel);
        Assert.Contains($"Rewarded:PetUpgrade:Taken={PersistentDataFarm.CurrentLevel}", f.Analytics.Events);
        // No frame is stepped after the click, so the reward and the reset of the waiting flag
        // both happen within it.
        Assert.False(f.Panel.waitingForRV);

        f.Screen.Close();
        Assert.Equal(Harvo.Core.UIState.Closed, f.Screen.state);
        Assert.Empty(f.Channel.Interstitials);
    }

    [Fact]
    public void A_video_not_watched_to_the_end_gives_nothing_and_both_buttons_work_again_at_once()
    {
        f.SetLevel("PetDog0", 1);
        // 60 coins is exactly the price at level 1, so the coin button can be used straight after
        // the failed video.
        f.Currency.SetCoin(60);
        f.Channel.GrantVideos = false;
        f.Open("PetDog0");

        f.VideoButton.Click();
        Assert.Equal(1, f.PetOf("PetDog0").CurrentLevel);
        Assert.False(f.Panel.waitingForRV);
        f.CoinButton.Click();
        Assert.Equal(2, f.PetOf("PetDog0").CurrentLevel);

        f.Screen.Close();
        // Without a granted reward, closing the screen does show an interstitial, unlike after a
        // completed video.
        Assert.Equal(["game_out"], f.Channel.Interstitials);
    }

    [Fact]
    public void Without_a_video_to_show_the_video_button_stays_hidden()
    {
        f.SetLevel("PetDog0", 1);
        f.Channel.VideosAvailable = false;
        f.Open("PetDog0");
        Assert.False(f.VideoButton.IsInteractable());
        // An offer that can't be shown must not be logged as suggested either.
        Assert.DoesNotContain(f.Analytics.Events, e => e.StartsWith("Rewarded:PetUpgrade:Suggested", StringComparison.Ordinal));
    }

    [Fact]
    public void The_screen_opens_from_its_button_only_once_the_tutorial_is_done()
    {
        // The gate holds the screen shut while the tutorial is in the build and its completion key
        // is not set; setting the key to 1 opens it.
        TutorialGate.Of(f.Game.World).TutorialInBuild = true;
        f.OpenButton.Click();
        Assert.Equal(Harvo.Core.UIState.Closed, f.Screen.state);

        f.Game.Settings.SetInt(TutorialGate.TutorialCompleteKey, 1);
        f.OpenButton.Click();
        Assert.Equal(Harvo.Core.UIState.Open, f.Screen.state);
        Assert.True(f.Screen.PetSelection!.ActiveSelf);
        Assert.False(f.Panel.GameObject.ActiveSelf);
    }
}
