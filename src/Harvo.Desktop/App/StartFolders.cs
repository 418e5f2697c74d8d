using Harvo.Engine.Hosting;
using Harvo.Engine.Storage;

namespace Harvo.Desktop.App;

/// <summary>The data folder, checked usable, and the content beside the program: found before any window opens.</summary>
public sealed record StartFolders(string DataFolder, ContentFolder Content)
{
    public const int UnusableExitCode = 2;

    /// <summary>The folders, or null after one clear line on <paramref name="error"/> saying which and why.</summary>
    public static StartFolders? Locate(string? dataDirOption, TextWriter error)
    {
        try
        {
            var dataFolder = Engine.Storage.DataFolder.Resolve(dataDirOption);
            Engine.Storage.DataFolder.Prepare(dataFolder);
            return new StartFolders(dataFolder, ContentFolder.Locate());
        }
        catch (Exception e) when (e is DataFolderException or DirectoryNotFoundException)
        {
            error.WriteLine($"Harvo cannot start: {e.Message}");
            return null;
        }
    }
}
