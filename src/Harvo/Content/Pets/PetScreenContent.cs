/*
 * Builds the object tree of the pets screen and wires its widgets into the components that run it.
 * OpenButton makes the paw button, which Build takes as an argument, so the button has to exist
 * first. Build lays out the backdrop and panel, then has Selection make the grid of cards and
 * UpgradePanel the view of a single pet, both inside the same panel. The helpers just create and
 * place things; what is shown and when is left to UpgradePetUI, PetUpgradeUI and
 * ShowPetUpgradeButton.
 */
using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Pets;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// The pets screen over a dimmed game: a grid of every pet (owned ones open their panel, locked ones are grey
/// shadows), and one pet's panel with its picture, bonus, level bar and the coin and video buttons. The paw button
/// under the settings gear opens it.
/// </summary>
internal static class PetScreenContent
{
    public const string PawSprite = "paw";
    public const string OpenButtonName = "PetsButton";

    /// <summary>
    /// Sets the list's width, the number of rows and each card's place. The panel is 1100 wide, so
    /// a fourth column (4 * 320 + 3 * 30 = 1370) would need narrower cards or a wider panel.
    /// </summary>
    private const int Columns = 3;
    private const float EntryWidth = 320f;
    private const float EntryHeight = 380f;
    private const float EntryGap = 30f;

    /// <summary>The scrolling list's place in the panel, under the title.</summary>
    private static readonly Vector2 ListPosition = new(40f, -120f);
    /// <summary>
    /// The width is 3 * 320 + 2 * 30 = 1020, which with the 40 on the left leaves 40 on the right
    /// of the panel. The list ends 120 + 710 = 830 down, 30 above the panel's lower edge.
    /// </summary>
    private static readonly Vector2 ListSize = new(Columns * EntryWidth + (Columns - 1) * EntryGap, 710f);

    /// <summary>
    /// Anchors run from (0, 0) at the bottom left to (1, 1) at the top right, so offsets down from
    /// the top are negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color4 Cream = new(0.98f, 0.95f, 0.86f);
    private static readonly Color4 Brown = new(0.45f, 0.3f, 0.12f);
    private static readonly Color4 Shadow = new(0.2f, 0.2f, 0.26f);

    /// <param name="openButton">The paw button, made apart so it can sit lower among the screens.</param>
    public static UpgradePetUI Build(World world, Transform canvas, IReadOnlyList<Pet> pets, Button openButton)
    {
        var screenObject = Fill(world, UpgradePetUI.ScreenName, canvas);
        Picture(Fill(world, "Backdrop", screenObject.Transform), new Color4(0f, 0f, 0f, 0.5f), ImageShape.Rect);
        var panel = Box(world, "Panel", screenObject.Transform, Centre, Vector2.Zero, new Vector2(1100f, 860f));
        // Opaque: the camp panel the farmer stands at stays open underneath.
        Picture(panel, new Color4(0.2f, 0.27f, 0.2f), cornerRadius: 36f);
        Label(Box(world, "Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(700f, 80f)), 56f)
            .SetTerm("pets_title");

        var screen = screenObject.AddComponent<UpgradePetUI>();
        screen.modal = screen.hideOnBack = true;
        screen.PetSelection = Selection(world, panel.Transform, pets);
        // The back button stands in the upgrade panel but belongs to the screen, which holds both
        // the list and the panel; hence the out parameter.
        screen.PetUpgrade = UpgradePanel(world, panel.Transform, out var back);
        screen.backButton = back;
        screen.closeButton = CloseButton(world, panel.Transform);
        // Adds a handler on each call, so a button should be given to one Build only.
        openButton.OnClick += screen.Show;
        return screen;
    }

    /// <summary>The pets' cards in rows of three, in a list that scrolls when they outgrow it.</summary>
    private static GameObject Selection(World world, Transform panel, IReadOnlyList<Pet> pets)
    {
        var list = Box(world, "PetSelection", panel, TopLeft, ListPosition, ListSize);
        // Invisible, but it takes the drags that start between the cards.
        Picture(list, Color4.Clear, ImageShape.Rect);
        // Cuts off the cards that reach beyond the list's rectangle while it scrolls.
        list.AddComponent<RectClip>();
        // Division rounded up, so that a part-filled row counts: 6 pets give 8 / 3 = 2 rows, 7
        // give 9 / 3 = 3. Two rows are 2 * 380 + 30 = 790 high, 80 more than the list shows, so
        // six pets already scroll.
        var rows = (pets.Count + Columns - 1) / Columns;
        var content = Box(world, "Content", list.Transform, TopLeft, Vector2.Zero,
            new Vector2(ListSize.X, rows * EntryHeight + (rows - 1) * EntryGap));
        var scroll = list.AddComponent<ScrollArea>();
        scroll.Content = RectTransform.Require(content);
        for (var i = 0; i < pets.Count; i++)
        {
            // Fills the rows from left to right. For i = 4 the remainder 1 gives x = 350 and the
            // whole quotient 1 gives y = -410: second column, second row.
            var position = new Vector2(i % Columns * (EntryWidth + EntryGap), -(i / Columns) * (EntryHeight + EntryGap));
            var entry = Box(world, "Entry_" + pets[i].Id, content.Transform, TopLeft, position, new Vector2(EntryWidth, EntryHeight));
            // Both cards are made for each pet and cover the same entry. Only this one is
            // clickable, so a locked pet's card has nothing to press.
            Clickable(Card(world, entry.Transform, "Open", pets[i], Cream, Color4.White, pets[i].Name));
            Card(world, entry.Transform, "Locked", pets[i], new Color4(0.62f, 0.62f, 0.6f), Shadow, "locked");
            // Gets the pet alone, with no reference to the two cards.
            entry.AddComponent<ShowPetUpgradeButton>().pet = pets[i];
        }
        return list;
    }

    /// <summary>A card with the pet's picture (tinted: white shows it, dark makes a shadow of it) and a caption.</summary>
    private static GameObject Card(World world, Transform entry, string name, Pet pet, Color4 background, Color4 tint, string captionTerm)
    {
        var card = Fill(world, name, entry);
        Picture(card, background, cornerRadius: 28f);
        var picture = Picture(Box(world, "Picture", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(260f, 260f)),
            tint, ImageShape.Rect);
        picture.Sprite = pet.Picture;
        // Picture and caption let the pointer through, so a press anywhere on them reaches the
        // card beneath.
        picture.RaycastTarget = false;
        var caption = Label(Box(world, "Caption", card.Transform, Bottom, new Vector2(0f, 18f), new Vector2(EntryWidth - 20f, 64f)), 44f);
        // Takes a translation term, not finished text: PetCatalogue puts terms such as "pet_cat"
        // in the pet's Name.
        caption.SetTerm(captionTerm);
        caption.Color = Brown;
        caption.RaycastTarget = false;
        return card;
    }

    /// <summary>
    /// Lays out one panel that serves whichever pet is chosen. The name, bonus, percent, per-level
    /// and price texts and the picture's sprite stay unset here; the widgets are handed to
    /// PetUpgradeUI at the end.
    /// </summary>
    private static PetUpgradeUI UpgradePanel(World world, Transform panel, out Button back)
    {
        var root = Fill(world, "PetUpgrade", panel);
        back = BackButton(world, root.Transform);

        var frame = Box(world, "PictureCard", root.Transform, TopLeft, new Vector2(50f, -120f), new Vector2(420f, 420f));
        Picture(frame, Cream, cornerRadius: 36f);
        var picture = Picture(Box(world, "Picture", frame.Transform, Centre, Vector2.Zero, new Vector2(360f, 360f)), Color4.White, ImageShape.Rect);

        // The text column starts at 510, 40 right of the picture card (50 + 420), and its 540
        // width leaves 50 free at the panel's right edge.
        var name = Label(Box(world, "Name", root.Transform, TopLeft, new Vector2(510f, -120f), new Vector2(540f, 80f)), 64f,
            TextAlignment.MiddleLeft);
        var bonusName = Label(Box(world, "Bonus", root.Transform, TopLeft, new Vector2(510f, -210f), new Vector2(540f, 50f)), 38f,
            TextAlignment.MiddleLeft);
        bonusName.Color = Cream;
        var percent = Label(Box(world, "Percent", root.Transform, TopLeft, new Vector2(510f, -262f), new Vector2(540f, 110f)), 96f,
            TextAlignment.MiddleLeft);
        percent.Color = new Color4(1f, 0.85f, 0.3f);
        var bar = Box(world, "LevelBar", root.Transform, TopLeft, new Vector2(510f, -392f), new Vector2(540f, 44f));
        Picture(bar, new Color4(0.1f, 0.14f, 0.1f), cornerRadius: 22f);
        // Inset by 6 on each side of the 540 by 44 bar. Each corner radius is half its shape's
        // height, 22 and 16, which keeps both ends round.
        var fill = Picture(Box(world, "Fill", bar.Transform, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(528f, 32f)),
            new Color4(0.45f, 0.85f, 0.3f), cornerRadius: 16f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        // Starts empty, so no full bar is seen before a level has been set.
        fill.FillAmount = 0f;
        var perLevel = Label(Box(world, "PerLevel", root.Transform, TopLeft, new Vector2(510f, -456f), new Vector2(540f, 60f)), 34f,
            TextAlignment.MiddleLeft);
        perLevel.Color = Cream;

        var (coinButton, price) = CoinButton(world, root.Transform);
        var video = WaitsForVideo(VideoButton(world, "VideoButton", root.Transform, Bottom, new Vector2(190f, 50f), new Vector2(320f, 116f)));
        // Spans -250 to 250 on the same strip as the coin button (-350 to -30) and the video
        // button (30 to 350), so it would overlap them if shown together.
        var max = Box(world, "Max", root.Transform, Bottom, new Vector2(0f, 50f), new Vector2(500f, 116f));
        var maxLabel = Label(Fill(world, "Caption", max.Transform), 80f);
        maxLabel.SetTerm("max");
        maxLabel.Color = new Color4(1f, 0.85f, 0.3f);

        var upgrade = root.AddComponent<PetUpgradeUI>();
        upgrade.petImage = picture;
        upgrade.petName = name;
        upgrade.bonusDescriptionText = bonusName;
        upgrade.bonusPercentText = percent;
        upgrade.progBarFill = fill;
        upgrade.upgradeDescriptionText = perLevel;
        upgrade.cashButton = coinButton;
        upgrade.priceText = price;
        upgrade.videoRewardButton = video;
        upgrade.maxText = max;
        return upgrade;
    }

    /// <summary>
    /// Returns the price text along with the button, because PetUpgradeUI needs both and the text
    /// is a child made here.
    /// </summary>
    private static (Button Button, Text Price) CoinButton(World world, Transform root)
    {
        var go = Box(world, "CoinButton", root, Bottom, new Vector2(-190f, 50f), new Vector2(320f, 116f));
        Picture(go, new Color4(1f, 0.78f, 0.22f), cornerRadius: 58f);
        var button = Clickable(go);
        Picture(Box(world, "Coin", go.Transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(72f, 72f)), Color4.White,
            ImageShape.Circle).Sprite = "coin";
        var price = Label(Box(world, "Price", go.Transform, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(210f, 96f)), 50f);
        price.Color = Brown;
        price.RaycastTarget = false;
        return (button, price);
    }

    /// <summary>The round button in the panel's top-left corner that goes back to the list.</summary>
    private static Button BackButton(World world, Transform root)
    {
        var go = Box(world, "BackButton", root, TopLeft, new Vector2(14f, -14f), new Vector2(80f, 80f));
        Picture(go, new Color4(0.35f, 0.55f, 0.3f), ImageShape.Circle);
        var arrow = Box(world, "Arrow", go.Transform, Centre, Vector2.Zero, new Vector2(46f, 40f));
        Picture(arrow, Color4.White, ImageShape.Arrow).RaycastTarget = false;
        // The arrow points along +x; half a turn about its centre points it back.
        RectTransform.Require(arrow).Pivot = Centre;
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        return Clickable(go);
    }

    /// <summary>The paw in a round badge under the settings gear.</summary>
    public static Button OpenButton(World world, Transform canvas)
    {
        // Hangs on the canvas and not on the pets screen, so hiding the screen does not hide the
        // button that opens it. The offsets count from the top right corner.
        var go = Box(world, OpenButtonName, canvas, Vector2.One, new Vector2(-30f, -140f), new Vector2(90f, 90f));
        Picture(go, PanelColor, ImageShape.Circle);
        Picture(Box(world, "Paw", go.Transform, Centre, Vector2.Zero, new Vector2(62f, 62f)), Color4.White, ImageShape.Rect).Sprite = PawSprite;
        return Clickable(go);
    }
}
