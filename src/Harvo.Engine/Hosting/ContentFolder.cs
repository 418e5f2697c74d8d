namespace Harvo.Engine.Hosting;

/// <summary>Where the game's data files (levels, localisation, fonts) are read from.</summary>
public sealed record ContentFolder(string Path)
{
    public const string DirectoryName = "content";

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>The content copied beside the program, or else the nearest content folder above it (a source checkout).</summary>
    public static ContentFolder Locate(string? baseDirectory = null)
    {
        var start = baseDirectory ?? AppContext.BaseDirectory;
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, DirectoryName);
            if (Directory.Exists(System.IO.Path.Combine(candidate, "localization"))) return new ContentFolder(candidate);
        }
        throw new DirectoryNotFoundException($"No '{DirectoryName}' folder found beside or above {start}.");
    }
}
