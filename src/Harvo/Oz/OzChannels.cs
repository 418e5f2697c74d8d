using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Hosting;

namespace Harvo.Oz;

/// <summary>What the command line chose: the channel, and the share of ad requests that find an ad.</summary>
public sealed record OzChannelOptions(string Channel = OzChannelNames.Default, double AdFill = 1.0, int Seed = 1);

/// <summary>
/// Builds the desktop SDK for a channel at start-up. Every channel keeps its analytics in the data folder; "common"
/// and "sucai" show no ads, the others show the desktop's own (<see cref="DesktopOzAds"/>).
/// </summary>
public static class OzChannels
{
    /// <summary>Stored switch of the privacy screen: false stops the analytics file.</summary>
    public const string AnalyticsAllowedKey = "ANALYTICS_ALLOWED";

    public static OzSdk Install(World world, OzChannelOptions options)
    {
        var log = GameServices.LogOf(world);
        var content = world.Services.Get<ContentFolder>() ?? ContentFolder.Locate();
        var config = OzChannelConfig.Load(content.Combine(OzChannelConfig.FolderName, OzChannelConfig.FileName), log);
        world.Services.Set(config);
        var settings = GameServices.SettingsOf(world);
        var analytics = new AnalyticsFile(Path.Combine(settings.Folder, AnalyticsFile.FileName), options.Channel,
            () => world.Time.UtcNow, () => settings.GetInt(AnalyticsAllowedKey, 1) == 1);
        var views = OzAdViews.Of(world);
        var quiet = OzChannelNames.ShowsNoAds(options.Channel);
        IOzAds ads = quiet ? SilentOzAds.Instance : new DesktopOzAds(views, config, options.AdFill, new Random(options.Seed), log);
        IOzPushItem pushItem = quiet ? new NoOzPushItem() : new DesktopOzPushItem(views);
        var sdk = new OzSdk(new OzCore(options.Channel, config.ProjectId), ads, analytics, pushItem);
        sdk.Install(world);
        log.Info($"Channel: {options.Channel}, project {config.ProjectId}, ad fill {options.AdFill:0.##}");
        return sdk;
    }
}
