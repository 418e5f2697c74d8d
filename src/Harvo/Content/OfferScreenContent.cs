using System.Numerics;
using Harvo.Boosts;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// The screens the pick-up drops open: one offer pop-up per boost, each selling its own boost for a video, and the
/// free cash gift. Each is a card over a dimmed game with its video button and, a little later, its way out.
/// </summary>
internal static class OfferScreenContent
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color4 Cream = new(0.98f, 0.95f, 0.86f);
    private static readonly Color4 Brown = new(0.45f, 0.3f, 0.12f);
    private static readonly Color4 Green = new(0.3f, 0.72f, 0.3f);

    private sealed record Offer(string ScreenName, OfferType Type, string TitleTerm, Action<World, Transform> DrawIcon,
        Func<PopupOfferUI, Action> VideoOperation);

    private static readonly Offer[] Offers =
    [
        new(DropKinds.OfferInfiniteBagScreen, OfferType.UnlimitedBag, "offer_unlimited_bag",
            (w, t) => BagIcon(w, t, Centre, Vector2.Zero, 120f), s => s.GetUnlimitedBack),
        new(DropKinds.OfferMaxDamageScreen, OfferType.InfiniteDamage, "offer_max_damage",
            (w, t) => Scaled(w, t, 1.3f, BoostHudContent.SwordIcon), s => s.GetMaxDamage),
        new(DropKinds.OfferBigScytheScreen, OfferType.BigScythe, "offer_big_scythe",
            (w, t) => Scaled(w, t, 1.5f, ScytheIcon), s => s.GetBigScythe),
    ];

    /// <summary>Builds every offer screen, then the free cash screen, and gives them in that order.</summary>
    public static IReadOnlyList<UIBehaviour> Build(World world, Transform canvas) =>
        [.. Offers.Select(offer => BuildOffer(world, canvas, offer)), BuildFreeCash(world, canvas)];

    private static PopupOfferUI BuildOffer(World world, Transform canvas, Offer offer)
    {
        var (screenObject, panel) = Card(world, canvas, offer.ScreenName, offer.TitleTerm);
        var icon = Badge(world, panel);
        offer.DrawIcon(world, icon);
        var duration = Label(Box(world, "Duration", panel, Centre, new Vector2(0f, -100f), new Vector2(620f, 60f)), 40f);
        duration.Color = Brown;
        var video = VideoButton(world, "RvButton", panel, Bottom, new Vector2(0f, 40f), new Vector2(420f, 110f));
        var decline = NoThanks(world, screenObject.Transform, "no_thanks");

        var screen = screenObject.AddComponent<PopupOfferUI>();
        screen.modal = screen.hideOnBack = true;
        screen.currentOffer = offer.Type;
        screen.duration = duration;
        screen.rvButton = video;
        screen.noThanksButton = decline;
        video.OnClick += offer.VideoOperation(screen);
        decline.OnClick += screen.OnNoThanksClick;
        screen.canvasGroup = Finish(screen, panel);
        return screen;
    }

    private static FreeCashUI BuildFreeCash(World world, Transform canvas)
    {
        var (screenObject, panel) = Card(world, canvas, DropKinds.FreeCashScreen, "free_cash_title");
        var icon = Badge(world, panel);
        Picture(Box(world, "Coin", icon, Centre, Vector2.Zero, new Vector2(130f, 130f)), Color4.White, ImageShape.Circle).Sprite = "coin";
        var amount = Label(Box(world, "Amount", panel, Centre, new Vector2(0f, -100f), new Vector2(620f, 80f)), 64f);
        amount.Color = new Color4(0.55f, 0.36f, 0.1f);
        var video = Button(world, "RvButton", panel, Bottom, new Vector2(0f, 40f), new Vector2(420f, 110f), Green, "double_coins", 48f);
        var take = NoThanks(world, screenObject.Transform, "free_cash_claim");

        var screen = screenObject.AddComponent<FreeCashUI>();
        screen.modal = screen.hideOnBack = true;
        screen.cashAmountText = amount;
        screen.buttonRV = video;
        screen.noThanksButton = take;
        video.OnClick += screen.DoubleReward;
        take.OnClick += screen.GetFreeCash;
        screen.canvasGroup = Finish(screen, panel);
        return screen;
    }

    /// <summary>The dimmed screen and its cream card with the title on top.</summary>
    private static (GameObject Screen, Transform Panel) Card(World world, Transform canvas, string name, string titleTerm)
    {
        var screenObject = Fill(world, name, canvas);
        Picture(screenObject, new Color4(0f, 0f, 0f, 0.6f), ImageShape.Rect);
        var panel = Box(world, "Panel", screenObject.Transform, Centre, new Vector2(0f, 40f), new Vector2(700f, 600f));
        Picture(panel, Cream, cornerRadius: 40f);
        var title = Label(Box(world, "Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(640f, 90f)), 60f);
        title.SetTerm(titleTerm);
        title.Color = new Color4(0.35f, 0.55f, 0.2f);
        return (screenObject, panel.Transform);
    }

    /// <summary>The round picture of what is on offer, a box of about 110 units to draw in.</summary>
    private static Transform Badge(World world, Transform panel)
    {
        var badge = Box(world, "Icon", panel, Centre, new Vector2(0f, 40f), new Vector2(200f, 200f));
        RectTransform.Require(badge).Pivot = Centre;
        Picture(badge, new Color4(0.9f, 0.84f, 0.7f), ImageShape.Circle);
        var drawing = Box(world, "Drawing", badge.Transform, Centre, Vector2.Zero, new Vector2(110f, 110f));
        RectTransform.Require(drawing).Pivot = Centre;
        return drawing.Transform;
    }

    private static void Scaled(World world, Transform drawing, float scale, Action<World, Transform> draw)
    {
        drawing.LocalScale = new Vector3(scale);
        draw(world, drawing);
    }

    /// <summary>The way out under the card; its name tells it from the video button.</summary>
    private static Button NoThanks(World world, Transform screen, string term) =>
        Button(world, "NoThanksButton", screen, Centre, new Vector2(0f, -340f), new Vector2(360f, 90f), DeclineColor, term, 40f);

    /// <summary>Pops in and out with a sound; returns the group that switches the screen's input.</summary>
    private static CanvasGroup Finish(UIBehaviour screen, Transform panel)
    {
        screen.popSound = true;
        ScreenTransitions.PopIn(screen, panel);
        return screen.GameObject.GetComponent<CanvasGroup>()!;
    }
}
