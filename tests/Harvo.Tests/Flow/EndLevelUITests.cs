/*
 * Checks the end-of-level screen that shows the coins earned, offers to double them for a video,
 * and leads on to the next level. The constructor builds the screen through LevelEndFixture and
 * listens to the coin value and to OnLevelComplete, noting the world time of each. Tests store the
 * level's coins and show the screen through Open, then click or step time and compare balance, ads
 * and completions. Ad settings are changed before Open or before the click they affect.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Tests.Support;

namespace Harvo.Tests.Flow;

public sealed class EndLevelUITests : IDisposable
{
    private readonly LevelEndFixture level;
    private readonly CurrencyManager currency;
    private readonly List<float> completedAt = new();
    /// <summary>
    /// World time of the latest change of the coin value; negative until there has been one.
    /// </summary>
    private float lastCoinAt = -1f;
    private EndLevelUI screen = null!;

    public EndLevelUITests()
    {
        level = new LevelEndFixture(BuildScreen);
        var world = level.Game.World;
        // Every burst lasts 0.25 s, so the coins land from 1.05 s on.
        GameRandom.Seed(world, new ScriptedRandom(0.5));
        currency = world.CreateObject("Currency").AddComponent<CurrencyManager>();
        DataProvider<int>.RegisterOnValueChange("coin", _ => lastCoinAt = world.Time.Time);
        EventProvider.RegisterEvent("OnLevelComplete", () => completedAt.Add(world.Time.Time));
        // The stored level is the number at the end of the analytics events, as in Suggested=3.
        PersistentDataFarm.CurrentLevel = 3;
    }

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Handed to the fixture as a callback; it sets the screen field and wires by hand the parts
    /// the screen works with.
    /// </summary>
    private void BuildScreen(GameObject go)
    {
        var world = go.World;
        screen = go.AddComponent<EndLevelUI>();
        screen.coinText = world.CreateObject("CoinText", go.Transform).AddComponent<Text>();
        screen.rvButton = world.CreateObject("RvButton", go.Transform).AddComponent<Button>();
        screen.rvText = world.CreateObject("RvCaption", screen.rvButton.Transform).AddComponent<Text>();
        screen.noThanksButton = world.CreateObject("NoThanks", go.Transform).AddComponent<Button>();
        screen.coinHolder = world.CreateObject("Coins", go.Transform).Transform;
        // The counter the coins fly to stands outside the screen's own hierarchy, away from the
        // origin, so the flight has a distance to cover.
        screen.coinTarget = world.CreateObject("CoinCounter").Transform;
        screen.coinTarget.Position = new Vector3(400, 700, 0);
        screen.cashFlyTemplate = world.Templates.Register("Cash", w =>
        {
            var coin = w.CreateObject("Cash");
            coin.AddComponent<PoolableBehaviour>();
            return coin;
        });
    }

    private void Open(int levelCoins)
    {
        // Stored before the screen is shown, because its texts are already expected to hold the
        // amount when ShowUI returns.
        SaveData.SetInt("CurrentLevelCoins", levelCoins);
        UIManager.Instance!.ShowUI("EndLevelUI");
    }

    [Fact]
    public void The_screen_shows_the_level_coins_offers_the_video_and_the_decline_two_seconds_later()
    {
        Open(120);

        Assert.Equal((EndLevelUI.EarnedTerm, "120"), (screen.coinText!.Term, Assert.Single(screen.coinText.TermArguments)));
        Assert.Equal((EndLevelUI.DoubledTerm, "240"), (screen.rvText!.Term, Assert.Single(screen.rvText.TermArguments)));
        Assert.True(screen.rvButton!.GameObject.ActiveSelf);
        Assert.Equal(["Rewarded:EndLevelDoubleCoins:Suggested=3"], level.Analytics.Events);
        Assert.False(screen.noThanksButton!.GameObject.ActiveSelf);
        // The two steps stand on either side of the two-second mark: 1.9 s, then 2.05 s.
        level.StepSeconds(1.9f);
        Assert.False(screen.noThanksButton.GameObject.ActiveSelf);
        level.StepSeconds(0.15f);
        Assert.True(screen.noThanksButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_only_the_decline_leads_on()
    {
        level.Ads.VideosAvailable = false;
        Open(50);
        Assert.False(screen.rvButton!.GameObject.ActiveSelf);
        // The offer is reported as made all the same.
        Assert.Equal(["Rewarded:EndLevelDoubleCoins:Suggested=3"], level.Analytics.Events);
    }

    [Fact]
    public void The_video_doubles_the_level_coins_and_the_next_level_starts_a_second_after_the_last_coin()
    {
        currency.SetCoin(500);
        Open(120);

        screen.rvButton!.Click();
        Assert.Equal(["double_mfzs"], level.Ads.Rewarded);
        Assert.Contains("Rewarded:EndLevelDoubleCoins:Taken=3", level.Analytics.Events);
        // The click itself pays nothing; the balance rises only as the flying coins land.
        Assert.Equal(500, currency.coinQuantity);

        level.StepSeconds(4f);

        // 500 + 120: the video pays the level's coins once more. The 240 on the button includes
        // the 120 earned during play.
        Assert.Equal(620, currency.coinQuantity);
        var completion = Assert.Single(completedAt);
        // Measured from the last landing rather than from the click, with a little slack for the
        // length of a frame.
        Assert.InRange(completion - lastCoinAt, 0.99f, 1.1f);
        Assert.Equal(UIState.Closed, screen.state);
    }

    [Fact]
    public void With_no_level_coins_the_video_still_plays_and_the_level_completes_a_second_later()
    {
        Open(0);
        screen.rvButton!.Click();
        // No coin lands here, so the second is counted from the click: nothing after 0.9 s,
        // completed by 1.2 s.
        level.StepSeconds(0.9f);
        Assert.Empty(completedAt);
        level.StepSeconds(0.3f);

        Assert.Single(completedAt);
        Assert.Equal(0, currency.coinQuantity);
    }

    [Fact]
    public void A_video_without_reward_grants_nothing_and_both_buttons_work_again()
    {
        level.Ads.GrantVideos = false;
        Open(40);

        screen.rvButton!.Click();
        Assert.False(screen.clicked);
        Assert.Contains("Rewarded:EndLevelDoubleCoins:Closed=3", level.Analytics.Events);
        screen.rvButton.Click();
        // Long enough for coins to land and the level to complete, had either refused video been
        // paid.
        level.StepSeconds(3f);

        Assert.Equal(["double_mfzs", "double_mfzs"], level.Ads.Rewarded);
        Assert.Equal(0, currency.coinQuantity);
        Assert.Empty(completedAt);
        screen.noThanksButton!.Click();
        Assert.Single(completedAt);
    }

    [Fact]
    public void Declining_twice_asks_for_two_interstitials_and_completes_the_level_once()
    {
        Open(40);
        level.StepSeconds(2.1f);

        screen.noThanksButton!.Click();
        // Calls the handler directly, so the second decline arrives whatever state the button is
        // in after the first.
        screen.OnNoThanksButton();
        level.Game.Step();

        // The interstitial is asked for on every decline; only the completion is held to once.
        Assert.Equal(["level_up", "level_up"], level.Ads.Interstitials);
        Assert.Single(completedAt);
        Assert.Equal(UIState.Closed, screen.state);
        Assert.Equal(0, currency.coinQuantity);
    }

    [Fact]
    public void The_decline_after_the_video_was_taken_asks_for_an_interstitial_but_completes_nothing_more()
    {
        Open(10);
        screen.rvButton!.Click();
        // Arrives while the coins are still in flight, so two routes to completion overlap. The
        // video's route must finish, paying all 10 coins, and the decline must not add a second
        // completion.
        screen.OnNoThanksButton();
        level.StepSeconds(3f);

        Assert.Equal(["level_up"], level.Ads.Interstitials);
        Assert.Single(completedAt);
        Assert.Equal(10, currency.coinQuantity);
    }
}
