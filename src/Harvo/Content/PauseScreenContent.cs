/*
 * Builds the pause card, puts a PauseView on the screen's root and hands that view its settings
 * panel and three buttons. No click handler is attached here; the view only receives the
 * references. The settings panel has to be built first, since it is passed in.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Presentation;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>The pause screen: a dimmed game under a card with resume, settings and quit.</summary>
internal static class PauseScreenContent
{
    public const string PanelName = "PauseView";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// The buttons sit at y 60, -60 and -180, so steps of 120 leave a gap of 20 between heights of
    /// 100; a taller button needs wider steps.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(420f, 100f);

    /// <param name="settings">The settings panel that the pause screen's settings button opens.</param>
    public static PauseView Build(World world, Transform canvas, SettingsUI settings) =>
        ContentObjects.Create(world, PanelName, canvas, setUp: root =>
        {
            var card = DialogCard(world, root, new Vector2(600f, 560f), "pause_title");
            var view = root.AddComponent<PauseView>();
            view.settings = settings;
            view.resumeBtn = Button(world, "ResumeButton", card.Transform, Centre, new Vector2(0f, 60f), ButtonSize,
                new Color4(0.3f, 0.72f, 0.3f), "pause_resume", 44f);
            view.settingsBtn = Button(world, "SettingsButton", card.Transform, Centre, new Vector2(0f, -60f), ButtonSize,
                new Color4(0.35f, 0.55f, 0.8f), "pause_settings", 44f);
            view.quitBtn = Button(world, "QuitButton", card.Transform, Centre, new Vector2(0f, -180f), ButtonSize,
                new Color4(0.85f, 0.3f, 0.25f), "pause_quit", 44f);
            Focusable(world, root, view.resumeBtn, view.settingsBtn, view.quitBtn);
        }).GetComponent<PauseView>()!;
}
