using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Flow;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>The end-of-level reward screen: the coins earned, the video button with the doubled sum, and the decline.</summary>
internal static class EndLevelScreenContent
{
    public const string CashTemplatePath = "UI/CashFly";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(World world, Transform canvas, Transform coinCounter)
    {
        RegisterCashTemplate(world);
        var screenObject = Fill(world, LevelExit.EndLevelScreen, canvas);
        Picture(screenObject, new Color4(0f, 0f, 0f, 0.6f), ImageShape.Rect);

        var panel = Box(world, "Panel", screenObject.Transform, Centre, new Vector2(0f, 40f), new Vector2(760f, 620f));
        Picture(panel, new Color4(0.98f, 0.95f, 0.86f), cornerRadius: 40f);
        var title = Label(Box(world, "Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(700f, 100f)), 64f);
        title.SetTerm("level_complete");
        title.Color = new Color4(0.35f, 0.55f, 0.2f);

        // What the level earned, then what the video adds to it.
        var reward = Box(world, "Reward", panel.Transform, Centre, new Vector2(0f, 50f), new Vector2(600f, 130f));
        Picture(Box(world, "Coin", reward.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(100f, 100f)), Color4.White,
            ImageShape.Circle).Sprite = "coin";
        var coins = Label(Box(world, "Coins", reward.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(480f, 120f)), 64f,
            TextAlignment.MiddleLeft);
        coins.Color = new Color4(0.55f, 0.36f, 0.1f);

        var video = WaitsForVideo(VideoButton(world, "RvButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 150f),
            new Vector2(480f, 120f), EndLevelUI.DoubledTerm));
        var decline = Button(world, "NoThanksButton", screenObject.Transform, Centre, new Vector2(0f, -360f), new Vector2(360f, 90f),
            new Color4(1f, 1f, 1f, 0.2f), "no_thanks", 40f);

        var holder = Fill(world, "FlyingCoins", screenObject.Transform).Transform;
        var screen = screenObject.AddComponent<EndLevelUI>();
        screen.modal = true;
        screen.popSound = true;
        screen.showOriginAds = true;
        screen.coinText = coins;
        screen.rvButton = video;
        screen.rvText = video.Transform.Find("Caption")!.GameObject.GetComponent<Text>();
        screen.noThanksButton = decline;
        screen.coinHolder = holder;
        screen.coinTarget = coinCounter;
        screen.cashFlyTemplate = world.Templates.Get(CashTemplatePath);
        ScreenTransitions.PopIn(screen, panel.Transform);
    }

    /// <summary>The pooled coin picture that flies to the counter.</summary>
    private static void RegisterCashTemplate(World world)
    {
        if (world.Templates.Get(CashTemplatePath) is not null) return;
        world.Templates.Register(CashTemplatePath, w =>
        {
            var coin = w.CreateObject("CashFly");
            RectTransform.Require(coin).SizeDelta = new Vector2(70f, 70f);
            Picture(coin, Color4.White, ImageShape.Circle).Sprite = "coin";
            coin.AddComponent<PoolableBehaviour>();
            return coin;
        });
    }
}
