/*
 * Assembles a ready World from one options record: each service is created and then registered
 * under the type that later code asks for. Order matters here, because the log file needs the data
 * folder, the stored settings need the log, and the key bindings and language choice are built on
 * those settings. The headless variant takes the same path with both log sinks off.
 */
using Harvo.Engine.Audio;
using Harvo.Engine.Input;
using Harvo.Engine.Localization;
using Harvo.Engine.Logging;
using Harvo.Engine.Platform;
using Harvo.Engine.Storage;
using Harvo.Engine.UI;

namespace Harvo.Engine.Hosting;

/// <summary>Builds a world with its services: log, stored settings, localisation, audio and platform.</summary>
public static class EngineHost
{
    public static World CreateWorld(EngineOptions options)
    {
        var world = new World();
        if (options.Clock is not null) world.Time.SetClock(options.Clock);
        var dataFolder = DataFolder.Resolve(options.DataDirectory);
        Directory.CreateDirectory(dataFolder);

        var logger = new Logger();
        if (options.LogToConsole) logger.AddSink(new ConsoleLogSink());
        if (options.LogToFile) logger.AddSink(new FileLogSink(Path.Combine(dataFolder, FileLogSink.DefaultFileName)));
        world.Services.Set<ILog>(logger);

        // Only EachFrameDurably selects DiskFileSystem.Instance and frame-end writing; the two
        // always switch together.
        var durable = options.SettingsWrites == SettingsWrites.EachFrameDurably;
        var settings = new StoredSettings(dataFolder, logger, durable ? DiskFileSystem.Instance : DiskFileSystem.Unforced) { WritesAtFrameEnd = durable };
        world.Services.Set(settings);
        world.Services.Set(new DisplayOptions(settings));
        world.Services.Set(new KeyBindings(settings));
        // Without given content, Locate throws DirectoryNotFoundException when it finds no folder,
        // and no world is returned.
        var content = options.Content ?? ContentFolder.Locate();
        world.Services.Set(content);
        var stored = settings.GetString(Localizer.ChoiceKey);
        // With "zh" stored and Language "en" this gives "zh"; an unsupported stored code such as
        // "fr", or PreferStoredLanguage off, gives "en".
        var language = options.PreferStoredLanguage && Localizer.SupportedLanguages.Contains(stored) ? stored : options.Language ?? Localizer.English;
        var localizer = Localizer.Load(content.Combine("localization"), logger, language);
        world.Services.Set(localizer);
        // Both registrations share one object, so a SetLanguage call on the Localizer also changes
        // what ITermTranslator users get.
        world.Services.Set<ITermTranslator>(localizer);
        world.Services.Set(new AudioService(options.Audio ?? new HeadlessAudioBackend()));
        world.GetOrAddSystem<AudioSystem>();
        world.Services.Set(options.Platform?.Invoke(logger) ?? PlatformServices.Headless());
        return world;
    }

    /// <summary>A quiet world for tests and tools: its own data folder, no console or file log unless asked.</summary>
    public static World CreateHeadless(string dataDirectory, Func<DateTime>? clock = null) =>
        CreateWorld(new EngineOptions { DataDirectory = dataDirectory, LogToConsole = false, LogToFile = false, Clock = clock });
}
