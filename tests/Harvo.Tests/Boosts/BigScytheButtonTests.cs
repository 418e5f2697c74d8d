/*
 * Checks when the big scythe offer appears, hides and comes back. The fixture tests step one
 * second at a time, so step counts read as seconds: a boost, then a cooldown of 60 seconds, then a
 * check for a video every 3 seconds until the button shows. The last test repeats the main path in
 * the real game, down to the countdown display.
 */
using Harvo.Ads;
using Harvo.Boosts;
using Harvo.Content;
using Harvo.Core;
using Harvo.Flow;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Boosts;

public sealed class BigScytheButtonTests
{
    [Fact]
    public void Never_offered_before_the_big_scythe_was_met_but_any_grant_starts_the_cycle()
    {
        using var f = new BoostFixture();
        // 300 seconds is far beyond any cooldown, so only the missing first meeting keeps the
        // button hidden, and the channel isn't even asked.
        f.Game.Step(300, 1f);
        Assert.False(f.ButtonShown);
        Assert.Empty(f.Channel.Asked);

        // The grant comes from outside the button. 10 seconds of boost and 60 of cooldown end at
        // 70 with the button still hidden, and the next 4 seconds leave room for a check.
        f.Weapons.SetBigScytheTime(10f);
        f.Game.Step(70, 1f); // the boost, then most of the cooldown
        Assert.False(f.ButtonShown);
        f.Game.Step(4, 1f);
        Assert.True(f.ButtonShown);
    }

    [Fact]
    public void A_watched_video_grants_a_minute_and_the_button_returns_a_cooldown_after_the_boost()
    {
        using var f = new BoostFixture(metBigScythe: true);
        Assert.True(f.ButtonShown);

        f.Button.Click();
        Assert.False(f.ButtonShown);
        Assert.Equal([OZAdsManager.upgrade_dj_mfzs], f.Channel.Rewarded);
        Assert.Equal(DVR.POWERUP_DURATION, f.Weapons.bigScytheTime);

        f.Game.Step(120, 1f); // the boost, then the cooldown
        Assert.False(f.ButtonShown);
        // Checks come 3 seconds apart, so 4 seconds after the cooldown are enough for one to find
        // a video.
        f.Game.Step(4, 1f);
        Assert.True(f.ButtonShown);
    }

    [Fact]
    public void Without_a_video_the_button_stays_hidden_and_availability_is_asked_every_3_seconds()
    {
        using var f = new BoostFixture(metBigScythe: true);
        f.Channel.GrantVideos = false;
        // A failed video gives no boost but still hides the button, so the cooldown begins right
        // away.
        f.Button.Click();
        Assert.Equal(0f, f.Weapons.bigScytheTime);

        f.Channel.VideosAvailable = false;
        f.Game.Step(60, 1f);
        Assert.Empty(f.Channel.Asked);
        // With the cooldown over, 9 seconds hold three checks, each of which finds no video.
        f.Game.Step(9, 1f);
        Assert.Equal(3, f.Channel.Asked.Count);
        Assert.False(f.ButtonShown);

        f.Channel.VideosAvailable = true;
        f.Game.Step(3, 1f);
        Assert.True(f.ButtonShown);
    }

    [Fact]
    public void While_a_video_plays_the_cooldown_stands_still()
    {
        using var f = new BoostFixture(metBigScythe: true);
        f.Channel.GrantVideos = false;
        f.Button.Click();
        f.Game.Step(30, 1f);

        // The video events are raised by hand with another offer's position, so the pause is not
        // limited to this button's own video.
        Orvex.Events.RaiseRewardedVideoAdStarted(OZAdsManager.buff_mfzs);
        f.Game.Step(100, 1f);
        Assert.Equal(30f, f.Offer.elapsedTime, 3);

        Orvex.Events.RaiseRewardedVideoAdClosed();
        // The 30 seconds from before the video still count: 30 + 34 = 64, just past the cooldown
        // and the next check.
        f.Game.Step(34, 1f);
        Assert.True(f.ButtonShown);
    }

    [Fact]
    public void In_the_real_game_the_button_is_there_once_the_big_scythe_was_met_and_its_video_starts_the_countdown()
    {
        using var game = new TestGame();
        SaveData.SetBool("BigScythe_Picked", true);
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        var offer = game.World.FindObjectOfType<BigScytheButton>()!;
        // The countdown is inactive until a boost runs, so the search has to include inactive
        // objects.
        var countdown = game.World.FindObjectsOfType<BigWeaponTimerUI>(includeInactive: true).Single();
        Assert.True(offer.button!.GameObject.ActiveInHierarchy);
        Assert.False(countdown.GameObject.ActiveSelf);

        offer.button.Click();
        // 30 steps are half a second, which leaves about 59.5 of the 60 seconds. The display cuts
        // the fraction and shows 00:59.
        game.Step(30);

        Assert.True(WeaponManager.Instance!.BigScytheBuffEnabled);
        Assert.True(countdown.GameObject.ActiveInHierarchy);
        Assert.Equal("00:59", countdown.timer!.Value);
    }
}
