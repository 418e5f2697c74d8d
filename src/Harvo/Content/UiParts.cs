using System.Numerics;
using Harvo.Ads;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Presentation;

namespace Harvo.Content;

/// <summary>Small helpers for laying out screens: boxes by anchor, pictures, labels and buttons.</summary>
internal static class UiParts
{
    public static readonly Color4 PanelColor = new(0.10f, 0.14f, 0.12f, 0.55f);
    public static readonly Color4 CoinColor = new(1f, 0.82f, 0.2f);
    public static readonly Color4 DialogTextColor = new(0.45f, 0.3f, 0.12f);
    public static readonly Color4 ButtonGold = new(1f, 0.78f, 0.22f);
    /// <summary>The quiet way out under a pop-up's card; opaque, so nothing dimmed behind it shows through its text.</summary>
    public static readonly Color4 DeclineColor = new(0.36f, 0.4f, 0.36f);

    /// <summary>
    /// The least a window shows of the interface, in canvas units: the play screen's top row (counters, the level
    /// bar, the buttons) and the joystick need 1360 across, the screens 1080 high. Narrower or flatter windows
    /// scale it down rather than cut it off.
    /// </summary>
    public static readonly Vector2 ScreenMinimum = new(1360f, 1080f);

    /// <summary>Kept free down the left side for the counters, and down the right for the gear and pets buttons.</summary>
    public const float LeftColumn = 370f;
    public const float RightColumn = 140f;

    /// <summary>A canvas of its own over the window, scaled like every other.</summary>
    public static Canvas ScreenCanvas(GameObject go, int sortOrder = 0)
    {
        var canvas = go.AddComponent<Canvas>();
        canvas.MinimumSize = ScreenMinimum;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A box anchored at one point of its parent (0,0 bottom-left .. 1,1 top-right), its pivot at that same point.</summary>
    public static GameObject Box(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        var box = RectTransform.Require(go);
        box.AnchorMin = anchor;
        box.AnchorMax = anchor;
        box.Pivot = anchor;
        box.SizeDelta = size;
        box.AnchoredPosition = position;
        return go;
    }

    /// <summary>A box that fills its parent.</summary>
    public static GameObject Fill(World world, string name, Transform parent)
    {
        var go = world.CreateObject(name, parent);
        var box = RectTransform.Require(go);
        box.AnchorMin = Vector2.Zero;
        box.AnchorMax = Vector2.One;
        box.SizeDelta = Vector2.Zero;
        // A new box keeps the place its transform was made at; centre it on its parent explicitly.
        box.AnchoredPosition = Vector2.Zero;
        return go;
    }

    /// <summary>Draws the object and what lies below it in its own turn, ordered among the screens by <paramref name="order"/>.</summary>
    public static void SortAt(GameObject go, int order)
    {
        var sorting = go.AddComponent<Canvas>();
        sorting.OverrideSorting = true;
        sorting.SortOrder = order;
    }

    public static Image Picture(GameObject go, Color4 color, ImageShape shape = ImageShape.RoundedRect, float cornerRadius = 24f)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(GameObject go, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = go.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Bold = true;
        text.Wrap = false;
        return text;
    }

    /// <summary>A sack with its knot on top, <paramref name="size"/> units across.</summary>
    public static GameObject BagIcon(World world, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var icon = Box(world, "BagIcon", parent, anchor, position, new Vector2(size, size));
        Picture(icon, new Color4(0.86f, 0.74f, 0.52f), ImageShape.Circle);
        var knot = Box(world, "BagKnot", icon.Transform, new Vector2(0.5f, 1f), new Vector2(0f, size * 0.15f),
            new Vector2(size * 0.4f, size * 0.3f));
        Picture(knot, new Color4(0.7f, 0.56f, 0.36f), cornerRadius: size * 0.12f);
        return icon;
    }

    /// <summary>A long handle with a curved blade at its top, drawn in a box about 110 units across.</summary>
    public static void ScytheIcon(World world, Transform icon)
    {
        var handle = Box(world, "Handle", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12f, 88f));
        Picture(handle, new Color4(0.6f, 0.4f, 0.2f), cornerRadius: 6f);
        handle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.45f);
        var blade = Box(world, "Blade", icon, new Vector2(0.5f, 0.5f), new Vector2(-6f, 26f), new Vector2(70f, 30f));
        Picture(blade, new Color4(0.78f, 0.8f, 0.84f), ImageShape.Triangle);
        blade.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
    }

    /// <summary>
    /// A banner across the top of the screen with one translated line or two, below the counters and the level bar,
    /// leaving the view of the farm free; hidden until shown.
    /// </summary>
    public static GameObject TipBanner(World world, Transform parent, string name, string term)
    {
        var tip = Box(world, name, parent, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(960f, 150f));
        Picture(tip, new Color4(0.2f, 0.27f, 0.2f, 0.92f), cornerRadius: 36f);
        var text = Label(Fill(world, "Text", tip.Transform), 46f);
        text.SetTerm(term);
        text.Wrap = true;
        var fit = tip.AddComponent<ClearOfSides>();
        fit.left = LeftColumn;
        fit.right = RightColumn;
        tip.SetActive(false);
        return tip;
    }

    /// <summary>
    /// A yellow arrow <paramref name="above"/> units over the centre of <paramref name="target"/>, pointing down at it;
    /// hidden until shown, and it takes no touches from the button below.
    /// </summary>
    public static GameObject TutorialPointer(World world, Transform target, float above)
    {
        var pointer = Box(world, "TutorialPointer", target, new Vector2(0.5f, 0.5f), new Vector2(0f, above), new Vector2(80f, 72f));
        Picture(pointer, new Color4(1f, 0.78f, 0.15f), ImageShape.Arrow).RaycastTarget = false;
        // The arrow picture points right; a quarter turn clockwise points it down.
        pointer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        pointer.SetActive(false);
        return pointer;
    }

    /// <summary>A wall with a door under a red roof, centred in a box about 130 units across.</summary>
    public static void HouseDrawing(World world, Transform icon)
    {
        var centre = new Vector2(0.5f, 0.5f);
        Picture(Box(world, "Wall", icon, centre, new Vector2(0f, -18f), new Vector2(64f, 50f)), new Color4(0.96f, 0.9f, 0.78f),
            cornerRadius: 4f);
        Picture(Box(world, "Roof", icon, centre, new Vector2(0f, 24f), new Vector2(88f, 40f)), new Color4(0.84f, 0.3f, 0.24f),
            ImageShape.Triangle);
        Picture(Box(world, "Door", icon, centre, new Vector2(0f, -28f), new Vector2(18f, 30f)), new Color4(0.62f, 0.42f, 0.26f),
            cornerRadius: 3f);
    }

    /// <summary>The white play sign of video buttons, centred <paramref name="position"/> from its anchor.</summary>
    public static GameObject PlaySign(World world, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var play = Box(world, "Play", parent, anchor, position, new Vector2(size, size));
        Picture(play, Color4.White, ImageShape.Triangle);
        // The triangle's apex points up; a quarter turn clockwise about its centre makes it the play sign.
        RectTransform.Require(play).Pivot = new Vector2(0.5f, 0.5f);
        play.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        return play;
    }

    /// <summary>A rounded button with a translated caption, white unless told.</summary>
    public static Button Button(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color4 color, string term, float fontSize, Color4? captionColor = null)
    {
        var go = Box(world, name, parent, anchor, position, size);
        Picture(go, color, ImageShape.RoundedRect, size.Y / 2f);
        var button = Clickable(go);
        var caption = Label(Fill(world, "Caption", go.Transform), fontSize);
        caption.SetTerm(term);
        if (captionColor is { } ink) caption.Color = ink;
        return button;
    }

    /// <summary>A gold button; its caption is brown like the coin buttons' prices, since white is hard to read on yellow.</summary>
    public static Button GoldButton(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string term, float fontSize) =>
        Button(world, name, parent, anchor, position, size, ButtonGold, term, fontSize, DialogTextColor);

    /// <summary>A green pill with a play sign and a caption ("free" unless told): gets something by a rewarded video.</summary>
    public static Button VideoButton(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string term = "upgrade_free")
    {
        var go = Box(world, name, parent, anchor, position, size);
        Picture(go, new Color4(0.3f, 0.72f, 0.3f), cornerRadius: size.Y / 2f);
        var button = Clickable(go);
        var h = size.Y;
        PlaySign(world, go.Transform, new Vector2(0f, 0.5f), new Vector2(0.5f * h, 0f), 0.46f * h);
        Label(Box(world, "Caption", go.Transform, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(size.X - 0.8f * h, 0.84f * h)),
            0.4f * h).SetTerm(term);
        return button;
    }

    /// <summary>The video button stays unseen until a video can play at its offer, and comes up by itself once one can.</summary>
    public static Button WaitsForVideo(Button button)
    {
        button.GameObject.AddComponent<ButtonAdsAvailable>();
        return button;
    }

    /// <summary>The round red close button in a panel's top-right corner.</summary>
    public static Button CloseButton(World world, Transform panel)
    {
        var close = Box(world, "CloseButton", panel, Vector2.One, new Vector2(-14f, -14f), new Vector2(64f, 64f));
        Picture(close, new Color4(0.85f, 0.3f, 0.25f), ImageShape.Circle);
        var button = Clickable(close);
        Label(Fill(world, "Caption", close.Transform), 46f).Value = "✕";
        return button;
    }

    /// <summary>
    /// A question over the dimmed game: the screen stretched over the canvas, its backdrop, and a cream card of
    /// <paramref name="size"/> with its title at the top. Returns the card.
    /// </summary>
    public static GameObject DialogCard(World world, GameObject root, Vector2 size, string titleTerm)
    {
        LoadingPicture.Stretch(root);
        Picture(Fill(world, "Backdrop", root.Transform), new Color4(0f, 0f, 0f, 0.6f), ImageShape.Rect);
        var card = Box(world, "Card", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Picture(card, new Color4(0.98f, 0.95f, 0.86f), cornerRadius: 40f);
        var title = Label(Box(world, "Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(size.X - 100f, 90f)), 60f);
        title.SetTerm(titleTerm);
        title.Color = DialogTextColor;
        return card;
    }

    /// <summary>
    /// Keys for the buttons of a screen: a focus group on <paramref name="owner"/> whose gold marker lights the
    /// button in focus.
    /// </summary>
    public static FocusGroup Focusable(World world, GameObject owner, params Button[] buttons)
    {
        var marker = Box(world, "FocusMarker", owner.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // A gold frame round the button, in the part of the marker's box past the button's: a fill laid over the
        // button would tint its face and wash out its caption.
        foreach (var side in FocusFrameSides) FocusFrameSide(world, marker.Transform, side);
        marker.SetActive(false);
        var focus = owner.AddComponent<FocusGroup>();
        focus.Marker = RectTransform.Require(marker);
        focus.Items.AddRange(buttons);
        return focus;
    }

    private const float FocusFrameWidth = 7f;
    private static readonly Color4 FocusFrameColor = new(1f, 0.82f, 0.16f);

    /// <summary>The focus frame's sides along the inside of its box (anchors, pivot, size).</summary>
    private static readonly (Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Size)[] FocusFrameSides =
    [
        (new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, FocusFrameWidth)),
        (new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, FocusFrameWidth)),
        (new(0f, 0f), new(0f, 1f), new(0f, 0.5f), new(FocusFrameWidth, 0f)),
        (new(1f, 0f), new(1f, 1f), new(1f, 0.5f), new(FocusFrameWidth, 0f)),
    ];

    private static void FocusFrameSide(World world, Transform marker, (Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Size) side)
    {
        var edge = world.CreateObject("FocusFrame", marker);
        var box = RectTransform.Require(edge);
        (box.AnchorMin, box.AnchorMax, box.Pivot, box.SizeDelta) = side;
        box.AnchoredPosition = Vector2.Zero;
        Picture(edge, FocusFrameColor, ImageShape.Rect).RaycastTarget = false;
    }

    /// <summary>A button on the object that clicks audibly.</summary>
    public static Button Clickable(GameObject go)
    {
        var button = go.AddComponent<Button>();
        go.AddComponent<ButtonSoundBehaviour>();
        return button;
    }
}
