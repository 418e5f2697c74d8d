using Harvo.Engine.Platform;
using Raylib_cs;

namespace Harvo.Desktop.Platform;

/// <summary>Haptic feedback on the desktop: a short rumble of the first gamepad, when one is plugged in.</summary>
public sealed class GamepadVibration : IVibration
{
    private const int Gamepad = 0;

    public bool Enabled { get; set; } = true;

    public void Vibrate(HapticPattern pattern)
    {
        if (!Enabled || !Raylib.IsGamepadAvailable(Gamepad))
        {
            return;
        }

        var (strength, seconds) = pattern == HapticPattern.Success ? (0.8f, 0.25f) : (0.35f, 0.08f);
        Raylib.SetGamepadVibration(Gamepad, strength, strength, seconds);
    }
}
