using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.UI;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// The panels the shop and reward screens are made of: a shop panel at the top of the screen that leaves the
/// joystick free, a reward panel over a dimmed screen, cream cards with round icon badges, and gold coin buttons.
/// </summary>
internal static class PanelParts
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color4 Cream = new(0.98f, 0.95f, 0.86f);
    public static readonly Color4 Brown = new(0.45f, 0.3f, 0.12f);
    public static readonly Color4 Green = new(0.3f, 0.6f, 0.2f);
    public static readonly Color4 Ink = new(0.25f, 0.22f, 0.18f);

    private static readonly Color4 ShopPanelColor = new(0.2f, 0.27f, 0.2f, 0.92f);
    private static readonly Color4 BadgeColor = new(0.9f, 0.84f, 0.7f);
    private static readonly Color4 Dimmed = new(0f, 0f, 0f, 0.6f);
    private static readonly Color4 TitleGreen = new(0.35f, 0.55f, 0.2f);
    private static readonly Color4 RewardBrown = new(0.55f, 0.36f, 0.1f);

    /// <summary>The screen's root, its panel and the panel's title.</summary>
    public readonly record struct Panel(GameObject Screen, GameObject Body, Text Title);

    /// <summary>A dark panel hanging from the top of the screen, titled; the rest of the screen stays free.</summary>
    public static Panel ShopPanel(World world, string screenName, Transform canvas, Vector2 size, float titleWidth)
    {
        var screen = Fill(world, screenName, canvas);
        var body = Box(world, "Panel", screen.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -120f), size);
        Picture(body, ShopPanelColor, cornerRadius: 36f);
        var title = Label(Box(world, "Title", body.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(titleWidth, 70f)), 48f);
        return new Panel(screen, body, title);
    }

    /// <summary>A cream panel in the middle of a dimmed screen, under a green title.</summary>
    public static Panel RewardPanel(World world, string screenName, Transform canvas, string titleTerm, float titleSize)
    {
        var screen = Fill(world, screenName, canvas);
        Picture(screen, Dimmed, ImageShape.Rect);
        var body = Box(world, "Panel", screen.Transform, Centre, new Vector2(0f, 40f), new Vector2(760f, 620f));
        Picture(body, Cream, cornerRadius: 40f);
        var title = Label(Box(world, "Title", body.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(700f, 100f)), titleSize);
        title.SetTerm(titleTerm);
        title.Color = TitleGreen;
        return new Panel(screen, body, title);
    }

    /// <summary>The row in the reward panel's middle that shows what is won.</summary>
    public static Transform RewardRow(World world, Panel panel, Vector2 size) =>
        Box(world, "Reward", panel.Body.Transform, Centre, new Vector2(0f, 50f), size).Transform;

    /// <summary>The reward row's coin and its count, the count at the row's right end.</summary>
    public static Text RewardCoins(World world, Transform reward, float coinX, Vector2 countSize, float fontSize)
    {
        Picture(Box(world, "Coin", reward, new Vector2(0f, 0.5f), new Vector2(coinX, 0f), new Vector2(100f, 100f)), Color4.White,
            ImageShape.Circle).Sprite = "coin";
        var coins = Label(Box(world, "Coins", reward, new Vector2(1f, 0.5f), Vector2.Zero, countSize), fontSize, TextAlignment.MiddleLeft);
        coins.Color = RewardBrown;
        return coins;
    }

    /// <summary>Where the button that closes the reward panel without the video sits, from the screen's centre.</summary>
    public static readonly Vector2 DeclinePosition = new(0f, -360f);
    public const string DeclineName = "NoThanksButton";

    /// <summary>The button under the reward panel that closes it without the video.</summary>
    public static Button DeclineButton(World world, Panel panel, Vector2 size, Color4 color, string term, float fontSize) =>
        Button(world, DeclineName, panel.Screen.Transform, Centre, DeclinePosition, size, color, term, fontSize);

    public static GameObject Card(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = Box(world, name, parent, anchor, position, size);
        Picture(card, Cream, cornerRadius: 28f);
        return card;
    }

    /// <summary>The round badge in a card's top-left corner that an icon is drawn in.</summary>
    public static GameObject IconBadge(World world, string name, Transform card, Vector2 position, float size)
    {
        var icon = Box(world, name, card, TopLeft, position, new Vector2(size, size));
        Picture(icon, BadgeColor, ImageShape.Circle);
        return icon;
    }

    /// <summary>A gold pill with a coin at its left end; the price goes in or over it.</summary>
    public static Button CoinButton(World world, string name, Transform parent, Vector2 position, Vector2 size, float coinX, float coinSize)
    {
        var go = Box(world, name, parent, Vector2.Zero, position, size);
        Picture(go, ButtonGold, cornerRadius: size.Y / 2f);
        var button = Clickable(go);
        Picture(Box(world, "Coin", go.Transform, new Vector2(0f, 0.5f), new Vector2(coinX, 0f), new Vector2(coinSize, coinSize)),
            Color4.White, ImageShape.Circle).Sprite = "coin";
        return button;
    }

    /// <summary>A one-line text in a card, anchored at its top-left corner.</summary>
    public static Text CardLine(World world, string name, Transform card, Vector2 position, Vector2 size, float fontSize, Color4 color)
    {
        var line = Label(Box(world, name, card, TopLeft, position, size), fontSize, TextAlignment.MiddleLeft);
        line.Color = color;
        return line;
    }
}
