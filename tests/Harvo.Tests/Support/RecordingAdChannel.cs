using Harvo.Ads;

namespace Harvo.Tests.Support;

/// <summary>A channel that remembers every request; videos answer <see cref="GrantVideos"/> at once.</summary>
public sealed class RecordingAdChannel : IAdChannel
{
    public bool VideosAvailable { get; set; } = true;
    public bool GrantVideos { get; set; } = true;

    /// <summary>Granted videos count as watched, as on a channel that really plays them.</summary>
    public bool PlaysVideos { get; set; }

    /// <summary>The positions asked about, in turn.</summary>
    public List<string> Asked { get; } = new();
    public List<string> Rewarded { get; } = new();
    public List<string> Interstitials { get; } = new();
    public List<ChannelReport> Reports { get; } = new();

    public bool IsRewardedAvailable(string place)
    {
        Asked.Add(place);
        return VideosAvailable;
    }

    public void ShowRewarded(string place, Action<bool> onClose)
    {
        Rewarded.Add(place);
        onClose(GrantVideos);
    }

    public bool ShowInterstitial(string place, Action? onClose)
    {
        Interstitials.Add(place);
        return false;
    }

    public void Report(ChannelReport report) => Reports.Add(report);
}
