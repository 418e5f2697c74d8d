using Harvo.Engine;
using Harvo.Engine.Logging;

namespace Harvo.Oz;

/// <summary>
/// The desktop's ad service. Nothing is fetched: a video or an interstitial is the game's own full-screen
/// promotion (<see cref="OzAdScreen"/>), the banner a strip along the bottom edge and the native ad a card laid
/// into its area. "Ready" answers true for the fill share of requests, drawn from its own seeded source, and an
/// answer holds until the ad is opened: opening a video at a position whose last answer was not "ready" fails.
/// </summary>
public sealed class DesktopOzAds(OzAdViews views, OzChannelConfig config, double fill, Random random, ILog log) : IOzAds
{
    public const string BannerPosition = "banner";

    private readonly HashSet<string> ready = new(StringComparer.Ordinal);

    public bool IsReady(string position)
    {
        var filled = random.NextDouble() < fill;
        if (filled) ready.Add(position);
        else ready.Remove(position);
        return filled;
    }

    public void Open(string position, Action<bool>? onDone)
    {
        if (position == BannerPosition)
        {
            views.Banner?.SetActive(true);
            return;
        }
        var rewarded = onDone is not null;
        // A video needs an ad loaded by a "ready" answer; an interstitial is only opened once the rule allowed it.
        if (rewarded && !ready.Remove(position))
        {
            log.Info($"Desktop ads: no video loaded at {position}");
            onDone!(false);
            return;
        }
        if (views.Screen is not { } screen || !screen.Play(position, rewarded, onDone))
        {
            onDone?.Invoke(false);
        }
    }

    public void Close(string position)
    {
        if (position == BannerPosition) views.Banner?.SetActive(false);
        else if (position == OzPositions.NativeAd) views.NativeAd?.SetActive(false);
    }

    public bool IsAllowedInLevel(string position, int level) => config.AllowsInterstitial(position, level);

    public void OpenNative(string position, NativeAdLayout layout)
    {
        if (views.NativeAd is not { } card || !layout.Area.GameObject.IsAlive()) return;
        if (card.Transform.Parent != layout.Area.Transform) card.Transform.SetParent(layout.Area.Transform, worldPositionStays: false);
        card.SetActive(true);
    }

    public void OpenMoreGames()
    {
        if (views.Screen is { } screen) screen.Play(OzPositions.MoreGames, rewarded: false, onDone: null);
    }
}
