using Harvo.Oz;

namespace Harvo.Desktop.Cli;

/// <summary>What the command line asked of one run of the desktop program.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Folder for stored settings; null means the platform's default user data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>"en" or "zh".</summary>
    public string Language { get; init; } = "en";

    /// <summary>--lang was given: it wins over the language chosen in the settings.</summary>
    public bool LanguageGiven { get; init; }

    /// <summary>Start in a window even when the last run ended in fullscreen.</summary>
    public bool Windowed { get; init; }

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written from the last frame drawn.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Run uncapped and print the frame rate statistics at the end.</summary>
    public bool Bench { get; init; }

    /// <summary>The scripted player steers the joystick, for demonstrations and screenshots of later moments.</summary>
    public bool Autoplay { get; init; }

    /// <summary>At this frame the level counts as won and its exit opens: the wide views of the exit sequence, to measure.</summary>
    public int? OpenExitAt { get; init; }

    /// <summary>The app-store channel and the share of ad requests that find an ad.</summary>
    public OzChannelOptions Channel { get; init; } = new();
}
