using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Hosting;
using Harvo.Engine.Logging;
using Harvo.Engine.Storage;

namespace Harvo.Tests.Support;

/// <summary>A fresh headless world with its own data folder and a log the test can read.</summary>
public sealed class TestGame : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestGame(ContentFolder? content = null)
        : this(Directory.CreateTempSubdirectory("harvo-game-test-").FullName, content)
    {
    }

    private TestGame(string folder, ContentFolder? content = null)
    {
        Folder = folder;
        World = content is null
            ? EngineHost.CreateHeadless(Folder)
            : EngineHost.CreateWorld(new EngineOptions { DataDirectory = Folder, Content = content, LogToConsole = false, LogToFile = false });
        ((Logger)World.Services.Get<ILog>()!).AddSink(LogLines);
    }

    public World World { get; }
    public string Folder { get; }
    public StoredSettings Settings => GameServices.SettingsOf(World);
    public MemoryLogSink LogLines { get; } = new();

    public IEnumerable<string> Problems => LogLines.AtLeast(LogLevel.Warning).Select(e => e.Message);

    /// <summary>
    /// A relaunch of the app on the same data folder, as a new world, once the writer has put on the disk what the
    /// previous run's frames handed it.
    /// </summary>
    public static TestGame Reopen(TestGame previous)
    {
        previous.Settings.WaitForWrites();
        return new(previous.Folder);
    }

    /// <summary>
    /// What a fresh start of the app would read back from the disk once the present frame has ended (the end of
    /// a frame writes what it stored).
    /// </summary>
    public StoredSettings ReadBackSettings()
    {
        World.SaveSettingsNow();
        return new StoredSettings(Folder, new Logger());
    }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) World.Step(dt);
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600, float dt = Frame)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) World.Step(dt);
        Assert.True(condition(), $"Condition not reached within {maxFrames} frames.");
    }

    public void Dispose()
    {
        // A write still under way would bring the folder back.
        Settings.WaitForWrites();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
