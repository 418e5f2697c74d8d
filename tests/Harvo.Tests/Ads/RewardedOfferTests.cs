/*
 * Checks how a RewardedOffer decides whether its button is shown, which analytics events it sends,
 * and at which ad position its video plays. A recording channel controls whether videos exist and
 * are granted, and a recording sink collects the events. Both are installed before the button is
 * created, and ShowButton and Play are then called directly without any screen.
 */
using Harvo.Ads;
using Harvo.Core;
using Harvo.Engine.UI;
using Harvo.Tests.Support;

namespace Harvo.Tests.Ads;

public sealed class RewardedOfferTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly RecordingAdChannel channel = new();
    private readonly RecordingAnalytics analytics = new();
    private readonly Button button;

    public RewardedOfferTests()
    {
        channel.Install(game.World);
        game.World.Services.Set<IAnalyticsSink>(analytics);
        button = game.World.CreateObject("VideoButton").AddComponent<Button>();
        // This level is the number after the equals sign in each expected event.
        PersistentDataFarm.CurrentLevel = 5;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Lets the inline data name an offer as a string by reading the static field of that name. A
    /// misspelled name finds no field and fails with a null reference.
    /// </summary>
    private static RewardedOffer Offer(string place) =>
        (RewardedOffer)typeof(RewardedOffers).GetField(place)!.GetValue(null)!;

    /// <summary>
    /// EndLevelGift is shown but has no suggestion event. For UpgradeWeapon, a missing video hides
    /// the button, while a button that can't be clicked stays visible and only loses its
    /// suggestion.
    /// </summary>
    [Theory]
    [InlineData("EndLevelDoubleCoins", true, true, true, "Rewarded:EndLevelDoubleCoins:Suggested=5")]
    [InlineData("UpgradeHouse", true, true, true, "Rewarded:UpgradeHouse:Suggested=5")]
    [InlineData("EndLevelGift", true, true, true, null)]
    [InlineData("UpgradeWeapon", false, true, false, null)]
    [InlineData("UpgradeWeapon", true, false, true, null)]
    public void The_button_is_shown_only_while_a_video_can_play_and_only_a_shown_clickable_one_is_suggested(
        string place, bool available, bool interactable, bool shown, string? suggested)
    {
        channel.VideosAvailable = available;
        button.Interactable = interactable;

        Assert.Equal(shown, Offer(place).ShowButton(button));

        Assert.Equal(shown, button.GameObject.ActiveSelf);
        // The channel is asked exactly once, at the offer's own position, whether or not the
        // button ends up shown.
        Assert.Equal([Offer(place).Position], channel.Asked);
        Assert.Equal(suggested is null ? [] : [suggested], analytics.Events);
    }

    [Fact]
    public void An_offer_that_does_not_apply_hides_the_button_without_asking_the_channel()
    {
        Assert.False(RewardedOffers.UpgradeBag.ShowButton(button, applies: false));

        Assert.False(button.GameObject.ActiveSelf);
        Assert.Empty(channel.Asked);
        Assert.Empty(analytics.Events);
    }

    /// <summary>
    /// UpgradeHouse sends no taken event although it does send a suggestion, and EndLevelGift is
    /// the reverse, so neither event can be inferred from the other.
    /// </summary>
    [Theory]
    [InlineData("UpgradeBag", true, "Rewarded:UpgradeBag:Taken=5")]
    [InlineData("EndLevelGift", true, "Rewarded:EndLevelGift:Taken=5")]
    [InlineData("UpgradeHouse", true, null)]
    [InlineData("UpgradeBag", false, null)]
    public void A_video_plays_at_the_offers_position_and_only_a_granted_one_is_taken(string place, bool granted, string? taken)
    {
        channel.GrantVideos = granted;
        var offer = Offer(place);
        var answers = new List<bool>();

        offer.Play(rewarded =>
        {
            // Play only passes the answer on. Reporting the offer as taken is up to the callback,
            // which does so only after a grant.
            if (rewarded) offer.Taken();
            answers.Add(rewarded);
        });

        Assert.Equal([offer.Position], channel.Rewarded);
        Assert.Equal([granted], answers);
        Assert.Equal(taken is null ? [] : [taken], analytics.Events);
    }
}
