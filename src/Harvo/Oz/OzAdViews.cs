using Harvo.Engine;

namespace Harvo.Oz;

/// <summary>
/// Where the desktop SDK draws its ads, wired by the main scene's content: the full-screen ad, the banner strip and
/// the promotion badges of the screens that host the push item. The native ad is laid out in the area it is given.
/// </summary>
public sealed class OzAdViews
{
    public OzAdScreen? Screen { get; set; }
    public GameObject? Banner { get; set; }

    /// <summary>The native ad's card; laid into the area each native ad is opened in.</summary>
    public GameObject? NativeAd { get; set; }

    public List<GameObject> PushBadges { get; } = new();

    public static OzAdViews Of(World world) => world.Services.GetOrAdd(static () => new OzAdViews());
}
