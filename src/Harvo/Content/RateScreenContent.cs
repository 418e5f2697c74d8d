/*
 * Builds the rating dialog, with its stars, message and two buttons, and hands the buttons and the
 * store address to RateUI, which acts on them.
 */
using System.Numerics;
using Harvo.Ads;
using Harvo.Engine;
using Harvo.Engine.UI;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>The rating prompt, offered from the settings panel.</summary>
internal static class RateScreenContent
{
    public const string ScreenName = "RateUI";

    /// <summary>Where "rate" leads; a placeholder until the game has its store page.</summary>
    public const string GameUrl = "https://example.com/harvo";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static RateUI Build(World world, Transform canvas)
    {
        var screenObject = Fill(world, ScreenName, canvas);
        var card = DialogCard(world, screenObject, new Vector2(700f, 440f), "rate_title");
        var stars = Label(Box(world, "Stars", card.Transform, Centre, new Vector2(0f, 40f), new Vector2(500f, 80f)), 64f);
        // Set as a plain value because the stars need no translation, unlike the message below.
        // They are one label and no buttons, so a player cannot pick a number of them.
        stars.Value = "★★★★★";
        stars.Color = CoinColor;
        var message = Label(Box(world, "Message", card.Transform, Centre, new Vector2(0f, -36f), new Vector2(620f, 60f)), 36f);
        message.SetTerm("rate_desc");
        message.Color = DialogTextColor;

        var screen = screenObject.AddComponent<RateUI>();
        screen.modal = screen.hideOnBack = true;
        screen.gameURL = GameUrl;
        // Anchored to the bottom left, its partner to the bottom right. On the 700 wide card they
        // span 50 to 330 and 370 to 650, leaving 40 between them.
        screen.laterButton = Button(world, "LaterButton", card.Transform, Vector2.Zero, new Vector2(50f, 36f), new Vector2(280f, 96f),
            new Color4(0.6f, 0.58f, 0.54f), "rate_later", 40f);
        screen.rateButton = Button(world, "RateButton", card.Transform, new Vector2(1f, 0f), new Vector2(-50f, 36f), new Vector2(280f, 96f),
            new Color4(0.3f, 0.72f, 0.3f), "rate_now", 44f);
        ScreenTransitions.PopIn(screen, card.Transform, realTime: true);
        return screen;
    }
}
