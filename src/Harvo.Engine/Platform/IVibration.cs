namespace Harvo.Engine.Platform;

/// <summary>Short haptic feedback (gamepad rumble on the desktop). Nothing is felt while it is switched off.</summary>
public interface IVibration
{
    bool Enabled { get; set; }

    void Vibrate(HapticPattern pattern);
}
