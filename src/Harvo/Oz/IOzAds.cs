using Harvo.Engine.UI;

namespace Harvo.Oz;

/// <summary>The channel's ads by position: rewarded videos, interstitials, the banner and the native ad.</summary>
public interface IOzAds
{
    bool IsReady(string position);

    /// <summary>
    /// Opens the ad at <paramref name="position"/>. <paramref name="onDone"/>, when given, is called once when it is
    /// over: true only when it was watched to the end.
    /// </summary>
    void Open(string position, Action<bool>? onDone);

    void Close(string position);

    /// <summary>The channel's per-level rule for the position.</summary>
    bool IsAllowedInLevel(string position, int level);

    void OpenNative(string position, NativeAdLayout layout);

    /// <summary>The channel's page of more games.</summary>
    void OpenMoreGames();
}

/// <summary>Where a native ad is laid out: the rectangle it fills.</summary>
public readonly record struct NativeAdLayout(RectTransform Area);

/// <summary>The ads of channels that show none ("common", "sucai"): every video is ready and granted, nothing is drawn.</summary>
public sealed class SilentOzAds : IOzAds
{
    public static SilentOzAds Instance { get; } = new();

    public bool IsReady(string position) => true;

    public void Open(string position, Action<bool>? onDone) => onDone?.Invoke(true);

    public void Close(string position) { }

    public bool IsAllowedInLevel(string position, int level) => false;

    public void OpenNative(string position, NativeAdLayout layout) { }

    public void OpenMoreGames() { }
}
