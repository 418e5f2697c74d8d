/*
 * Carries out storage operations on the real disk. To replace a file so that it outlasts a power
 * cut, a caller runs WriteDurably on a side file, Move over the target, then SyncFolder on the
 * target's folder, in that order. With forceToDisk false the same calls work, but none waits for
 * the disk.
 */
using System.Runtime.InteropServices;

namespace Harvo.Engine.Storage;

/// <param name="forceToDisk">False writes and renames the same way but waits for no disk.</param>
internal sealed class DiskFileSystem(bool forceToDisk) : IStorageFileSystem
{
    public static readonly DiskFileSystem Instance = new(forceToDisk: true);

    /// <summary>For a scratch data folder, whose last writes a power cut may take.</summary>
    public static readonly DiskFileSystem Unforced = new(forceToDisk: false);

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void Write(string path, ReadOnlySpan<byte> content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
    }

    public void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
        // False still hands the bytes to the operating system; true also makes it push its own
        // cache to the disk.
        stream.Flush(flushToDisk: forceToDisk);
    }

    /// <summary>
    /// Within one volume this is a rename; across volumes File.Move copies instead, so keep both
    /// paths on the same one.
    /// </summary>
    public void Move(string source, string destination) => File.Move(source, destination, overwrite: true);

    // .NET opens no directory handle, so the folder is synced through libc. Windows journals renames itself.
    public void SyncFolder(string path)
    {
        if (!forceToDisk || OperatingSystem.IsWindows())
        {
            return;
        }

        var descriptor = Open(path, 0);
        // Throws before the try, so Close never gets a descriptor that was not opened.
        if (descriptor < 0)
        {
            throw new IOException($"Could not open the folder {path} to sync it (error {Marshal.GetLastPInvokeError()}).");
        }

        try
        {
            if (Fsync(descriptor) != 0)
            {
                throw new IOException($"Could not sync the folder {path} (error {Marshal.GetLastPInvokeError()}).");
            }
        }
        finally
        {
            // Runs after a failed sync too, once the message above has read the error code that
            // close could overwrite.
            _ = Close(descriptor);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
