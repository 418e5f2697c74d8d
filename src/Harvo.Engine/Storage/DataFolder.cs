using Harvo.Engine.Platform;

namespace Harvo.Engine.Storage;

/// <summary>
/// Finds the folder for the player's files (stored settings, log): the --data-dir option, else HARVO_DATA_DIR,
/// else the platform's usual place for application data. The folder is always absolute.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "HARVO_DATA_DIR";

    private const string HowToChoose = "choose one with --data-dir DIR or the environment variable " + EnvironmentVariable;

    // errno of a name too long, as .NET reports it in HResult on Linux and macOS.
    private const int NameTooLong = 36;
    private const int MacNameTooLong = 63;

    /// <summary>Resolves the folder for this process; it is not created here.</summary>
    /// <exception cref="DataFolderException">No usable folder is named or can be found.</exception>
    public static string Resolve(string? dataDirOption) =>
        Resolve(
            dataDirOption,
            Environment.GetEnvironmentVariable,
            CurrentHost.Platform,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <param name="dataDirOption">The option's value; null when it was not given (an empty value is refused).</param>
    /// <param name="homeFolder">The user's home folder; empty when it does not exist.</param>
    public static string Resolve(
        string? dataDirOption,
        Func<string, string?> environment,
        HostPlatform platform,
        string homeFolder)
    {
        if (dataDirOption is not null)
        {
            return FullPath(dataDirOption, "--data-dir");
        }

        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return FullPath(fromEnvironment, EnvironmentVariable);
        }

        var home = Path.IsPathRooted(homeFolder) ? homeFolder : null;
        var folder = platform switch
        {
            HostPlatform.Windows => Rooted(environment("APPDATA")) is { } appData
                ? Path.Combine(appData, "Harvo")
                : UnderHome(home, "AppData", "Roaming", "Harvo"),
            HostPlatform.MacOS => UnderHome(home, "Library", "Application Support", "Harvo"),
            // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
            _ => Rooted(environment("XDG_DATA_HOME")) is { } xdg
                ? Path.Combine(xdg, "harvo")
                : UnderHome(home, ".local", "share", "harvo"),
        };
        var homeVariable = platform == HostPlatform.Windows ? "USERPROFILE" : "HOME";
        return folder ?? throw new DataFolderException(
            $"There is no usable home folder to keep saves in ({homeVariable} is \"{environment(homeVariable)}\"); {HowToChoose}.");
    }

    /// <summary>
    /// Makes the folder if needed and checks that files can be made in it, so a folder that cannot be used is
    /// reported before anything starts.
    /// </summary>
    /// <exception cref="DataFolderException">The folder cannot be made or written to.</exception>
    public static void Prepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".harvo-write-check-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"The data folder {folder} cannot be used: {Reason(folder, e)}; {HowToChoose}.", e);
        }
    }

    private static string Reason(string folder, Exception error)
    {
        for (var path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
            {
                return path == folder ? "it is a file" : $"{path} is a file";
            }
        }

        return error switch
        {
            PathTooLongException or IOException { HResult: NameTooLong or MacNameTooLong } => "its name is too long",
            UnauthorizedAccessException => "permission to write there is denied",
            _ => error.Message.TrimEnd('.'),
        };
    }

    private static string? UnderHome(string? home, params string[] parts) => home is null ? null : Path.Combine([home, .. parts]);

    private static string? Rooted(string? value) => !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value) ? value : null;

    private static string FullPath(string path, string source)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new DataFolderException($"{source} names no folder; give it a folder, or leave it out for the usual place.");
        }

        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"The data folder given by {source} (\"{path}\") is not a valid path.", e);
        }
    }
}
