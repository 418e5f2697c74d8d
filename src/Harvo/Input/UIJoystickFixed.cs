using Harvo.Ads;

namespace Harvo.Input;

/// <summary>
/// The farmer's joystick: besides being switched off, losing focus, a pause or an ad covering the game return it
/// to rest, so the farmer never keeps walking under something the player cannot see.
/// </summary>
public sealed class UIJoystickFixed : UIJoystick
{
    /// <summary>Ads cover the game: back to rest.</summary>
    public void OnRewardedVideoStarted(string placement) => ReturnToRest();

    public void OnInterstitialOpened() => ReturnToRest();

    protected override void Start()
    {
        base.Start();
        var ads = Orvex.Events;
        ads.onRewardedVideoAdStartedEvent += OnRewardedVideoStarted;
        ads.onInterstitialAdOpenedEvent += OnInterstitialOpened;
    }

    protected override void OnDestroy()
    {
        var ads = Orvex.Events;
        ads.onRewardedVideoAdStartedEvent -= OnRewardedVideoStarted;
        ads.onInterstitialAdOpenedEvent -= OnInterstitialOpened;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) ReturnToRest();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) ReturnToRest();
    }
}
