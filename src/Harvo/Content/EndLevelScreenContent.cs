/*
 * Builds the end-of-level screen in two steps: first the visible parts, then an EndLevelUI whose
 * fields are pointed at them. The template for the flying coins is registered before anything
 * else, because Build later fetches it by the same path to fill cashFlyTemplate. The coin counter
 * belongs to the caller and is only passed on as the coins' target.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Flow;
using static Harvo.Content.PanelParts;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>The end-of-level reward screen: the coins earned, the video button with the doubled sum, and the decline.</summary>
internal static class EndLevelScreenContent
{
    public const string CashTemplatePath = "UI/CashFly";

    public static EndLevelUI Build(World world, Transform canvas, Transform coinCounter)
    {
        RegisterCashTemplate(world);
        var shown = RewardPanel(world, LevelExit.EndLevelScreen, canvas, "level_complete", 64f);
        var (screenObject, panel, _) = shown;

        // What the level earned, then what the video adds to it.
        var coins = RewardCoins(world, RewardRow(world, shown, new Vector2(600f, 130f)), 0f, new Vector2(480f, 120f), 64f);

        var video = WaitsForVideo(VideoButton(world, "RvButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 150f),
            new Vector2(480f, 120f), EndLevelUI.DoubledTerm));
        var decline = DeclineButton(world, shown, new Vector2(360f, 90f), DeclineColor, "no_thanks", 40f);

        // Hangs from the screen object and not from the panel, so the flying coins are not tied to
        // the panel's own transform.
        var holder = Fill(world, "FlyingCoins", screenObject.Transform).Transform;
        var screen = screenObject.AddComponent<EndLevelUI>();
        screen.modal = true;
        screen.popSound = true;
        screen.showOriginAds = true;
        screen.coinText = coins;
        screen.rvButton = video;
        // Relies on the video button having a direct child named Caption that holds a Text;
        // renaming that child breaks the build of this screen here.
        screen.rvText = video.Transform.Find("Caption")!.GameObject.GetComponent<Text>();
        screen.noThanksButton = decline;
        screen.coinHolder = holder;
        screen.coinTarget = coinCounter;
        screen.cashFlyTemplate = world.Templates.Get(CashTemplatePath);
        ScreenTransitions.PopIn(screen, panel.Transform);
        return screen;
    }

    /// <summary>The pooled coin picture that flies to the counter.</summary>
    private static void RegisterCashTemplate(World world)
    {
        // Building the screen again in the same world keeps the template already registered.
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
