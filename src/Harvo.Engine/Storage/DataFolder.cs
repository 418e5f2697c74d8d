using Harvo.Engine.Platform;

namespace Harvo.Engine.Storage;

/// <summary>
/// Finds the folder for the player's files (stored settings, log): the --data-dir option, else HARVO_DATA_DIR,
/// else the platform's usual place for application data.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "HARVO_DATA_DIR";

    /// <summary>Resolves the folder for this process; it is not created here.</summary>
    /// <exception cref="ArgumentException">The option or the environment variable is not a usable path.</exception>
    public static string Resolve(string? dataDirOption) =>
        Resolve(
            dataDirOption,
            Environment.GetEnvironmentVariable,
            CurrentHost.Platform,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Resolve(
        string? dataDirOption,
        Func<string, string?> environment,
        HostPlatform platform,
        string homeFolder)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return FullPath(dataDirOption, "--data-dir");
        }

        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return FullPath(fromEnvironment, EnvironmentVariable);
        }

        return platform switch
        {
            HostPlatform.Windows => Path.Combine(
                NonEmpty(environment("APPDATA")) ?? Path.Combine(homeFolder, "AppData", "Roaming"), "Harvo"),
            HostPlatform.MacOS => Path.Combine(homeFolder, "Library", "Application Support", "Harvo"),
            _ => Path.Combine(XdgDataHome(environment) ?? Path.Combine(homeFolder, ".local", "share"), "harvo"),
        };
    }

    // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
    private static string? XdgDataHome(Func<string, string?> environment) =>
        NonEmpty(environment("XDG_DATA_HOME")) is { } value && Path.IsPathRooted(value) ? value : null;

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static string FullPath(string path, string source)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"The data folder given by {source} (\"{path}\") is not a valid path.", e);
        }
    }
}
