using System.Numerics;
using Harvo.Ads;
using Harvo.Core;

namespace Harvo.Input;

/// <summary>
/// The farmer's joystick: besides being switched off, losing focus, a pause, an ad or a modal screen covering the
/// game return it to rest, so the farmer never keeps walking under something the player cannot see. When the keys
/// or a gamepad steer, its knob shows their direction as if a finger held it.
/// </summary>
public sealed class UIJoystickFixed : UIJoystick
{
    private UIManager? screens;

    /// <summary>Ads cover the game: back to rest.</summary>
    public void OnRewardedVideoStarted(string placement) => ReturnToRest();

    public void OnInterstitialOpened() => ReturnToRest();

    protected override void Start()
    {
        base.Start();
        var ads = Orvex.Events;
        ads.onRewardedVideoAdStartedEvent += OnRewardedVideoStarted;
        ads.onInterstitialAdOpenedEvent += OnInterstitialOpened;
        if (axis is not null) axis.OnValueChanged += ShowSteering;
        screens = UIManager.Instance;
        if (screens is not null) screens.ModalsChanged += RestUnderModal;
    }

    protected override void OnDestroy()
    {
        var ads = Orvex.Events;
        ads.onRewardedVideoAdStartedEvent -= OnRewardedVideoStarted;
        ads.onInterstitialAdOpenedEvent -= OnInterstitialOpened;
        if (axis is not null) axis.OnValueChanged -= ShowSteering;
        if (screens is not null) screens.ModalsChanged -= RestUnderModal;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) ReturnToRest();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) ReturnToRest();
    }

    /// <summary>Another writer of the axis (keys, a gamepad) moves the knob; a finger's own drag places it itself.</summary>
    private void ShowSteering(Vector2 value)
    {
        if (touching || handle is null) return;
        var length = value.Length();
        var knob = length > 1f ? value / length : value;
        handle.Transform.LocalPosition = new Vector3(referencePosition + knob * Radius, 0f);
    }

    private void RestUnderModal()
    {
        if (screens!.HasModal) ReturnToRest();
    }
}
