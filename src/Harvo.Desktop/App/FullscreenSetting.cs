using Harvo.Engine.Storage;

namespace Harvo.Desktop.App;

/// <summary>Whether the window was left fullscreen, kept with the game's stored settings for the next start.</summary>
public static class FullscreenSetting
{
    public const string Key = "desktop_fullscreen";

    public static bool Read(StoredSettings settings) => settings.GetInt(Key) == 1;

    /// <summary>Written at once: a window toggle is rare, and the choice should survive a crash.</summary>
    public static void Write(StoredSettings settings, bool fullscreen)
    {
        settings.SetInt(Key, fullscreen ? 1 : 0);
        settings.Flush();
    }
}
