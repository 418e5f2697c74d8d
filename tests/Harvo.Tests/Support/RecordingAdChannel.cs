using Harvo.Engine;
using Harvo.Oz;

namespace Harvo.Tests.Support;

/// <summary>
/// A scripted channel SDK that remembers every request: videos are ready while <see cref="VideosAvailable"/> and
/// end as <see cref="GrantVideos"/> says, at once; interstitials are asked about and never allowed unless
/// <see cref="AllowInterstitials"/>. Its analytics land in <see cref="Reports"/> as "id label" or "id key=value".
/// </summary>
public sealed class RecordingAdChannel : IOzAds, IOzAnalytics
{
    public bool VideosAvailable { get; set; } = true;
    public bool GrantVideos { get; set; } = true;
    public bool AllowInterstitials { get; set; }

    /// <summary>The channel plays its videos ("huawei"); false makes it "common", which grants without playing.</summary>
    public bool PlaysVideos { get; set; } = true;

    /// <summary>The positions asked about, in turn.</summary>
    public List<string> Asked { get; } = new();
    public List<string> Rewarded { get; } = new();

    /// <summary>The interstitial positions asked for, whether one opened or not.</summary>
    public List<string> Interstitials { get; } = new();
    public List<string> Opened { get; } = new();
    public List<string> Reports { get; } = new();

    /// <summary>The reports other than the video events, which every video button and video sends.</summary>
    public IEnumerable<string> Milestones => Reports.Where(r => !r.StartsWith("onVideo", StringComparison.Ordinal));

    public RecordingAdChannel Install(World world)
    {
        var sdk = new OzSdk(new ChannelOfThis(this), this, this, new NoOzPushItem());
        sdk.Install(world);
        return this;
    }

    public bool IsReady(string position)
    {
        Asked.Add(position);
        return VideosAvailable;
    }

    public void Open(string position, Action<bool>? onDone)
    {
        Opened.Add(position);
        if (onDone is null) return;
        Rewarded.Add(position);
        onDone(GrantVideos);
    }

    public void Close(string position) { }

    public bool IsAllowedInLevel(string position, int level)
    {
        Interstitials.Add(position);
        return AllowInterstitials;
    }

    public void OpenNative(string position, NativeAdLayout layout) => Opened.Add(position);

    public void OpenMoreGames() => Opened.Add(OzPositions.MoreGames);

    public void CustomEvent(string id, string label) => Reports.Add(id + " " + label);

    public void CustomEvent(string id, IReadOnlyDictionary<string, string> attributes) =>
        Reports.Add(id + " " + string.Join(",", attributes.Select(a => a.Key + "=" + a.Value)));

    public void LevelStarted(string levelName) => Reports.Add("level_started " + levelName);

    public void LevelFinished(string levelName, string result) => Reports.Add("level_finished " + levelName + "=" + result);

    private sealed class ChannelOfThis(RecordingAdChannel owner) : IOzCore
    {
        public string ChannelName => owner.PlaysVideos ? OzChannelNames.Huawei : OzChannelNames.Common;
        public string ProjectId => "harvo-tests";
    }
}
