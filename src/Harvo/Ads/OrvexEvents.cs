namespace Harvo.Ads;

/// <summary>
/// The facade's ad lifecycle events. Only an ad network integration behind the facade raises them; this edition
/// plugs none in, and a channel video shown through <see cref="OZAdsManager"/> raises none of them.
/// </summary>
public sealed class OrvexEvents
{
    public event Action<string>? onRewardedVideoAdStartedEvent;
    public event Action? onRewardedVideoAdClosedEvent;
    public event Action<string>? onRewardedVideoAdShowFailedEvent;
    public event Action<string>? onRewardedVideoAdRewardedEvent;
    public event Action? onInterstitialAdOpenedEvent;
    public event Action? onInterstitialAdClosedEvent;
    public event Action<string>? onBannerAdLoadedEvent;

    public void RaiseRewardedVideoAdStarted(string placement) => onRewardedVideoAdStartedEvent?.Invoke(placement);

    public void RaiseRewardedVideoAdClosed() => onRewardedVideoAdClosedEvent?.Invoke();

    public void RaiseRewardedVideoAdShowFailed(string placement) => onRewardedVideoAdShowFailedEvent?.Invoke(placement);

    public void RaiseRewardedVideoAdRewarded(string reward) => onRewardedVideoAdRewardedEvent?.Invoke(reward);

    public void RaiseInterstitialAdOpened() => onInterstitialAdOpenedEvent?.Invoke();

    public void RaiseInterstitialAdClosed() => onInterstitialAdClosedEvent?.Invoke();

    public void RaiseBannerAdLoaded(string placement) => onBannerAdLoadedEvent?.Invoke(placement);
}
