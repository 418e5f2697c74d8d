/*
 * Saves the screen as drawn so far to an image file, reporting a failed folder creation or export
 * through the log and a false result.
 */
using Harvo.Engine.Logging;
using Raylib_cs;

namespace Harvo.Desktop.App;

/// <summary>Reads the finished frame back before it is presented, and writes it as PNG.</summary>
public static class Screenshot
{
    public static bool Write(string path, ILog log)
    {
        // raylib queues draw calls, so without this flush the pixels read below would lack
        // whatever is still batched.
        Rlgl.DrawRenderBatchActive();
        var fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot: cannot create the folder of {fullPath}: {e.Message}");
            return false;
        }

        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, fullPath);
        // The pixels are in native memory, so they are released whether or not the export
        // succeeded.
        Raylib.UnloadImage(image);
        if (!written)
        {
            log.Error($"Screenshot: could not write {fullPath}.");
        }

        return written;
    }
}
