/*
 * Keeps one yes-or-no choice on disk with no copy in memory: each get reads the file again and
 * each set overwrites it. I/O and permission failures go to the log callback instead of the
 * caller.
 */
namespace Harvo.Desktop.Platform;

/// <summary>Remembers whether the window was left fullscreen, in one small file of the data folder.</summary>
public sealed class WindowPreferences(string dataFolder, Action<string> log)
{
    private const string FileName = "desktop-window.txt";
    private const string FullscreenLine = "fullscreen";

    private string FilePath => Path.Combine(dataFolder, FileName);

    public bool Fullscreen
    {
        get
        {
            try
            {
                // Trimming lets a trailing newline still match; a missing file or other text means
                // windowed.
                return File.Exists(FilePath) && File.ReadAllText(FilePath).Trim() == FullscreenLine;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Window: could not read {FilePath} ({e.Message}); starting in a window.");
                return false;
            }
        }
        set
        {
            try
            {
                // WriteAllText creates the file but not its folder, which may not exist yet.
                Directory.CreateDirectory(dataFolder);
                File.WriteAllText(FilePath, value ? FullscreenLine : "windowed");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Window: could not write {FilePath} ({e.Message}); the choice is kept for this run only.");
            }
        }
    }
}
