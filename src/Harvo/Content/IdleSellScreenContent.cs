using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Idle;
using static Harvo.Content.PanelParts;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>The idle farmers' pay-out screen: their bags and the coins waiting, the video button that doubles them, and collect.</summary>
internal static class IdleSellScreenContent
{
    public const string ScreenName = "IdleCropSellUI";

    public static IdleCropSellUI Build(World world, Transform canvas)
    {
        var shown = RewardPanel(world, ScreenName, canvas, "idle_sell_title", 60f);
        var (screenObject, panel, _) = shown;

        var reward = RewardRow(world, shown, new Vector2(560f, 140f));
        BagIcon(world, reward, new Vector2(0f, 0.5f), Vector2.Zero, 110f);
        var coins = RewardCoins(world, reward, 140f, new Vector2(300f, 120f), 80f);

        var video = WaitsForVideo(Button(world, "RvButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 150f),
            new Vector2(480f, 120f), new Color4(0.3f, 0.72f, 0.3f), "double_coins", 52f));
        // Collecting is the way out without the video, in the decline button's place.
        var collect = GoldButton(world, DeclineName, screenObject.Transform, Centre, DeclinePosition, new Vector2(360f, 100f), "collect", 44f);

        var screen = screenObject.AddComponent<IdleCropSellUI>();
        screen.popSound = true;
        screen.hideOnBack = true;
        screen.modal = true;
        screen.cashAmountText = coins;
        screen.buttonRV = video;
        screen.noThanksButton = collect;
        return screen;
    }
}
