/*
 * Creates the demo's interface objects under one canvas and hands the changing ones to a
 * DemoHudUpdater on the same root. Build makes the updater first, then assigns its references as
 * each widget appears, and the updater writes the values from then on. Box creates and places a
 * rectangle, Picture and Label put an image or text on one, and Panel and ButtonWith build on
 * those.
 */
using System.Numerics;
using Harvo.Desktop.Ui;
using Harvo.Engine;
using Harvo.Engine.Localization;
using Harvo.Engine.UI;
using Image = Harvo.Engine.UI.Image;

namespace Harvo.Desktop.Demo;

/// <summary>
/// The demo's user-interface tree: a coin counter, a boost timer, the level's progress bar, buttons in their three
/// looks, a welcome panel with Chinese and Latin text, the joystick ring and a tag over the farmer.
/// </summary>
internal static class DemoHud
{
    private static readonly Color4 PanelColor = new(1f, 0.98f, 0.93f, 0.94f);
    private static readonly Color4 Ink = new(0.24f, 0.20f, 0.16f);
    private static readonly Color4 SoftInk = new(0.45f, 0.40f, 0.34f);
    private static readonly Color4 Green = new(0.36f, 0.74f, 0.30f);
    private static readonly Color4 Orange = new(0.98f, 0.62f, 0.20f);
    private static readonly Color4 Bar = new(0.86f, 0.82f, 0.74f);

    public static void Build(World world, Transform farmer)
    {
        // The language only decides which of two texts comes first, as both are shown. Without a
        // Localizer the comparison is false and Latin text leads.
        var chinese = world.Services.Get<Localizer>()?.CurrentLanguage == "zh";
        var root = world.CreateObject("HUD");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.MatchWidthOrHeight = 1f;
        var hud = root.AddComponent<DemoHudUpdater>();
        hud.Farmer = farmer;

        // The negative y moves down from the top edge, because y grows upwards here.
        var coins = Panel(root, "Coins", TopLeft, new Vector2(20, -18), new Vector2(210, 56), 28);
        var coin = Picture(coins, "Coin", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(44, 44));
        coin.Sprite = UiSprites.Coin;
        // Left empty because the updater writes the amount when it starts and after each Earn.
        hud.CoinText = Label(coins, "Amount", new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(140, 50), "", 30, Ink, TextAlignment.MiddleLeft);

        var boost = Picture(root, "Boost", TopLeft, new Vector2(244, -18), new Vector2(56, 56));
        boost.Shape = ImageShape.Circle;
        boost.Color = PanelColor;
        // Ten units smaller than the 56 disc behind it, so a rim of 5 remains visible as the
        // orange part drains.
        var timer = Picture(boost.GameObject, "Timer", Centre, Vector2.Zero, new Vector2(46, 46));
        timer.Shape = ImageShape.Circle;
        timer.Color = Orange;
        timer.FillMethod = ImageFillMethod.Radial360;
        timer.FillOrigin = ImageFillOrigin.Top;
        hud.BoostTimer = timer;
        Label(boost.GameObject, "Factor", Centre, Vector2.Zero, new Vector2(56, 56), "×2", 22, Ink, TextAlignment.MiddleCenter).Bold = true;

        var level = Panel(root, "Level", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(400, 64), 20);
        Label(level, "Title", new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(380, 28),
            chinese ? "第 3 关 · Level 3" : "Level 3 · 第 3 关", 22, Ink, TextAlignment.MiddleCenter);
        var track = Picture(level, "Track", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(360, 16));
        track.Shape = ImageShape.RoundedRect;
        track.CornerRadius = 8;
        track.Color = Bar;
        // The fill covers the whole track. The updater shows progress through FillAmount, so the
        // size stays fixed.
        var fill = Picture(track.GameObject, "Fill", Centre, Vector2.Zero, new Vector2(360, 16));
        fill.Shape = ImageShape.RoundedRect;
        fill.CornerRadius = 8;
        fill.Color = Green;
        hud.Progress = fill;
        hud.ProgressText = Label(track.GameObject, "Percent", Centre, Vector2.Zero, new Vector2(360, 16), "", 15, Ink, TextAlignment.MiddleCenter);

        var video = ButtonWith(root, "Watch video", new Vector2(1, 1), new Vector2(-20, -18), new Vector2(240, 56), Orange, "观看视频 Watch video", 20);
        // The button is shown in its disabled look and has no click handler.
        video.Interactable = false;

        var welcome = Panel(root, "Welcome", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(400, 330), 22);
        string[] lines = chinese
            ? ["丰收农场", "Harvo Farm"]
            : ["Harvo Farm", "丰收农场"];
        // The second argument is the distance from the panel's top. The last line ends at 198 + 24
        // = 222 and the buttons begin at 330 - 28 - 56 = 246, so a further line needs a taller
        // panel.
        Line(welcome, 22, lines[0], 36, Ink, 40);
        Line(welcome, 64, lines[1], 22, SoftInk, 28);
        Line(welcome, 108, "欢迎来到农场！收割庄稼，装满背包。", 20, Ink, 28);
        Line(welcome, 136, "Welcome! Harvest crops and fill your bag.", 19, Ink, 28);
        Line(welcome, 172, "移动 Move: WASD / 方向键 arrows", 18, SoftInk, 24);
        Line(welcome, 198, "全屏 Fullscreen: F11 · Alt+Enter", 18, SoftInk, 24);
        // Two buttons of 170 with a gap of 16 fill the 356 between the side margins of 22.
        var sell = ButtonWith(welcome, "Sell", new Vector2(0, 0), new Vector2(22, 28), new Vector2(170, 56), Green, "出售 Sell", 24);
        sell.OnClick += () => hud.Earn(25);
        var upgrade = ButtonWith(welcome, "Upgrade", new Vector2(0, 0), new Vector2(208, 28), new Vector2(170, 56), Orange, "升级 Upgrade", 24);
        // Earn does not check the balance. The updater disables this button below 100 coins, so
        // the price here and that limit must change together.
        upgrade.OnClick += () => hud.Earn(-100);
        hud.Upgrade = upgrade;

        Joystick(root, hud);
        FarmerTag(root, hud, chinese);
    }

    private static Vector2 TopLeft => new(0, 1);

    private static Vector2 Centre => new(0.5f);

    /// <summary>
    /// Uses one anchor for both anchor corners and the pivot, so position is the offset between the
    /// same point on parent and box. With TopLeft and (20, -18), the box's top left corner lies 20
    /// right of and 18 below the parent's. The size is then absolute, since the anchors do not
    /// stretch.
    /// </summary>
    private static RectTransform Box(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        var box = RectTransform.Require(go);
        box.AnchorMin = anchor;
        box.AnchorMax = anchor;
        box.Pivot = anchor;
        box.SizeDelta = size;
        box.AnchoredPosition = position;
        return box;
    }

    private static Image Picture(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Box(parent, name, anchor, position, size).GameObject.AddComponent<Image>();

    private static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float radius)
    {
        var image = Picture(parent, name, anchor, position, size);
        image.Shape = ImageShape.RoundedRect;
        image.CornerRadius = radius;
        image.Color = PanelColor;
        return image.GameObject;
    }

    /// <summary>
    /// Creates a text in its own box. It is no raycast target, so a click on a button's label
    /// reaches the button behind it.
    /// </summary>
    private static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize,
        Color4 color, TextAlignment alignment)
    {
        var text = Box(parent, name, anchor, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Turns a distance from the top into the negative y that Box expects. The width of 356 is the
    /// 400 panel less a margin of 22 on each side.
    /// </summary>
    private static void Line(GameObject panel, float top, string value, float fontSize, Color4 color, float height) =>
        Label(panel, "Line", TopLeft, new Vector2(22, -top), new Vector2(356, height), value, fontSize, color, TextAlignment.MiddleLeft);

    /// <summary>
    /// The coloured face carries the Button component, and the label is a child of the same size.
    /// The corner radius follows the height: 56 gives 16.8.
    /// </summary>
    private static Button ButtonWith(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color4 color, string label, float fontSize)
    {
        var face = Picture(parent, name, anchor, position, size);
        face.Shape = ImageShape.RoundedRect;
        face.CornerRadius = size.Y * 0.3f;
        face.Color = color;
        var button = face.GameObject.AddComponent<Button>();
        button.DisabledColor = new Color4(0.72f, 0.72f, 0.72f, 0.85f);
        Label(face.GameObject, "Label", Centre, Vector2.Zero, size, label, fontSize, Color4.White, TextAlignment.MiddleCenter);
        return button;
    }

    /// <summary>The ring the keyboard and gamepad push the knob around in, seen through a group's alpha.</summary>
    private static void Joystick(GameObject root, DemoHudUpdater hud)
    {
        var area = Box(root, "Joystick", new Vector2(0, 0), new Vector2(40, 40), new Vector2(140, 140)).GameObject;
        // The group's alpha multiplies that of its children, so the rim at 0.6 appears at 0.45.
        area.AddComponent<CanvasGroup>().Alpha = 0.75f;
        var pad = Picture(area, "Pad", Centre, Vector2.Zero, new Vector2(140, 140));
        pad.Shape = ImageShape.Circle;
        pad.Color = new Color4(0, 0, 0, 0.25f);
        var rim = Picture(area, "Rim", Centre, Vector2.Zero, new Vector2(140, 140));
        rim.Shape = ImageShape.Ring;
        rim.Thickness = 5;
        rim.Color = new Color4(1, 1, 1, 0.6f);
        // Centred in the pad, so an anchored position of zero is the rest position and the updater
        // can write the scaled axis straight into it.
        var knob = Picture(area, "Knob", Centre, Vector2.Zero, new Vector2(64, 64));
        knob.Sprite = UiSprites.Circle;
        hud.Knob = knob.RectTransform;
    }

    /// <summary>A label that stands over the farmer's head wherever the camera shows him.</summary>
    private static void FarmerTag(GameObject root, DemoHudUpdater hud, bool chinese)
    {
        var tag = Box(root, "Farmer tag", Centre, Vector2.Zero, new Vector2(110, 34));
        // Replaces the centre pivot set by Box with the bottom middle, so the position the updater
        // writes is where the tag's lower edge stands and the tag rises above the head.
        tag.Pivot = new Vector2(0.5f, 0);
        var face = tag.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRect;
        face.CornerRadius = 17;
        face.Color = new Color4(0.2f, 0.3f, 0.45f, 0.85f);
        // The tag moves about the screen with the farmer, so it must not catch clicks meant for
        // widgets it passes over.
        face.RaycastTarget = false;
        var pointer = Picture(tag.GameObject, "Pointer", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(16, 10));
        // Turned about its base, so it hangs under the tag pointing down.
        pointer.Shape = ImageShape.Triangle;
        pointer.Color = face.Color;
        pointer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        pointer.RaycastTarget = false;
        Label(tag.GameObject, "Name", Centre, Vector2.Zero, new Vector2(110, 34), chinese ? "农夫 Farmer" : "Farmer 农夫", 18, Color4.White, TextAlignment.MiddleCenter);
        hud.Tag = tag;
    }
}
