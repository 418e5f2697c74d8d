/*
 * Builds the privacy dialog and hands its text, switch and close button to PrivacyUI, which runs
 * it. Build does all the work in one pass and keeps nothing afterwards.
 */
using System.Numerics;
using Harvo.Ads;
using Harvo.Engine;
using Harvo.Engine.UI;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>The privacy screen, opened from the settings panel: what is recorded and where, and the switch that stops it.</summary>
internal static class PrivacyScreenContent
{
    public static PrivacyUI Build(World world, Transform canvas)
    {
        var screenObject = Fill(world, PrivacyUI.ScreenName, canvas);
        var card = DialogCard(world, screenObject, new Vector2(900f, 540f), "privacy_title");
        // Gets no term or text here; PrivacyUI receives the label as bodyText. Wrapping is on
        // because a paragraph has to fit the 800 width.
        var body = Label(Box(world, "Body", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -125f), new Vector2(800f, 240f)), 32f,
            TextAlignment.UpperLeft);
        body.Wrap = true;
        body.Bold = false;
        body.Color = new Color4(0.25f, 0.22f, 0.18f);
        var caption = Label(Box(world, "SwitchCaption", card.Transform, Vector2.Zero, new Vector2(60f, 60f), new Vector2(480f, 76f)), 44f,
            TextAlignment.MiddleLeft);
        caption.SetTerm("privacy_switch");
        caption.Color = DialogTextColor;
        // Shares the caption's height and distance from the bottom, so the two form one row: the
        // caption ends at 540 and the switch starts at 900 - 60 - 150 = 690.
        var toggle = Box(world, "AnalyticsSwitch", card.Transform, new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(150f, 76f));

        var screen = screenObject.AddComponent<PrivacyUI>();
        screen.modal = screen.hideOnBack = true;
        screen.bodyText = body;
        // Has no sprite yet; the screen is given the on and off sprites below. White leaves their
        // colours unchanged.
        screen.switchImage = Picture(toggle, Color4.White, ImageShape.Rect);
        screen.switchButton = Clickable(toggle);
        (screen.onSprite, screen.offSprite) = (SettingsContent.SwitchOnSprite, SettingsContent.SwitchOffSprite);
        screen.closeButton = CloseButton(world, card.Transform);
        ScreenTransitions.PopIn(screen, card.Transform, realTime: true);
        return screen;
    }
}
