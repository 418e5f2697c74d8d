/*
 * Names the cues passed to IVibration.Vibrate, without strength or duration.
 */
namespace Harvo.Engine.Platform;

public enum HapticPattern
{
    Light,
    Success,
}
