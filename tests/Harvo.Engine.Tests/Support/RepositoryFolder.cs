namespace Harvo.Engine.Tests.Support;

/// <summary>The checkout's root (the folder holding Harvo.slnx), for tests that read the shipped content.</summary>
public static class RepositoryFolder
{
    public static string Root { get; } = Find();

    public static string Content(params string[] parts) => Path.Combine([Root, "content", .. parts]);

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Harvo.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"No Harvo.slnx above {AppContext.BaseDirectory}.");
    }
}
