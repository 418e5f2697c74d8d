/*
 * Works out one directory path from the option, the caller's environment lookup and the operating
 * system; it neither creates the directory nor checks that it exists.
 */
namespace Harvo.Desktop.Platform;

/// <summary>The user's data folder for Harvo: --data-dir, then HARVO_DATA_DIR, then the platform's usual place.</summary>
public static class DataFolder
{
    public static string Resolve(string? option, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        if (environment("HARVO_DATA_DIR") is { Length: > 0 } fromEnvironment) return Path.GetFullPath(fromEnvironment);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Harvo");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "Harvo");
        var xdg = environment("XDG_DATA_HOME");
        // With home /home/user and XDG_DATA_HOME unset or empty this gives
        // /home/user/.local/share/harvo, in lower case unlike the other platforms' folder.
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "harvo");
    }
}
