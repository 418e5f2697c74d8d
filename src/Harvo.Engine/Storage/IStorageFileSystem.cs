namespace Harvo.Engine.Storage;

/// <summary>The few file operations stored settings use; a seam so tests can fail or "crash" at each one.</summary>
internal interface IStorageFileSystem
{
    bool FileExists(string path);

    byte[] ReadAllBytes(string path);

    void CreateDirectory(string path);

    /// <summary>Writes the whole file; the system puts it on the disk in its own time.</summary>
    void Write(string path, ReadOnlySpan<byte> content);

    /// <summary>Writes the whole file and forces it to the disk before returning.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> content);

    /// <summary>Renames in one step, replacing the destination if it exists.</summary>
    void Move(string source, string destination);

    /// <summary>Forces the folder's entries (the renames in it) to the disk.</summary>
    void SyncFolder(string path);
}
