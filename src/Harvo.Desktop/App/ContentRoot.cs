namespace Harvo.Desktop.App;

/// <summary>Finds the content folder: copied next to the program, or the repository's when run from a checkout.</summary>
public static class ContentRoot
{
    public static string? Find(string startDirectory)
    {
        for (var dir = new DirectoryInfo(startDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "fonts")))
            {
                return candidate;
            }
        }

        return null;
    }
}
