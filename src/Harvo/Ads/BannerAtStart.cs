using Harvo.Engine;

namespace Harvo.Ads;

/// <summary>Opens the channel's banner when the game starts; it stays for the whole run.</summary>
public sealed class BannerAtStart : Component
{
    protected override void Start() => OZAdsManager.showBanner();
}
