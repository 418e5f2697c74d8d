using System.Diagnostics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Hosting;
using Harvo.Engine.Input;
using Harvo.Engine.Logging;
using Harvo.Engine.Storage;
using Harvo.Oz;

namespace Harvo.Simulation;

/// <summary>
/// One headless game on one data folder, played by the scripted player at a fixed frame time as fast as the
/// machine allows. Every random draw of the game comes from one source seeded here, and the clock follows the
/// game's own time, so the same seed and folder play the same game.
/// </summary>
public sealed class SimulationSession : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>The clock starts here, so idle pay-outs and timers do not depend on when the run happens.</summary>
    private static readonly DateTime ClockStart = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly MemoryLogSink log = new();
    private readonly LevelRecorder recorder;
    private readonly UpgradeTimeline upgrades;
    private readonly ScriptedPlayer player;
    private readonly OzSdk channelSdk;
    private bool disposed;

    public SimulationSession(string dataDirectory, int seed, ContentFolder? content = null, OzChannelOptions? channel = null)
    {
        World? world = null;
        World = EngineHost.CreateWorld(new EngineOptions
        {
            DataDirectory = dataDirectory,
            Content = content,
            LogToConsole = false,
            LogToFile = false,
            SettingsWrites = SettingsWrites.AtSavePoints,
            Clock = () => ClockStart + TimeSpan.FromSeconds(world?.Time.RealTime ?? 0f),
        });
        world = World;
        ((Logger)World.Services.Get<ILog>()!).AddSink(log);
        GameRandom.Seed(World, new Random(seed));
        var chosen = OzChannels.Install(World, (channel ?? new OzChannelOptions()) with { Seed = seed });
        var videos = new VideoCounter(chosen.Ads);
        channelSdk = new OzSdk(chosen.Core, videos, chosen.Analytics, chosen.PushItem);
        channelSdk.Install(World);
        var bus = World.Services.Get<VirtualInputBus>() ?? new VirtualInputBus();
        World.Services.Set(bus);
        // Both listen before the game starts, so they hear each level from its beginning.
        recorder = new LevelRecorder(World, () => videos.Counts);
        upgrades = new UpgradeTimeline(World);
        player = new ScriptedPlayer(World, bus);
        GameContent.Start(World);
    }

    public World World { get; }

    /// <summary>What the scripted player is doing.</summary>
    public string Activity => player.Activity;

    public IReadOnlyList<LevelResult> Completed => recorder.Completed;

    /// <summary>Warnings and errors the game logged.</summary>
    public IEnumerable<string> Problems => log.AtLeast(LogLevel.Warning).Select(e => e.Message);

    public int StoredLevel
    {
        get
        {
            World.MakeCurrent();
            return PersistentDataFarm.CurrentLevel;
        }
    }

    /// <summary>One frame: the player looks and touches, then the game steps.</summary>
    public void Step()
    {
        World.MakeCurrent();
        player.Think();
        recorder.CountFrame(player.Activity);
        World.Step(FrameTime);
    }

    /// <summary>
    /// Plays until <paramref name="levels"/> more levels are cleared. Stops early, with the reason, when a level
    /// takes longer than <paramref name="levelTimeLimitSeconds"/> of game time.
    /// </summary>
    public SimulationReport Play(int levels, int seed, float levelTimeLimitSeconds)
    {
        World.MakeCurrent();
        var firstLevel = PersistentDataFarm.CurrentLevel;
        var target = recorder.Completed.Count + levels;
        var problems = new List<string>();
        var startTime = World.Time.Time;
        var clock = Stopwatch.StartNew();
        while (recorder.Completed.Count < target)
        {
            Step();
            if (World.Time.Time - Math.Max(recorder.StartedAt, startTime) > levelTimeLimitSeconds)
            {
                problems.Add($"level {recorder.PlayingLevel?.ToString() ?? "(loading)"} was not cleared within " +
                    $"{levelTimeLimitSeconds:0} game seconds; the player was {player.Activity}");
                break;
            }
        }
        clock.Stop();
        problems.AddRange(Problems.Distinct());
        return new SimulationReport(seed, firstLevel, [.. recorder.Completed.Skip(target - levels)],
            StoredLevel, World.Time.Time - startTime, clock.Elapsed.TotalSeconds, problems)
        {
            Upgrades = [.. upgrades.Steps],
        };
    }

    /// <summary>Quits the game as the app would, which saves its progress.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        World.MakeCurrent();
        World.SendApplicationQuit();
        GameServices.SettingsOf(World).Flush();
        channelSdk.Dispose();
    }
}
