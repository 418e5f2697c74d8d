/*
 * Exercises the in-memory platform doubles that other tests can read back: vibrations that were
 * let through, quality levels that were set, and a quit request.
 */
using Harvo.Engine.Platform;

namespace Harvo.Engine.Tests.Platform;

public class HeadlessPlatformTests
{
    [Fact]
    public void Vibrations_are_felt_only_while_switched_on()
    {
        var vibration = (HeadlessVibration)PlatformServices.Headless().Vibration;

        vibration.Vibrate(HapticPattern.Light);
        vibration.Enabled = false;
        vibration.Vibrate(HapticPattern.Success);
        vibration.Enabled = true;
        // Only this second Success counts. The one sent while switched off is dropped, not held
        // back until vibration is enabled again.
        vibration.Vibrate(HapticPattern.Success);

        Assert.Equal([HapticPattern.Light, HapticPattern.Success], vibration.Felt);
    }

    [Fact]
    public void Quality_levels_stay_within_the_presets_and_quit_is_remembered()
    {
        var application = new HeadlessApplicationControl(800, 600);
        Assert.Equal(["Low", "Medium", "High"], application.QualityNames);
        Assert.Equal(2, application.QualityLevel);

        application.QualityLevel = 0;
        application.QualityLevel = 7;
        application.QualityLevel = -1;
        // The history holds the level after clamping to 0..2, so 7 is recorded as 2 and -1 as 0.
        // The starting level of 2 is not an entry.
        Assert.Equal([0, 2, 0], application.QualityHistory);

        Assert.False(application.QuitRequested);
        application.Quit();
        Assert.True(application.QuitRequested);
        Assert.Equal((800, 600), (application.ScreenWidth, application.ScreenHeight));
    }
}
