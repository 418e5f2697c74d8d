using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Engine.Platform;

namespace Harvo.Ads;

/// <summary>Opens the exit confirmation when the device's back key (Escape on the desktop) is pressed.</summary>
public sealed class ExitDetector : Component
{
    public ExitView? exitPopup { get; set; }

    protected override void Start()
    {
        // Only one finger is followed for the whole game.
        if (World.Services.Get<PlatformServices>() is { } platform) platform.Application.MultiTouchEnabled = false;
    }

    protected override void Update()
    {
        if (exitPopup is null || World.Services.Get<InputState>() is not { } input || !input.TakeBackPress()) return;
        exitPopup.GameObject.SetActive(true);
        exitPopup.Show();
    }
}
