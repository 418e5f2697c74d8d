/*
 * Assembles the upgrade popup's object tree and hands its parts to an UpgradeUI component. Build
 * makes the panel, then runs UpgradeCard once for the scythe and once for the bag, copying the
 * texts and buttons each returns into the matching screen properties. Only the fixed captions are
 * set here; the level, next and price texts are passed on without a value.
 */
using System.Numerics;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;
using static Harvo.Content.PanelParts;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// The upgrade popup: a panel at the top of the screen with a card for the scythe and one for the bag, each with its
/// coin and video buttons. The rest of the screen stays free, so the joystick still walks the farmer off the spot.
/// </summary>
internal static class UpgradeScreenContent
{
    /// <summary>
    /// Two cards fill the 1030-wide panel: 25 margin + 480 + 20 gap + 480 + 25 margin. Change this
    /// together with the panel size and the card offsets in Build.
    /// </summary>
    private static readonly Vector2 CardSize = new(480f, 290f);

    public static UpgradeUI Build(World world, Transform canvas)
    {
        var (screenObject, panel, title) = ShopPanel(world, UpgradeUI.ScreenName, canvas, new Vector2(1030f, 400f), 700f);
        title.SetTerm("upgrade_title");

        var screen = screenObject.AddComponent<UpgradeUI>();
        screen.popSound = screen.hideOnBack = true;
        ScreenTransitions.SlideDown(screen, RectTransform.Require(panel));
        var weapon = UpgradeCard(world, "Weapon", panel.Transform, new Vector2(0f, 0f), new Vector2(25f, 25f), "weapon_name", ScytheIcon);
        screen.weaponCurrentLv = weapon.Current;
        screen.weaponNext = weapon.Next;
        screen.weaponPrice = weapon.Price;
        // The coin button comes first and the video button second, in the bag's array too.
        screen.buttonsWeapon = [weapon.CoinButton, weapon.VideoButton];
        screen.upgradeWeaponTutorial = TutorialPointer(world, weapon.CoinButton.Transform, 100f);
        // The anchor is the pivot too, so the right-hand card needs a negative x to move inward.
        // The lambda lowers the 72-unit sack by 8 because its knot rises 10.8 above it, which
        // keeps the whole drawing near the badge's centre.
        var bag = UpgradeCard(world, "Bag", panel.Transform, new Vector2(1f, 0f), new Vector2(-25f, 25f), "bag_name",
            (w, icon) => BagIcon(w, icon, new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), 72f));
        screen.bagCurrentLv = bag.Current;
        screen.bagNext = bag.Next;
        screen.bagPrice = bag.Price;
        screen.buttonsBag = [bag.CoinButton, bag.VideoButton];
        screen.closeButton = CloseButton(world, panel.Transform);
        screen.ozPushItem = ChannelAdContent.PushItem(world, panel.Transform);
        return screen;
    }

    private readonly record struct ItemCard(Text Current, Text Next, Text Price, Button CoinButton, Button VideoButton);

    private static ItemCard UpgradeCard(World world, string item, Transform panel, Vector2 anchor, Vector2 position, string nameTerm,
        Action<World, Transform> drawIcon)
    {
        var card = Card(world, item + "Card", panel, anchor, position, CardSize);
        drawIcon(world, IconBadge(world, item + "Icon", card.Transform, new Vector2(20f, -18f), 110f).Transform);

        CardLine(world, "Name", card.Transform, new Vector2(150f, -14f), new Vector2(310f, 46f), 40f, Brown).SetTerm(nameTerm);
        var current = CardLine(world, "Current", card.Transform, new Vector2(150f, -62f), new Vector2(310f, 36f), 30f, Ink);
        var next = CardLine(world, "Next", card.Transform, new Vector2(150f, -100f), new Vector2(310f, 36f), 30f, Green);

        var buy = CoinButton(world, item + "CoinButton", card.Transform, new Vector2(18f, 18f), new Vector2(212f, 96f), 16f, 60f);
        // Anchored to the button's right edge, the price spans 74 to 198 of the 212 units, leaving
        // the left part free.
        var price = Label(Box(world, "Price", buy.Transform, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(124f, 80f)),
            42f, TextAlignment.MiddleCenter);
        price.Color = Brown;

        // WaitsForVideo returns the button it was given, so the card keeps a reference even while
        // the button is unseen.
        var watch = WaitsForVideo(VideoButton(world, item + "VideoButton", card.Transform, new Vector2(1f, 0f), new Vector2(-18f, 18f),
            new Vector2(212f, 96f)));

        return new ItemCard(current, next, price, buy, watch);
    }
}
