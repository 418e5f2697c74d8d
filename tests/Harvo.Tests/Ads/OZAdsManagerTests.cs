using Harvo.Ads;
using Harvo.Core;
using Harvo.Tests.Flow;
using Harvo.Tests.Support;

namespace Harvo.Tests.Ads;

public sealed class OZAdsManagerTests
{
    [Fact]
    public void Without_a_channel_videos_are_granted_at_once_and_no_interstitial_opens()
    {
        using var game = new TestGame();
        game.World.MakeCurrent();

        var answers = new List<bool>();
        Assert.True(OZAdsManager.isRewardedAvailable(OZAdsManager.double_mfzs));
        OZAdsManager.showRewarded(OZAdsManager.double_mfzs, answers.Add);
        Assert.False(OZAdsManager.showInterstitial(OZAdsManager.level_up, null));
        OZAdsManager.OnLevelStart(3);

        Assert.Equal([true], answers);
    }

    [Fact]
    public void A_channel_that_reports_twice_grants_once()
    {
        using var game = new TestGame();
        game.World.MakeCurrent();
        game.World.Services.Set<IAdChannel>(new TwiceReportingChannel());

        var answers = new List<bool>();
        OZAdsManager.showRewarded(OZAdsManager.fast_mfzs, answers.Add);

        Assert.Equal([true], answers);
    }

    [Fact]
    public void The_game_manager_reports_every_level_start_and_clear_to_the_channel()
    {
        using var loop = new LevelLoopFixture();
        var channel = new RecordingAdChannel();
        loop.Game.World.Services.Set<IAdChannel>(channel);
        loop.Start();

        EventProvider.Invoke("OnLevelComplete");
        loop.WaitForLevel();

        Assert.Equal(
            [new(ChannelReportKind.LevelStart, Level: 1), new(ChannelReportKind.LevelClear, Level: 1), new ChannelReport(ChannelReportKind.LevelStart, Level: 2)],
            channel.Reports);
    }

    private sealed class TwiceReportingChannel : IAdChannel
    {
        public bool IsRewardedAvailable(string place) => true;

        public void ShowRewarded(string place, Action<bool> onClose)
        {
            onClose(true);
            onClose(false);
        }

        public bool ShowInterstitial(string place, Action? onClose) => false;

        public void Report(ChannelReport report) { }
    }
}
