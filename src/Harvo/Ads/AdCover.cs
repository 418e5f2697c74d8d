/*
 * Hooks one listener to the start, close and show failure of rewarded videos and to the opening
 * and closing of interstitials. Pair each Subscribe with one Unsubscribe: a second Subscribe would
 * make every handler run twice.
 */
namespace Harvo.Ads;

public static class AdCover
{
    /// <summary>Connects the listener to the facade's ad lifecycle events of the running world.</summary>
    public static void Subscribe(IAdCoverListener listener)
    {
        var events = Orvex.Events;
        events.onRewardedVideoAdStartedEvent += listener.OnRewardedVideoStarted;
        events.onRewardedVideoAdClosedEvent += listener.OnRewardedVideoClosed;
        events.onRewardedVideoAdShowFailedEvent += listener.OnRewardedVideoShowFailed;
        events.onInterstitialAdOpenedEvent += listener.OnInterstitialOpened;
        events.onInterstitialAdClosedEvent += listener.OnInterstitialClosed;
    }

    /// <summary>
    /// Delegates match by target and method, so pass the same listener instance. Orvex.Events is
    /// read anew here; if it yields another object than at Subscribe, the old handlers stay
    /// attached.
    /// </summary>
    public static void Unsubscribe(IAdCoverListener listener)
    {
        var events = Orvex.Events;
        events.onRewardedVideoAdStartedEvent -= listener.OnRewardedVideoStarted;
        events.onRewardedVideoAdClosedEvent -= listener.OnRewardedVideoClosed;
        events.onRewardedVideoAdShowFailedEvent -= listener.OnRewardedVideoShowFailed;
        events.onInterstitialAdOpenedEvent -= listener.OnInterstitialOpened;
        events.onInterstitialAdClosedEvent -= listener.OnInterstitialClosed;
    }
}
