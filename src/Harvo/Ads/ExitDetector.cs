using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Engine.Platform;
using Harvo.Oz;

namespace Harvo.Ads;

/// <summary>
/// The device's back key (Escape on the desktop): it closes the top modal screen first, else an open camp panel;
/// with none, or one that stays, it opens the exit confirmation.
/// </summary>
public sealed class ExitDetector : Component
{
    public ExitView? exitPopup { get; set; }

    protected override void Start()
    {
        // Only one finger is followed for the whole game.
        if (this.Required<PlatformServices>() is { } platform) platform.Application.MultiTouchEnabled = false;
    }

    protected override void Update()
    {
        // A key row waiting for a key takes the back press itself, to end the wait.
        if (exitPopup is null || this.Optional<InputState>() is not { BackPressed: true, CapturingKey: false }) return;
        // An ad on screen owns the game's time until it ends; the question would hand back a stopped clock.
        if (OzAdViews.Of(World).Screen is { IsPlaying: true }) return;
        if (UIManager.Instance is { } screens && (screens.BackToTopModal() || screens.BackToPanels())) return;
        exitPopup.GameObject.SetActive(true);
        exitPopup.Show();
    }
}
