using Harvo.Engine;

namespace Harvo.Oz;

/// <summary>
/// The channel SDK of a running game: its core, ads, analytics and push item services, chosen at start-up
/// (<see cref="OzChannels"/>). A world without one behaves as a "common" build that keeps no analytics.
/// </summary>
public sealed class OzSdk(IOzCore core, IOzAds ads, IOzAnalytics analytics, IOzPushItem pushItem) : IDisposable
{
    public IOzCore Core { get; } = core;
    public IOzAds Ads { get; } = ads;
    public IOzAnalytics Analytics { get; } = analytics;
    public IOzPushItem PushItem { get; } = pushItem;

    public static OzSdk Of(World world) =>
        world.Services.GetOrAdd(static () => new OzSdk(new OzCore(OzChannelNames.Default, new OzChannelConfig().ProjectId),
            SilentOzAds.Instance, NoOzAnalytics.Instance, new NoOzPushItem()));

    public void Install(World world) => world.Services.Set(this);

    /// <summary>Writes what the analytics still hold.</summary>
    public void Dispose() => (Analytics as IDisposable)?.Dispose();
}
