/*
 * Runs the same checks over the three boost offers: unlimited bag, maximum damage and big scythe.
 * Each test opens a screen through OfferFixture, takes or declines the offer, and compares the
 * remaining boost time with the recorded ads, milestones and analytics events. The Offers table
 * ties each screen to its names in those records, and BoostTime finds the matching timer.
 */
using Harvo.Ads;
using Harvo.Boosts;
using Harvo.Core;
using Harvo.Tests.Support;

namespace Harvo.Tests.Boosts;

public sealed class OfferTests : IDisposable
{
    private readonly OfferFixture f = new(level: 3);

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The columns are screen name, ad position, milestone name and analytics place. The last is
    /// not always the screen name: OfferInfiniteBag reports as OfferUnlimitedBag.
    /// </summary>
    public static TheoryData<string, string, string, string> Offers => new()
    {
        { "OfferInfiniteBag", "mission_mfzs", "bag", "OfferUnlimitedBag" },
        { "OfferMaxDamage", "buff_mfzs", "scythe", "OfferMaxDamage" },
        { "OfferBigScythe", "upgrade_dj_mfzs", "big_scythe", "OfferBigScythe" },
    };

    /// <summary>
    /// The default arm serves OfferBigScythe and would also catch an unknown name, so a new offer
    /// needs its own arm here.
    /// </summary>
    private float BoostTime(string screen) => screen switch
    {
        "OfferInfiniteBag" => f.Bag.infiniteBagTimeRemaining,
        "OfferMaxDamage" => f.Weapons.maxDamageTime,
        _ => f.Weapons.bigScytheTime,
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_watched_video_runs_the_boost_for_a_minute_and_a_failed_one_gives_nothing(
        string name, string position, string buff, string place)
    {
        var screen = f.Screen<PopupOfferUI>(name);
        f.Channel.GrantVideos = false;
        f.Open(name);
        Assert.Equal(position, screen.place);
        OfferFixture.ButtonOf(screen, "RvButton").Click();
        // Unlike the free cash screen, an offer closes after a failed video.
        Assert.Equal(UIState.Closed, screen.state);
        Assert.Equal([position], f.Channel.Rewarded);
        Assert.Equal(0f, BoostTime(name));
        // A failed video is not reported as a decline, so no milestone appears until the video
        // succeeds.
        Assert.Empty(f.Channel.Milestones);

        f.Channel.GrantVideos = true;
        f.Open(name);
        var video = OfferFixture.ButtonOf(screen, "RvButton");
        video.Click();
        // The second click must do nothing. Rewarded then holds one entry from the failed round
        // and one from this round, and the boost stays at 60 and not 120.
        video.Click();
        Assert.Equal([position, position], f.Channel.Rewarded);
        Assert.Equal(60f, BoostTime(name));
        Assert.Equal(UIState.Closed, screen.state);
        Assert.Contains($"Rewarded:{place}:Taken=3", f.Analytics.Events);
        Assert.Equal([$"buff {buff}=1"], f.Channel.Milestones);
        // 60 steps are one second, so the boost is already running down.
        f.Game.Step(60);
        Assert.Equal(59f, BoostTime(name), 2);
    }

    [Theory]
    [MemberData(nameof(Offers))]
    public void Declining_grants_nothing_and_reports_the_boost_as_not_doubled(string name, string position, string buff, string place)
    {
        var screen = f.Screen<PopupOfferUI>(name);
        // Opened without the fixture's Open, because the wait is split: the decline is still
        // hidden after 60 steps and usable after 150.
        UIManager.Instance!.ShowUI(name);
        f.Game.Step(60);
        var decline = OfferFixture.ButtonOf(screen, "NoThanksButton");
        Assert.False(decline.GameObject.ActiveSelf);
        f.Game.Step(90);
        Assert.True(decline.IsInteractable());
        Assert.Equal("For 1 minute", screen.duration!.DisplayText);

        Assert.Equal(position, screen.place);
        decline.Click();
        Assert.Equal(UIState.Closed, screen.state);
        Assert.Equal(0f, BoostTime(name));
        Assert.Empty(f.Channel.Rewarded);
        // Declining leads to an interstitial, and the milestone carries 0 where a watched video
        // gives 1.
        Assert.Equal(["extra_fail"], f.Channel.Interstitials);
        Assert.Equal([$"buff {buff}=0"], f.Channel.Milestones);
        // The prefix covers suggestions as well as taken events, so merely showing one of these
        // offers sends neither.
        Assert.DoesNotContain(f.Analytics.Events, e => e.StartsWith("Rewarded:" + place, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_video_the_offer_shows_only_its_decline()
    {
        // Set before the screen opens, so it comes up without its video button and the decline is
        // the way out.
        f.Channel.VideosAvailable = false;
        var screen = f.Screen<PopupOfferUI>("OfferBigScythe");
        f.Open("OfferBigScythe");
        Assert.False(OfferFixture.ButtonOf(screen, "RvButton").GameObject.ActiveSelf);
        Assert.True(OfferFixture.ButtonOf(screen, "NoThanksButton").IsInteractable());
    }
}
