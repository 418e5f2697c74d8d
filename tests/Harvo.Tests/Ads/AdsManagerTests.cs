/*
 * Feeds ad events to an AdsManager and checks its isWatchingRV flag. Raise maps short names to
 * calls on the static Orvex.Events, which the manager listens to once StartManager has created it
 * and stepped a frame. xUnit makes a new instance of the class for each case, so each gets its own
 * TestGame.
 */
using Harvo.Ads;
using Harvo.Tests.Support;

namespace Harvo.Tests.Ads;

public sealed class AdsManagerTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private AdsManager StartManager()
    {
        var manager = game.World.CreateObject("AdsManager").AddComponent<AdsManager>();
        game.Step();
        return manager;
    }

    /// <summary>
    /// Only a close or a failed show of the rewarded video ends watching. Earning the reward does
    /// not, since the video is still up, and neither does an interstitial closing.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("started", true)]
    [InlineData("started closed", false)]
    [InlineData("started failed", false)]
    [InlineData("failed", false)]
    [InlineData("started rewarded", true)]
    [InlineData("started closed started", true)]
    [InlineData("interstitial-opened interstitial-closed", false)]
    [InlineData("started interstitial-closed", true)]
    public void The_video_flag_follows_the_facades_rewarded_video_events(string events, bool watching)
    {
        var manager = StartManager();

        // Empty entries are removed so that the "" case raises nothing; otherwise it would yield
        // one empty name, which Raise rejects.
        foreach (var name in events.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Raise(name);

        Assert.Equal(watching, manager.isWatchingRV);
    }

    /// <summary>
    /// Orvex.Events outlives the manager, so a handler left behind would still set the flag on the
    /// destroyed object.
    /// </summary>
    [Fact]
    public void A_destroyed_manager_no_longer_listens()
    {
        var manager = StartManager();
        game.World.Destroy(manager.GameObject);
        game.Step();

        Raise("started");

        Assert.False(manager.isWatchingRV);
        Assert.Null(AdsManager.Instance);
    }

    private static void Raise(string name)
    {
        var events = Orvex.Events;
        switch (name)
        {
            case "started": events.RaiseRewardedVideoAdStarted("dj_mfzs"); break;
            case "closed": events.RaiseRewardedVideoAdClosed(); break;
            case "failed": events.RaiseRewardedVideoAdShowFailed("dj_mfzs"); break;
            case "rewarded": events.RaiseRewardedVideoAdRewarded("reward"); break;
            case "interstitial-opened": events.RaiseInterstitialAdOpened(); break;
            case "interstitial-closed": events.RaiseInterstitialAdClosed(); break;
            default: throw new ArgumentException(name);
        }
    }
}
