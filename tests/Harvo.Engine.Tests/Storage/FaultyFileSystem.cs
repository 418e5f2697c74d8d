using Harvo.Engine.Storage;

namespace Harvo.Engine.Tests.Storage;

/// <summary>Thrown where the process would have died; stored settings must not catch it.</summary>
public sealed class SimulatedCrash : Exception;

/// <summary>
/// The real disk, with every changing operation counted; it can "crash" before a chosen change, or in the
/// middle of a write (leaving half the bytes behind).
/// </summary>
internal sealed class FaultyFileSystem : IStorageFileSystem
{
    private readonly IStorageFileSystem _disk = DiskFileSystem.Instance;
    private int _writing;

    public int? CrashBeforeChange { get; init; }

    public bool TearTheCrashingWrite { get; init; }

    /// <summary>Reading this file fails as if access were denied.</summary>
    public string? UnreadablePath { get; init; }

    /// <summary>While this is not set, forced writes wait for it: a slow disk.</summary>
    public ManualResetEventSlim? SlowDisk { get; init; }

    /// <summary>The settings each forced write of a temporary file held, in the order begun.</summary>
    public List<SettingsFileContent> Written { get; } = [];

    public int MostWritesAtOnce { get; private set; }

    public int Changes { get; private set; }

    public int Reads { get; private set; }

    public bool FileExists(string path)
    {
        Reads++;
        return _disk.FileExists(path);
    }

    public byte[] ReadAllBytes(string path)
    {
        Reads++;
        if (path == UnreadablePath)
        {
            throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        }

        return _disk.ReadAllBytes(path);
    }

    public void CreateDirectory(string path)
    {
        BeforeChange();
        _disk.CreateDirectory(path);
    }

    public void Write(string path, ReadOnlySpan<byte> content) => WriteDurably(path, content);

    public void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        var atOnce = Interlocked.Increment(ref _writing);
        MostWritesAtOnce = Math.Max(MostWritesAtOnce, atOnce);
        try
        {
            if (path.EndsWith(".tmp", StringComparison.Ordinal))
            {
                Written.Add(SettingsFileFormat.TryParse(content.ToArray(), out _)!);
            }

            SlowDisk?.Wait();

            WriteWithFaults(path, content);
        }
        finally
        {
            Interlocked.Decrement(ref _writing);
        }
    }

    private void WriteWithFaults(string path, ReadOnlySpan<byte> content)
    {
        if (TearTheCrashingWrite && Changes == CrashBeforeChange)
        {
            _disk.WriteDurably(path, content[..(content.Length / 2)]);
        }

        BeforeChange();
        _disk.WriteDurably(path, content);
    }

    public void Move(string source, string destination)
    {
        BeforeChange();
        _disk.Move(source, destination);
    }

    public void SyncFolder(string path)
    {
        BeforeChange();
        _disk.SyncFolder(path);
    }

    private void BeforeChange()
    {
        if (Changes == CrashBeforeChange)
        {
            throw new SimulatedCrash();
        }

        Changes++;
    }
}
