using Harvo.Engine.Storage;

namespace Harvo.Engine.Platform;

/// <summary>
/// The player's window mode and frame cap, kept with the stored settings: the settings panel and the window keys
/// change them, the front end applies them. Each change is written at once, so it survives a crash.
/// </summary>
public sealed class DisplayOptions(StoredSettings settings)
{
    public const string FullscreenKey = "desktop_fullscreen";
    public const string FrameCapKey = "frame_cap";

    /// <summary>Borderless fullscreen rather than a window.</summary>
    public bool Fullscreen
    {
        get => settings.GetInt(FullscreenKey) == 1;
        set => Store(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>A stored value that names no cap reads as the default, 60 frames a second.</summary>
    public FrameCap FrameCap
    {
        get => settings.GetInt(FrameCapKey, (int)FrameCap.Fps60) is var stored && Enum.IsDefined((FrameCap)stored) ? (FrameCap)stored : FrameCap.Fps60;
        set => Store(FrameCapKey, (int)value);
    }

    /// <summary>The frame rate to ask the window for; 0 leaves it uncapped (vsync paces it by itself).</summary>
    public int TargetFps => FrameCap switch
    {
        FrameCap.Fps30 => 30,
        FrameCap.Fps60 => 60,
        _ => 0,
    };

    private void Store(string key, int value)
    {
        settings.SetInt(key, value);
        settings.Flush();
    }
}
