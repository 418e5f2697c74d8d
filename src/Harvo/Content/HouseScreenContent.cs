using System.Numerics;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;
using static Harvo.Content.PanelParts;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// The house popup: a panel at the top of the screen with the farm level, its coins per minute and what the next
/// level adds, the bar towards the next unlock, and the coin and video buttons. The rest of the screen stays free,
/// so the joystick still walks the farmer out of the house zone.
/// </summary>
internal static class HouseScreenContent
{
    public static UpgradeHouseUI Build(World world, Transform canvas)
    {
        var (screenObject, panel, title) = ShopPanel(world, UpgradeHouseUI.ScreenName, canvas, new Vector2(760f, 470f), 600f);

        var card = Card(world, "IncomeCard", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(710f, 360f));
        HouseIcon(world, card.Transform);
        var income = Income(world, card.Transform);
        ProgressBar(world, card.Transform);
        var (coinButton, videoButton, price) = Buttons(world, card.Transform);

        var screen = screenObject.AddComponent<UpgradeHouseUI>();
        screen.hideOnBack = true;
        ScreenTransitions.SlideDown(screen, RectTransform.Require(panel));
        screen.titleText = title;
        screen.currentLevelText = income.Current;
        screen.nextLevelText = income.Next;
        screen.next = income.Arrow;
        screen.nextIncome = income.Next.GameObject;
        screen.priceText = price;
        screen.buttons = [coinButton, videoButton];
        screen.upgradeHouseTutorial = TutorialPointer(world, coinButton.Transform, 100f);
        screen.closeButton = CloseButton(world, panel.Transform);
        screen.ozPushItem = ChannelAdContent.PushItem(world, panel.Transform);
        return screen;
    }

    private readonly record struct IncomeTexts(Text Current, GameObject Arrow, Text Next);

    /// <summary>A house drawn from a wall and a roof in a round badge.</summary>
    private static void HouseIcon(World world, Transform card)
    {
        HouseDrawing(world, IconBadge(world, "HouseIcon", card, new Vector2(24f, -20f), 130f).Transform);
    }

    private static IncomeTexts Income(World world, Transform card)
    {
        CardLine(world, "Caption", card, new Vector2(180f, -20f), new Vector2(500f, 44f), 34f, Brown).SetTerm("farm_income");
        Picture(Box(world, "Coin", card, TopLeft, new Vector2(180f, -78f), new Vector2(64f, 64f)), Color4.White, ImageShape.Circle)
            .Sprite = "coin";
        var current = CardLine(world, "Current", card, new Vector2(256f, -74f), new Vector2(150f, 72f), 56f, Ink);
        var arrow = Box(world, "Arrow", card, TopLeft, new Vector2(412f, -88f), new Vector2(44f, 44f));
        Picture(arrow, Green, ImageShape.Triangle);
        // The triangle's apex points up; a quarter turn clockwise about its centre points it to the next level.
        RectTransform.Require(arrow).Pivot = Centre;
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        var next = CardLine(world, "Next", card, new Vector2(470f, -74f), new Vector2(200f, 72f), 56f, Green);
        return new IncomeTexts(current, arrow, next);
    }

    /// <summary>The bar towards the next pet or farmer, with the spark that flashes when it fills up.</summary>
    private static void ProgressBar(World world, Transform card)
    {
        var bar = Box(world, "HouseLevelProgress", card, TopLeft, new Vector2(180f, -168f), new Vector2(500f, 40f));
        var background = Picture(bar, Color4.White, cornerRadius: 20f);
        var fill = Picture(Box(world, "Fill", bar.Transform, new Vector2(0f, 0.5f), new Vector2(5f, 0f), new Vector2(490f, 30f)),
            Color4.White, cornerRadius: 15f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        var sparkBox = Box(world, "Spark", bar.Transform, new Vector2(1f, 0.5f), new Vector2(20f, 0f), new Vector2(70f, 70f));
        RectTransform.Require(sparkBox).Pivot = Centre;
        var spark = Picture(sparkBox, new Color4(1f, 0.95f, 0.5f, 0f), ImageShape.Ring);
        spark.Thickness = 10f;

        var progress = bar.AddComponent<HouseLevelProgress>();
        progress.backgroundImage = background;
        progress.fillImage = fill;
        progress.sparkImage = spark;
        progress.petProgressBar = new Color4(0.55f, 0.36f, 0.18f);
        progress.petProgressBar_fill = new Color4(1f, 0.62f, 0.2f);
        progress.farmerProgressBar = new Color4(0.18f, 0.3f, 0.5f);
        progress.farmerProgressBar_fill = new Color4(0.35f, 0.65f, 1f);
    }

    /// <summary>
    /// The coin and video buttons. The price lies over the coin button rather than in it, so at the highest level,
    /// with the buttons gone, its "max" text stays.
    /// </summary>
    private static (Button Coins, Button Video, Text Price) Buttons(World world, Transform card)
    {
        var buy = CoinButton(world, "CoinButton", card, new Vector2(60f, 22f), new Vector2(280f, 100f), 18f, 64f);
        var price = Label(Box(world, "Price", card, Vector2.Zero, new Vector2(150f, 22f), new Vector2(190f, 100f)), 46f);
        price.Color = Brown;
        price.RaycastTarget = false;

        var watch = VideoButton(world, "VideoButton", card, new Vector2(1f, 0f), new Vector2(-60f, 22f), new Vector2(280f, 100f));
        return (buy, watch, price);
    }
}
