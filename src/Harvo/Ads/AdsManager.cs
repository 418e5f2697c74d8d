using Harvo.Core;

namespace Harvo.Ads;

/// <summary>
/// Turns the facade's rewarded-video events into one flag, read by the clocks that must stand still while a
/// video covers the game.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    /// <summary>A rewarded video is on screen, as far as the facade's events tell.</summary>
    public bool isWatchingRV { get; private set; }

    protected override void Start()
    {
        var events = Orvex.Events;
        events.onRewardedVideoAdStartedEvent += OnRewardedVideoStarted;
        events.onRewardedVideoAdClosedEvent += OnRewardedVideoClosed;
        events.onRewardedVideoAdShowFailedEvent += OnRewardedVideoShowFailed;
    }

    protected override void OnDestroy()
    {
        var events = Orvex.Events;
        events.onRewardedVideoAdStartedEvent -= OnRewardedVideoStarted;
        events.onRewardedVideoAdClosedEvent -= OnRewardedVideoClosed;
        events.onRewardedVideoAdShowFailedEvent -= OnRewardedVideoShowFailed;
    }

    private void OnRewardedVideoStarted(string placement) => isWatchingRV = true;

    private void OnRewardedVideoClosed() => isWatchingRV = false;

    private void OnRewardedVideoShowFailed(string placement) => isWatchingRV = false;
}
