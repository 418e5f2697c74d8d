/*
 * Checks the static OZAdsManager calls for videos, interstitials, banners, test builds and level
 * reports against the OzSdk installed in the current world. The constructor prepares a fresh world
 * with a RecordingAdChannel and counts the rewarded event. Tests that need another channel name or
 * ad source install a second OzSdk over that one before they call OZAdsManager. They still pass
 * the recording channel as its third argument, so the events keep arriving in Reports. What the
 * showRewarded callbacks receive is collected in answers.
 */
using Harvo.Ads;
using Harvo.Core;
using Harvo.Oz;
using Harvo.Tests.Flow;
using Harvo.Tests.Support;

namespace Harvo.Tests.Ads;

public sealed class OZAdsManagerTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly RecordingAdChannel channel = new();
    private readonly List<bool> answers = new();
    private int rewardedEvents;

    public OZAdsManagerTests()
    {
        // The OZAdsManager calls name no world, so this test's world is made current before the
        // listener is added and ads are shown.
        game.World.MakeCurrent();
        channel.Install(game.World);
        OZAdsManager.onRewardedVideoAdRewardedEvent.AddListener(() => rewardedEvents++);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Evaluated again at each use, so an assertion sees the log as it stands at that moment.
    /// </summary>
    private IEnumerable<string> Logged => game.LogLines.Entries.Select(e => e.Message);

    /// <summary>
    /// Each row holds the whole event list in order. The two rows differ only in onVideoCompleted:
    /// onVideoFinish is sent either way, so it marks the end of a video and not a grant.
    /// </summary>
    public static TheoryData<bool, string[]> VideoPaths => new()
    {
        // watched to the end, the channel's events
        { true, ["onVideoShow qvnt_AD_dj_mfzs", "onVideoPlay qvnt_AD_dj_mfzs", "onVideoFinish qvnt_AD_dj_mfzs", "onVideoCompleted qvnt_AD_dj_mfzs"] },
        { false, ["onVideoShow qvnt_AD_dj_mfzs", "onVideoPlay qvnt_AD_dj_mfzs", "onVideoFinish qvnt_AD_dj_mfzs"] },
    };

    [Theory]
    [MemberData(nameof(VideoPaths))]
    public void A_video_watched_or_closed_early_sends_its_events_and_grants_only_when_watched(bool watched, string[] events)
    {
        channel.GrantVideos = watched;

        Assert.True(OZAdsManager.isRewardedAvailable(OZAdsManager.dj_mfzs));
        OZAdsManager.showRewarded(OZAdsManager.dj_mfzs, answers.Add);

        // A list of exactly one answer shows that the callback runs once in both cases, and that
        // closing early is answered with false and not with silence.
        Assert.Equal([watched], answers);
        Assert.Equal(events, channel.Reports);
        Assert.Equal(watched ? 1 : 0, rewardedEvents);
        Assert.Contains("广告是否准备好：dj_mfzs,True", Logged);
        Assert.Contains("准备打开视频dj_mfzs", Logged);
        Assert.Contains(watched ? "打开视频成功" : "打开视频失败", Logged);
    }

    [Fact]
    public void A_video_that_is_not_ready_is_unavailable_and_reports_no_show()
    {
        channel.VideosAvailable = false;
        Assert.False(OZAdsManager.isRewardedAvailable(OZAdsManager.box_mfzs));
        // Asking for availability must not look like a show, so no video event may have been sent.
        Assert.Empty(channel.Reports);
        Assert.Contains("广告是否准备好：box_mfzs,False", Logged);
    }

    [Fact]
    public void A_video_the_desktop_sdk_cannot_load_fails_with_only_its_finish_event()
    {
        // A fill of 0 leaves the desktop ads without a video to load. The recording channel is
        // still the third argument, so it receives the events of the failed attempt.
        var sdk = new OzSdk(new OzCore(OzChannelNames.Vivo, "p"),
            new DesktopOzAds(OzAdViews.Of(game.World), new OzChannelConfig(), fill: 0, new Random(1), GameServices.LogOf(game.World)), channel, new NoOzPushItem());
        sdk.Install(game.World);

        Assert.False(OZAdsManager.isRewardedAvailable(OZAdsManager.gold_mfzs));
        OZAdsManager.showRewarded(OZAdsManager.gold_mfzs, answers.Add);

        Assert.Equal([false], answers);
        // onVideoPlay and onVideoFinish frame the attempt even when nothing loads. onVideoShow is
        // missing because no video came on screen.
        Assert.Equal(["onVideoPlay qvnt_AD_gold_mfzs", "onVideoFinish qvnt_AD_gold_mfzs"], channel.Reports);
        Assert.Equal(0, rewardedEvents);
    }

    [Theory]
    [InlineData(OzChannelNames.Common)]
    [InlineData(OzChannelNames.Sucai)]
    public void Channels_without_ads_grant_at_once_open_nothing_and_send_no_video_event(string name)
    {
        // The recording channel is also the ad source here, so a request that got through to it
        // would show up in Asked or Opened.
        new OzSdk(new OzCore(name, "p"), channel, channel, new NoOzPushItem()).Install(game.World);

        Assert.True(OZAdsManager.isRewardedAvailable(OZAdsManager.double_mfzs));
        OZAdsManager.showRewarded(OZAdsManager.double_mfzs, answers.Add);
        Assert.False(OZAdsManager.showInterstitial(OZAdsManager.level_up, null));
        OZAdsManager.showBanner();

        Assert.Equal([true], answers);
        Assert.Empty(channel.Asked);
        // Only the banner is passed on to the ad source. The video and the interstitial are
        // settled before reaching it.
        Assert.Equal([OZAdsManager.banner], channel.Opened);
        Assert.Empty(channel.Reports);
        // The callback gets its grant without the rewarded event being raised, so code listening
        // to that event does not take this for a watched video.
        Assert.Equal(0, rewardedEvents);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void An_interstitial_follows_the_per_level_rule_for_the_last_level_reported(int level, bool opens)
    {
        // Only level_up has a first level, 4, so level 3 is refused and level 4 opens. extra_win
        // has no entry and is refused at each tested level.
        var config = new OzChannelConfig { InterstitialFromLevel = new Dictionary<string, int> { [OZAdsManager.level_up] = 4 } };
        var ads = new DesktopOzAds(OzAdViews.Of(game.World), config, 1, new Random(1), GameServices.LogOf(game.World));
        new OzSdk(new OzCore(OzChannelNames.Oppo, "p"), ads, channel, new NoOzPushItem()).Install(game.World);

        // Level 1 is not reported, so the first row also checks that curLevel starts at 1.
        if (level > 1) OZAdsManager.OnLevelStart(level);

        Assert.Equal(level, OZAdsManager.curLevel);
        Assert.Equal(opens, OZAdsManager.showInterstitial(OZAdsManager.level_up, null));
        Assert.False(OZAdsManager.showInterstitial(OZAdsManager.extra_win, null));
        Assert.Contains(opens ? "准备打开插屏level_up" : "准备打开插屏IsAdBeOpenInLevel false", Logged);
    }

    [Fact]
    public void A_channel_that_reports_twice_grants_once()
    {
        new OzSdk(new OzCore(OzChannelNames.Huawei, "p"), new TwiceReportingAds(), channel, new NoOzPushItem()).Install(game.World);

        OZAdsManager.showRewarded(OZAdsManager.fast_mfzs, answers.Add);

        // The source answers true and then false for one video. The first answer stands and the
        // second must not reach the callback.
        Assert.Equal([true], answers);
        Assert.Equal(1, rewardedEvents);
    }

    /// <summary>
    /// The first and third rows share a project id and differ only in channel, which shows that
    /// Sucai alone is enough. The second row shows the id deciding on a channel that is otherwise
    /// no test channel.
    /// </summary>
    [Theory]
    [InlineData(OzChannelNames.Vivo, "harvo-desktop", false)]
    [InlineData(OzChannelNames.Vivo, "harvo-test-2", true)]
    [InlineData(OzChannelNames.Sucai, "harvo-desktop", true)]
    public void A_build_is_a_test_build_by_its_project_id_or_on_sucai(string name, string projectId, bool test)
    {
        new OzSdk(new OzCore(name, projectId), channel, channel, new NoOzPushItem()).Install(game.World);
        Assert.Equal(test, OZAdsManager.IsTest());
        Assert.Equal(name == OzChannelNames.Vivo, OZAdsManager.IsVivoChannel());
    }

    [Fact]
    public void The_game_manager_reports_every_level_start_and_clear_to_the_channel()
    {
        // The level loop brings its own game and world, so the recorder is installed there and not
        // in the world of this class.
        using var loop = new LevelLoopFixture();
        // Installed before the loop starts, otherwise the start of level1 would be missed.
        var levels = new RecordingAdChannel().Install(loop.Game.World);
        loop.Start();

        EventProvider.Invoke("OnLevelComplete");
        loop.WaitForLevel();

        // The finish of level1 has to arrive before the start of level2.
        Assert.Equal(["level_started level1", "level_finished level1=0", "level_started level2"], levels.Reports);
    }

    /// <summary>
    /// An ad source that is ready for every position and answers each opened ad twice, with
    /// contradicting results, inside the Open call itself.
    /// </summary>
    private sealed class TwiceReportingAds : IOzAds
    {
        public bool IsReady(string position) => true;

        public void Open(string position, Action<bool>? onDone)
        {
            onDone?.Invoke(true);
            onDone?.Invoke(false);
        }

        public void Close(string position) { }

        public bool IsAllowedInLevel(string position, int level) => false;

        public void OpenNative(string position, NativeAdLayout layout) { }

        public void OpenMoreGames() { }
    }
}
