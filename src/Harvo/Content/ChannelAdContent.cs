using System.Numerics;
using Harvo.Ads;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Oz;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// What the desktop channel SDK draws, all of it the game's own promotions: the full-screen ad, the banner strip
/// along the bottom edge, the native-ad area beside the screens that carry it, and the push item's badge. Each
/// starts hidden; only a channel that shows ads brings them up.
/// </summary>
internal static class ChannelAdContent
{
    public const string ScreenName = "ChannelAdUI";
    public const string BannerName = "ChannelBanner";
    public const string NativeAreaName = "OriginAdsRect";

    // Over the modal screens, which sort from 100 up, and the tutorial's guide; the full-screen ad over the native one.
    private const int NativeAdSortOrder = 20000;
    private const int AdScreenSortOrder = 30000;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color4 Cream = new(0.98f, 0.95f, 0.86f);
    private static readonly Color4 Brown = new(0.45f, 0.3f, 0.12f);
    private static readonly Color4 TagColor = new(1f, 0.78f, 0.22f);
    private static readonly Color4 Green = new(0.3f, 0.72f, 0.3f);

    /// <summary>The banner strip, over the play area and under the game's screens.</summary>
    public static void BuildBanner(World world, Transform canvas)
    {
        var views = OzAdViews.Of(world);
        var banner = world.CreateObject(BannerName, canvas);
        var strip = RectTransform.Require(banner);
        (strip.AnchorMin, strip.AnchorMax, strip.Pivot) = (Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        (strip.SizeDelta, strip.AnchoredPosition) = (new Vector2(0f, 96f), Vector2.Zero);
        Picture(banner, new Color4(0.12f, 0.3f, 0.42f, 0.95f), ImageShape.Rect);
        // Seen over the game, but the touches go through to what is under it.
        banner.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Tag(world, banner.Transform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), 0.8f);
        Label(Box(world, "Text", banner.Transform, Centre, Vector2.Zero, new Vector2(1200f, 80f)), 40f).SetTerm("ad_banner");
        Pill(world, banner.Transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(200f, 66f), "ad_native_play", 34f);
        banner.SetActive(false);
        views.Banner = banner;
    }

    /// <summary>The native-ad area beside the screens that carry ads, drawn over them and their dimmed backdrops.</summary>
    public static void BuildNativeArea(World world, Transform canvas)
    {
        var area = Box(world, NativeAreaName, canvas, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(540f, 600f));
        SortAt(area, NativeAdSortOrder);
        var slot = Box(world, "NativeSlot", area.Transform, Centre, Vector2.Zero, Vector2.Zero);
        RectTransform.Require(slot).Pivot = Centre;
        area.AddComponent<OriginAdsRect>().realTrans = RectTransform.Require(slot);
        OzAdViews.Of(world).NativeAd = NativeCard(world, slot.Transform);
    }

    /// <summary>The full-screen ad, over every screen of the game, modal ones included.</summary>
    public static void BuildAdScreen(World world, Transform canvas)
    {
        var screenObject = Fill(world, ScreenName, canvas);
        Picture(screenObject, new Color4(0.07f, 0.16f, 0.12f), ImageShape.Rect);
        SortAt(screenObject, AdScreenSortOrder);
        Tag(world, screenObject.Transform, new Vector2(0f, 1f), new Vector2(40f, -40f), 1f);
        var screen = screenObject.AddComponent<OzAdScreen>();
        screen.promotions =
        [
            Promotion(world, screenObject.Transform, "Scythe", "ad_promo_scythe", icon => ScytheIcon(world, icon)),
            Promotion(world, screenObject.Transform, "Bag", "ad_promo_bag",
                icon => BagIcon(world, icon, Centre, new Vector2(0f, -8f), 72f)),
            Promotion(world, screenObject.Transform, "House", "ad_promo_house", icon => HouseDrawing(world, icon)),
        ];
        var countdown = Box(world, "Countdown", screenObject.Transform, Vector2.One, new Vector2(-100f, -14f), new Vector2(64f, 64f));
        Picture(countdown, new Color4(1f, 1f, 1f, 0.2f), ImageShape.Circle);
        screen.countdownText = Label(Fill(world, "Seconds", countdown.Transform), 40f);
        screen.closeButton = CloseButton(world, screenObject.Transform);
        var caption = Label(Box(world, "Caption", screenObject.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1400f, 70f)), 44f);
        caption.Color = new Color4(1f, 1f, 1f, 0.8f);
        screen.captionText = caption;
        OzAdViews.Of(world).Screen = screen;
    }

    /// <summary>The place of the promotion item in a screen's panel, below its left edge; the badge is the channel's.</summary>
    public static OZPushItem PushItem(World world, Transform panel)
    {
        var place = Box(world, "OZPushItem", panel, Vector2.Zero, new Vector2(0f, -110f), new Vector2(220f, 90f));
        var badge = Fill(world, "PushBadge", place.Transform);
        Picture(badge, new Color4(0.95f, 0.45f, 0.2f), cornerRadius: 45f);
        Label(Fill(world, "Caption", badge.Transform), 38f).SetTerm("ad_push");
        badge.SetActive(false);
        OzAdViews.Of(world).PushBadges.Add(badge);
        return place.AddComponent<OZPushItem>();
    }

    private static GameObject Promotion(World world, Transform screen, string name, string term, Action<Transform> drawIcon)
    {
        var promotion = Fill(world, name + "Promotion", screen);
        var badge = Box(world, "Badge", promotion.Transform, Centre, new Vector2(0f, 90f), new Vector2(150f, 150f));
        Picture(badge, new Color4(0.9f, 0.84f, 0.7f), ImageShape.Circle);
        badge.Transform.LocalScale = new Vector3(2.4f, 2.4f, 1f);
        drawIcon(badge.Transform);
        var title = Label(Box(world, "Title", promotion.Transform, Centre, new Vector2(0f, -200f), new Vector2(1500f, 110f)), 80f);
        title.SetTerm(term);
        title.Color = Cream;
        promotion.SetActive(false);
        return promotion;
    }

    private static GameObject NativeCard(World world, Transform slot)
    {
        var card = Fill(world, "NativeAd", slot);
        Picture(card, Cream, cornerRadius: 28f);
        Tag(world, card.Transform, new Vector2(0f, 1f), new Vector2(14f, -14f), 0.7f);
        var icon = Box(world, "Icon", card.Transform, new Vector2(0f, 0.5f), new Vector2(24f, -10f), new Vector2(130f, 130f));
        Picture(icon, new Color4(0.9f, 0.84f, 0.7f), ImageShape.Circle);
        HouseDrawing(world, icon.Transform);
        var title = Label(Box(world, "Title", card.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, 36f), new Vector2(340f, 70f)), 38f);
        title.SetTerm("ad_native_title");
        title.Color = Brown;
        Pill(world, card.Transform, new Vector2(1f, 0.5f), new Vector2(-80f, -56f), new Vector2(220f, 76f), "ad_native_play", 38f);
        card.SetActive(false);
        return card;
    }

    /// <summary>The yellow "AD" tag every ad carries.</summary>
    private static void Tag(World world, Transform parent, Vector2 anchor, Vector2 position, float scale)
    {
        var tag = Box(world, "AdTag", parent, anchor, position, new Vector2(110f, 56f) * scale);
        Picture(tag, TagColor, cornerRadius: 12f * scale);
        var text = Label(Fill(world, "Caption", tag.Transform), 36f * scale);
        text.SetTerm("ad_tag");
        text.Color = Brown;
    }

    /// <summary>A green caption pill that looks like a button; the ad is a picture, it takes no touches.</summary>
    private static void Pill(World world, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string term, float fontSize)
    {
        var pill = Box(world, "Pill", parent, anchor, position, size);
        Picture(pill, Green, cornerRadius: size.Y / 2f);
        Label(Fill(world, "Caption", pill.Transform), fontSize).SetTerm(term);
    }
}
