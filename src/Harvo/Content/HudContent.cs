/*
 * Builds the HUD as a tree of objects under the canvas, then leaves it to components to keep it
 * current. Build makes a root that fills the canvas and passes it to one helper for each part.
 * Each helper lays out its boxes, labels and images, adds a component and hands it what that
 * component has to change. Nothing here reads coins, bag contents or level progress, so the values
 * and visibility set in this class are only starting states.
 */
using System.Numerics;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Presentation;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// The play screen's counters: coins and bag in the top-left corner, the level and its progress at the top.
/// They are always on; screens opened above them cover them. A banner at the bottom says when progress cannot
/// be saved.
/// </summary>
internal static class HudContent
{
    /// <summary>
    /// These become the names of the created objects, so changing one renames the object itself,
    /// and a lookup by the old text no longer matches.
    /// </summary>
    public const string CoinCounterName = "CoinCounter";
    public const string LevelBarName = "LevelProgressBar";
    public const string CoinIconName = "CoinIcon";
    public const string GiftMarkerName = "GiftMarker";

    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so offsets from the top are
    /// negative: (30, -30) is 30 units in and 30 down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);

    public static GameObject Build(World world, Transform canvas)
    {
        var hud = Fill(world, "HUD", canvas);
        CoinCounter(world, hud.Transform);
        BagCounter(world, hud.Transform);
        ProgressBar(world, hud.Transform);
        SaveProblemBanner(world, hud);
        return hud;
    }

    /// <summary>A banner across the bottom, shown once when progress cannot be saved.</summary>
    private static void SaveProblemBanner(World world, GameObject hud)
    {
        var banner = Box(world, "SaveProblem", hud.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1100f, 80f));
        // A radius of half the height, here 40 of 80, gives fully round ends; change both
        // together. The counters and the level bar keep the same ratio.
        Picture(banner, new Color4(0.55f, 0.12f, 0.1f, 0.9f), cornerRadius: 40f);
        var message = Label(Fill(world, "Message", banner.Transform), 36f);
        // Sits on the HUD root, not on the banner, so the banner can be switched off without
        // switching off the component that controls it.
        var notice = hud.AddComponent<SaveProblemNotice>();
        notice.banner = banner;
        notice.message = message;
    }

    private static void CoinCounter(World world, Transform hud)
    {
        var panel = Box(world, CoinCounterName, hud, TopLeft, new Vector2(30f, -30f), new Vector2(320f, 90f));
        Picture(panel, PanelColor, cornerRadius: 45f);
        var icon = Box(world, CoinIconName, panel.Transform, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(70f, 70f));
        Picture(icon, Color4.White, ImageShape.Circle).Sprite = "coin";
        var count = Box(world, "Coins", panel.Transform, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(210f, 80f));
        Label(count, 52f, TextAlignment.MiddleLeft);
        // Unlike the other counters, this component is handed a data key and no label, so it
        // shares an object with the label.
        var setter = count.AddComponent<DataTextSetter>();
        setter.intDataId = CurrencyManager.CoinKey;
        setter.format = "{0}";
        setter.useTween = true;
    }

    private static void BagCounter(World world, Transform hud)
    {
        // The coin panel starts 30 down and is 90 high, ending at 120; starting at 135 leaves a
        // gap of 15.
        var panel = Box(world, "BagCounter", hud, TopLeft, new Vector2(30f, -135f), new Vector2(320f, 90f));
        Picture(panel, PanelColor, cornerRadius: 45f);
        BagIcon(world, panel.Transform, new Vector2(0f, 0.5f), new Vector2(14f, -4f), 66f);

        var count = Label(Box(world, "Count", panel.Transform, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(210f, 80f)),
            48f, TextAlignment.MiddleLeft);
        // Starts at 170, just past the infinity sign, which ends at 96 + 70 = 166, so both can
        // show together. It overlaps the count's box and therefore starts hidden.
        var timer = Label(Box(world, "Timer", panel.Transform, new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(140f, 80f)),
            44f, TextAlignment.MiddleLeft);
        timer.GameObject.SetActive(false);
        // Two rings side by side draw the infinity sign, which the font lacks.
        var infinite = Box(world, "Unlimited", panel.Transform, new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(70f, 40f));
        // Rings 40 wide at 0 and 30 overlap by 10 and together span the 70 units of their parent.
        foreach (var x in new[] { 0f, 30f })
            Picture(Box(world, "Loop", infinite.Transform, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(40f, 36f)),
                Color4.White, ImageShape.Ring).Thickness = 7f;
        infinite.SetActive(false);

        var counter = panel.AddComponent<BagCapacityUI>();
        counter.text = count;
        counter.timer = timer;
        counter.infiniteIcon = infinite;
    }

    private static void ProgressBar(World world, Transform hud)
    {
        var bar = Box(world, LevelBarName, hud, TopCentre, new Vector2(0f, -30f), new Vector2(600f, 70f));
        Picture(bar, PanelColor, cornerRadius: 35f);
        // Inset by 8 on each side: 600 - 16 = 584 wide and 70 - 16 = 54 high.
        var fill = Box(world, "Fill", bar.Transform, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(584f, 54f));
        var fillImage = Picture(fill, new Color4(0.45f, 0.85f, 0.3f), cornerRadius: 27f);
        fillImage.FillMethod = ImageFillMethod.Horizontal;
        // Empty until LevelProgressBarUI, which receives this image below, sets an amount.
        fillImage.FillAmount = 0f;
        var level = Label(Fill(world, "Level", bar.Transform), 40f);
        GiftMarker(world, bar.Transform);

        var progress = bar.AddComponent<LevelProgressBarUI>();
        progress.levelText = level;
        progress.fillImage = fillImage;
    }

    /// <summary>A small gift box on the bar at nine tenths, where the level's gift waits.</summary>
    private static void GiftMarker(World world, Transform bar)
    {
        // The anchor's x is the completion share itself, so the marker follows the constant: nine
        // tenths of 600 is 540 from the bar's left end. The centred pivot below puts the gift's
        // middle on that point.
        var gift = Box(world, GiftMarkerName, bar, new Vector2(HarvoGameManager.GiftCompletion, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        gift.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Picture(Box(world, "Box", gift.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(56f, 44f)), new Color4(0.86f, 0.25f, 0.3f),
            cornerRadius: 6f);
        Picture(Box(world, "Lid", gift.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(64f, 18f)), new Color4(0.95f, 0.35f, 0.38f),
            cornerRadius: 4f);
        Picture(Box(world, "Ribbon", gift.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12f, 64f)), CoinColor, cornerRadius: 3f);
    }
}
