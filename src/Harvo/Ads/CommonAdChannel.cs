namespace Harvo.Ads;

/// <summary>The "common" channel: every video is available and granted at once, no interstitial, no report.</summary>
public sealed class CommonAdChannel : IAdChannel
{
    public static CommonAdChannel Instance { get; } = new();

    public bool IsRewardedAvailable(string place) => true;

    public void ShowRewarded(string place, Action<bool> onClose) => onClose(true);

    public bool ShowInterstitial(string place, Action? onClose) => false;

    public void Report(ChannelReport report) { }
}
