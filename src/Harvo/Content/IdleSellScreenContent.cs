using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Idle;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>The idle farmers' pay-out screen: their bags and the coins waiting, the video button that doubles them, and collect.</summary>
internal static class IdleSellScreenContent
{
    public const string ScreenName = "IdleCropSellUI";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(World world, Transform canvas)
    {
        var screenObject = Fill(world, ScreenName, canvas);
        Picture(screenObject, new Color4(0f, 0f, 0f, 0.6f), ImageShape.Rect);
        var panel = Box(world, "Panel", screenObject.Transform, Centre, new Vector2(0f, 40f), new Vector2(760f, 620f));
        Picture(panel, new Color4(0.98f, 0.95f, 0.86f), cornerRadius: 40f);
        var title = Label(Box(world, "Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(700f, 100f)), 60f);
        title.SetTerm("idle_sell_title");
        title.Color = new Color4(0.35f, 0.55f, 0.2f);

        var reward = Box(world, "Reward", panel.Transform, Centre, new Vector2(0f, 50f), new Vector2(560f, 140f));
        BagIcon(world, reward.Transform, new Vector2(0f, 0.5f), Vector2.Zero, 110f);
        Picture(Box(world, "Coin", reward.Transform, new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(100f, 100f)), Color4.White,
            ImageShape.Circle).Sprite = "coin";
        var coins = Label(Box(world, "Coins", reward.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(300f, 120f)), 80f,
            TextAlignment.MiddleLeft);
        coins.Color = new Color4(0.55f, 0.36f, 0.1f);

        var video = WaitsForVideo(Button(world, "RvButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 150f),
            new Vector2(480f, 120f), new Color4(0.3f, 0.72f, 0.3f), "double_coins", 52f));
        var collect = Button(world, "NoThanksButton", screenObject.Transform, Centre, new Vector2(0f, -360f), new Vector2(360f, 100f),
            new Color4(1f, 0.78f, 0.22f), "collect", 44f);

        var screen = screenObject.AddComponent<IdleCropSellUI>();
        screen.popSound = true;
        screen.hideOnBack = true;
        screen.modal = true;
        screen.cashAmountText = coins;
        screen.buttonRV = video;
        screen.noThanksButton = collect;
    }
}
