/*
 * Checks that display choices survive a restart, with a second options object over the same folder
 * standing for the next launch. xUnit builds a new instance for each test, so each gets its own
 * temporary folder, deleted in Dispose.
 */
using Harvo.Engine.Logging;
using Harvo.Engine.Platform;
using Harvo.Engine.Storage;

namespace Harvo.Engine.Tests.Platform;

public sealed class DisplayOptionsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("harvo-display-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Builds a new store each time, so only what reached the folder can pass from one launch to
    /// the next.
    /// </summary>
    private DisplayOptions Relaunch() => new(new StoredSettings(folder, new Logger()));

    [Fact]
    public void The_window_mode_and_frame_cap_are_written_at_once_and_read_back_after_a_restart()
    {
        var fresh = Relaunch();
        Assert.False(fresh.Fullscreen);
        Assert.Equal((FrameCap.Fps60, 60), (fresh.FrameCap, fresh.TargetFps));

        fresh.Fullscreen = true;
        fresh.FrameCap = FrameCap.Vsync;

        var again = Relaunch();
        Assert.True(again.Fullscreen);
        Assert.Equal((FrameCap.Vsync, 0), (again.FrameCap, again.TargetFps));
    }

    [Fact]
    public void A_stored_cap_that_names_nothing_reads_as_sixty()
    {
        var settings = new StoredSettings(folder, new Logger());
        // Written through the raw key, because the FrameCap property takes only enum values.
        settings.SetInt(DisplayOptions.FrameCapKey, 9);
        Assert.Equal(FrameCap.Fps60, new DisplayOptions(settings).FrameCap);
    }
}
