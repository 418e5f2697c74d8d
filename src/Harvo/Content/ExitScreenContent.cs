/*
 * Builds the panel that asks the player to confirm leaving, then a separate object whose
 * ExitDetector is handed that panel. The set-up callback creates the card, message and buttons and
 * wires them into the ExitView, so the view is complete before the detector refers to it.
 */
using System.Numerics;
using Harvo.Ads;
using Harvo.Engine;
using Harvo.Engine.UI;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>The exit confirmation over everything else, and the detector that opens it on the back key.</summary>
internal static class ExitScreenContent
{
    public const string PanelName = "ExitView";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static ExitView Build(World world, Transform canvas)
    {
        var exit = ContentObjects.Create(world, PanelName, canvas, setUp: root =>
        {
            var card = DialogCard(world, root, new Vector2(700f, 420f), "exit_title");
            var message = Label(Box(world, "Message", card.Transform, Centre, new Vector2(0f, 20f), new Vector2(620f, 70f)), 38f);
            message.SetTerm("exit_desc");
            message.Color = DialogTextColor;

            var view = root.AddComponent<ExitView>();
            view.showOriginAds = true;
            // The buttons hang from opposite lower corners of the 700-wide card: this one spans 50
            // to 330 and cancel 370 to 650, a gap of 40. Widths above 300 each would overlap.
            view.exitBtn = Button(world, "ExitButton", card.Transform, new Vector2(0f, 0f), new Vector2(50f, 40f), new Vector2(280f, 100f),
                new Color4(0.85f, 0.3f, 0.25f), "exit_confirm", 44f);
            view.cancelBtn = Button(world, "CancelButton", card.Transform, new Vector2(1f, 0f), new Vector2(-50f, 40f), new Vector2(280f, 100f),
                new Color4(0.3f, 0.72f, 0.3f), "exit_cancel", 40f);
            view.closeBtn = CloseButton(world, card.Transform);
            view.message = message;
            Focusable(world, root, view.cancelBtn, view.exitBtn, view.closeBtn);
        }).GetComponent<ExitView>()!;
        // A sibling of the panel, not its child, so switching the panel off does not switch the
        // detector off.
        ContentObjects.Create(world, "ExitDetector", canvas, setUp: go => go.AddComponent<ExitDetector>().exitPopup = exit);
        return exit;
    }
}
