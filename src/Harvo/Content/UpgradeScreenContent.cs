using System.Numerics;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// The upgrade popup: a panel at the top of the screen with a card for the scythe and one for the bag, each with its
/// coin and video buttons. The rest of the screen stays free, so the joystick still walks the farmer off the spot.
/// </summary>
internal static class UpgradeScreenContent
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 CardSize = new(480f, 290f);
    private static readonly Color4 Cream = new(0.98f, 0.95f, 0.86f);
    private static readonly Color4 Brown = new(0.45f, 0.3f, 0.12f);
    private static readonly Color4 Green = new(0.3f, 0.6f, 0.2f);

    public static void Build(World world, Transform canvas)
    {
        var screenObject = Fill(world, UpgradeUI.ScreenName, canvas);
        var panel = Box(world, "Panel", screenObject.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(1030f, 400f));
        Picture(panel, new Color4(0.2f, 0.27f, 0.2f, 0.92f), cornerRadius: 36f);
        var title = Label(Box(world, "Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(700f, 70f)), 48f);
        title.SetTerm("upgrade_title");

        var screen = screenObject.AddComponent<UpgradeUI>();
        screen.popSound = true;
        ScreenTransitions.SlideDown(screen, RectTransform.Require(panel));
        var weapon = Card(world, "Weapon", panel.Transform, new Vector2(0f, 0f), new Vector2(25f, 25f), "weapon_name", ScytheIcon);
        screen.weaponCurrentLv = weapon.Current;
        screen.weaponNext = weapon.Next;
        screen.weaponPrice = weapon.Price;
        screen.buttonsWeapon = [weapon.CoinButton, weapon.VideoButton];
        screen.upgradeWeaponTutorial = TutorialPointer(world, weapon.CoinButton.Transform, 100f);
        var bag = Card(world, "Bag", panel.Transform, new Vector2(1f, 0f), new Vector2(-25f, 25f), "bag_name",
            (w, icon) => BagIcon(w, icon, new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), 72f));
        screen.bagCurrentLv = bag.Current;
        screen.bagNext = bag.Next;
        screen.bagPrice = bag.Price;
        screen.buttonsBag = [bag.CoinButton, bag.VideoButton];
        screen.closeButton = CloseButton(world, panel.Transform);
        screen.ozPushItem = ChannelAdContent.PushItem(world, panel.Transform);
    }

    private readonly record struct ItemCard(Text Current, Text Next, Text Price, Button CoinButton, Button VideoButton);

    private static ItemCard Card(World world, string item, Transform panel, Vector2 anchor, Vector2 position, string nameTerm,
        Action<World, Transform> drawIcon)
    {
        var card = Box(world, item + "Card", panel, anchor, position, CardSize);
        Picture(card, Cream, cornerRadius: 28f);
        var icon = Box(world, item + "Icon", card.Transform, TopLeft, new Vector2(20f, -18f), new Vector2(110f, 110f));
        Picture(icon, new Color4(0.9f, 0.84f, 0.7f), ImageShape.Circle);
        drawIcon(world, icon.Transform);

        var name = Label(Box(world, "Name", card.Transform, TopLeft, new Vector2(150f, -14f), new Vector2(310f, 46f)), 40f,
            TextAlignment.MiddleLeft);
        name.SetTerm(nameTerm);
        name.Color = Brown;
        var current = Label(Box(world, "Current", card.Transform, TopLeft, new Vector2(150f, -62f), new Vector2(310f, 36f)), 30f,
            TextAlignment.MiddleLeft);
        current.Color = new Color4(0.25f, 0.22f, 0.18f);
        var next = Label(Box(world, "Next", card.Transform, TopLeft, new Vector2(150f, -100f), new Vector2(310f, 36f)), 30f,
            TextAlignment.MiddleLeft);
        next.Color = Green;

        var coinButton = Box(world, item + "CoinButton", card.Transform, Vector2.Zero, new Vector2(18f, 18f), new Vector2(212f, 96f));
        Picture(coinButton, new Color4(1f, 0.78f, 0.22f), cornerRadius: 48f);
        var buy = Clickable(coinButton);
        Picture(Box(world, "Coin", coinButton.Transform, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(60f, 60f)),
            Color4.White, ImageShape.Circle).Sprite = "coin";
        var price = Label(Box(world, "Price", coinButton.Transform, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(124f, 80f)),
            42f, TextAlignment.MiddleCenter);
        price.Color = Brown;

        var watch = WaitsForVideo(VideoButton(world, item + "VideoButton", card.Transform, new Vector2(1f, 0f), new Vector2(-18f, 18f),
            new Vector2(212f, 96f)));

        return new ItemCard(current, next, price, buy, watch);
    }
}
