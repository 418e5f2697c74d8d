/*
 * Checks when a world puts its stored settings on the disk. Each test sets a value through the
 * world's own store, triggers one moment and reads the folder with a second store, which cannot
 * see the first one's memory.
 */
using Harvo.Engine.Hosting;
using Harvo.Engine.Storage;
using Harvo.Engine.Tests.Support;

namespace Harvo.Engine.Tests.Storage;

/// <summary>Besides the end of each frame, the world writes the stored settings at once when the process may end.</summary>
public sealed class SettingsWrittenByTheWorldTests
{
    [Theory]
    [InlineData("pause")]
    [InlineData("focus loss")]
    [InlineData("quit")]
    public void What_the_game_stored_is_on_the_disk_at_once_when_the_app_may_end(string moment)
    {
        using var folder = new TempFolder();
        var world = EngineHost.CreateHeadless(folder.Path);
        var settings = world.Services.Get<StoredSettings>()!;
        settings.SetInt("coin", 9);

        // No frame is stepped before this call, so the write at the end of a frame cannot be what
        // saves the value.
        Action send = moment switch
        {
            "pause" => () => world.SendApplicationPause(true),
            "focus loss" => () => world.SendApplicationFocus(false),
            _ => world.SendApplicationQuit,
        };
        send();

        Assert.Equal(9, new StoredSettings(folder.Path, new TestLog()).GetInt("coin"));
    }

    [Fact]
    public void A_scratch_folder_is_written_at_the_save_points_only()
    {
        using var folder = new TempFolder();
        var world = EngineHost.CreateWorld(new EngineOptions
        {
            DataDirectory = folder.Path, LogToConsole = false, LogToFile = false, SettingsWrites = SettingsWrites.AtSavePoints,
        });
        var settings = world.Services.Get<StoredSettings>()!;
        settings.SetInt("coin", 9);

        world.Step(1f / 60f);
        // A full frame has passed with a changed value and still no file exists, so in this mode
        // the end of a frame is not a save point. The explicit save below then writes it.
        Assert.False(File.Exists(settings.FilePath));

        world.SaveSettingsNow();
        Assert.Equal(9, new StoredSettings(folder.Path, new TestLog()).GetInt("coin"));
    }
}
