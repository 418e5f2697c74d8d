using Harvo.Engine.Audio;
using Harvo.Engine.Logging;
using Harvo.Engine.Platform;
using Harvo.Engine.Storage;

namespace Harvo.Engine.Hosting;

/// <summary>What a front end (the window, a test, a headless tool) chooses when it starts the engine.</summary>
public sealed record EngineOptions
{
    /// <summary>The data folder for settings and the log; null resolves the user's default.</summary>
    public string? DataDirectory { get; init; }

    public ContentFolder? Content { get; init; }

    /// <summary>"en" or "zh"; null keeps English.</summary>
    public string? Language { get; init; }

    /// <summary>A language the player chose in the settings (stored) replaces <see cref="Language"/>; off when the language was asked for explicitly.</summary>
    public bool PreferStoredLanguage { get; init; } = true;

    public IAudioBackend? Audio { get; init; }
    /// <summary>Builds the platform services with the world's log (an address opener reports refusals there); null is headless.</summary>
    public Func<ILog, PlatformServices>? Platform { get; init; }
    public SettingsWrites SettingsWrites { get; init; } = SettingsWrites.EachFrameDurably;

    public bool LogToConsole { get; init; } = true;
    public bool LogToFile { get; init; } = true;

    /// <summary>A fresh clock source for UTC time (tests fix it).</summary>
    public Func<DateTime>? Clock { get; init; }
}
