using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Oz;

namespace Harvo.Ads;

/// <summary>
/// The native-ad area of the scene: screens that carry ads open it while they are up. The ad is laid into the
/// child rectangle <see cref="realTrans"/>, placed once below the area's centre with a banner's proportions.
/// </summary>
public sealed class OriginAdsRect : Component
{
    private const float DropShare = 0.125f;
    private const float HeightShare = 0.56f;

    private bool laidOut;

    public RectTransform? rectTrans { get; private set; }

    /// <summary>The rectangle the native ad fills; without it the area shows nothing.</summary>
    public RectTransform? realTrans { get; set; }

    /// <summary>The area of the running scene, if it has one.</summary>
    public static OriginAdsRect? instance => World.Current?.Services.Get<OriginAdsRect>() is { } area && area.IsAlive() ? area : null;

    protected override void Awake() => World.Services.Set(this);

    protected override void Start() => LayOut();

    protected override void OnDisable() => HideAds();

    public void ShowAds()
    {
        LayOut();
        if (realTrans is not null) OzSdk.Of(GameServices.World).Ads.OpenNative(OzPositions.NativeAd, new NativeAdLayout(realTrans));
    }

    public static void HideAds()
    {
        if (World.Current is { } world) OzSdk.Of(world).Ads.Close(OzPositions.NativeAd);
    }

    private void LayOut()
    {
        if (laidOut) return;
        laidOut = true;
        rectTrans = GetComponent<RectTransform>();
        if (rectTrans is null || realTrans is null) return;
        var size = rectTrans.Size;
        var side = MathF.Min(size.X, size.Y);
        realTrans.AnchoredPosition -= new Vector2(0f, side * DropShare);
        realTrans.SizeDelta = new Vector2(side, side * HeightShare);
    }
}
