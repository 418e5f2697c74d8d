using Harvo.Engine;
using Harvo.Engine.Platform;

namespace Harvo.Presentation;

/// <summary>
/// The haptic patterns the game gives (a light tick, the success pattern) on the platform's vibration, whose own
/// switch is <see cref="tapticOn"/>: nothing is felt while it is off. Without a platform nothing is felt.
/// </summary>
public static class Taptic
{
    public static bool tapticOn
    {
        get => Vibration?.Enabled ?? true;
        set
        {
            if (Vibration is { } vibration) vibration.Enabled = value;
        }
    }

    public static void Light() => Vibration?.Vibrate(HapticPattern.Light);

    public static void Success() => Vibration?.Vibrate(HapticPattern.Success);

    private static IVibration? Vibration => World.Current?.Services.Get<PlatformServices>()?.Vibration;
}
