namespace Harvo.Ads;

/// <summary>A clock that stands still while an ad covers the game: told when one starts and when it goes away.</summary>
public interface IAdCoverListener
{
    void OnRewardedVideoStarted(string placement);

    void OnRewardedVideoClosed();

    void OnRewardedVideoShowFailed(string placement);

    void OnInterstitialOpened();

    void OnInterstitialClosed();
}
