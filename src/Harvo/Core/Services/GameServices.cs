using Harvo.Engine;
using Harvo.Engine.Logging;
using Harvo.Engine.Storage;

namespace Harvo.Core;

/// <summary>
/// The world-wide services the game reaches through static accessors (stored settings, log). They hang on the
/// running <see cref="World"/> (the engine host puts them there), so each world, and each test, starts clean.
/// </summary>
public static class GameServices
{
    private static readonly ILog FallbackLog = new Logger(new ConsoleLogSink());

    /// <summary>The world running on this thread.</summary>
    public static World World =>
        Engine.World.Current ?? throw new InvalidOperationException("No game world is running on this thread.");

    public static StoredSettings Settings => SettingsOf(World);

    public static ILog Log => LogOf(World);

    public static StoredSettings SettingsOf(World world) =>
        world.Services.Get<StoredSettings>()
        ?? throw new InvalidOperationException("This world has no stored settings; build it with the engine host.");

    public static ILog LogOf(World world) => world.Services.Get<ILog>() ?? FallbackLog;
}
