/*
 * Starts the whole game and checks that a rewarded video freezes play time and both boost timers,
 * which run on again once it closes. The video is only simulated, by raising the ad facade's
 * events between steps.
 */
using Harvo.Ads;
using Harvo.Content;
using Harvo.Economy;
using Harvo.Flow;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Ads;

public sealed class AdPauseTests
{
    [Fact]
    public void In_the_real_game_play_time_and_the_boost_clocks_stand_still_while_a_rewarded_video_plays()
    {
        using var game = new TestGame();
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        var level = HarvoGameManager.Instance!;
        var bag = BagManager.Instance!;
        var weapons = WeaponManager.Instance!;
        bag.SetInfiniteBagTime(10f);
        weapons.SetBigScytheTime(10f);
        var played = level.currentGameplayTime;

        Orvex.Events.RaiseRewardedVideoAdStarted(OZAdsManager.mission_mfzs);
        // Sixty steps of 0.5 s make 30 s, three times what the boosts have left, so a clock that
        // kept running would be plain to see.
        game.Step(60, 0.5f);
        Assert.True(AdsManager.Instance!.isWatchingRV);
        Assert.Equal((played, 10f, 10f), (level.currentGameplayTime, bag.infiniteBagTimeRemaining, weapons.bigScytheTime));

        Orvex.Events.RaiseRewardedVideoAdClosed();
        // Four steps are 2 s of play: the play time gains 2 and each boost drops from 10 to 8.
        game.Step(4, 0.5f);
        Assert.Equal(played + 2f, level.currentGameplayTime, 3);
        Assert.Equal(8f, bag.infiniteBagTimeRemaining, 3);
        Assert.Equal(8f, weapons.bigScytheTime, 3);
    }
}
