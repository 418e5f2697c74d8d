using System.IO.Hashing;

namespace Harvo.Desktop.Platform;

/// <summary>
/// A file in the data folder's cache holding something slow to make (a rasterised font, drawn pictures), stamped with
/// the key of what it was made from and a checksum of its contents. A stale, corrupt or unreadable file reads as
/// absent, so the caller makes the thing again; a cache that cannot be written only costs the next start its time.
/// </summary>
public sealed class CacheFile(string path, ulong key)
{
    public const string FolderName = "cache";
    private const uint Magic = 0x48564331; // "HVC1"

    public string Path { get; } = path;

    /// <summary>The cache file called <paramref name="name"/> in the data folder's cache folder.</summary>
    public static CacheFile In(string dataFolder, string name, ulong key) =>
        new(System.IO.Path.Combine(dataFolder, FolderName, name), key);

    /// <summary>The key of a few inputs: file contents, texts, numbers, in order.</summary>
    public static ulong KeyOf(params ReadOnlySpan<byte[]> parts)
    {
        var hash = new XxHash3();
        foreach (var part in parts)
        {
            hash.Append(BitConverter.GetBytes(part.Length));
            hash.Append(part);
        }

        return hash.GetCurrentHashAsUInt64();
    }

    /// <summary>The payload, or null when the file is missing, made from other inputs, or damaged.</summary>
    public ReadOnlyMemory<byte>? TryRead()
    {
        try
        {
            var bytes = File.ReadAllBytes(Path);
            const int header = sizeof(uint) + sizeof(ulong);
            const int trailer = sizeof(ulong);
            if (bytes.Length < header + trailer
                || BitConverter.ToUInt32(bytes, 0) != Magic
                || BitConverter.ToUInt64(bytes, sizeof(uint)) != key)
            {
                return null;
            }

            var payload = bytes.AsMemory(header, bytes.Length - header - trailer);
            if (XxHash3.HashToUInt64(payload.Span) != BitConverter.ToUInt64(bytes, bytes.Length - trailer))
            {
                return null;
            }

            return payload;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes through a temporary file, so a crash midway never leaves half a cache behind. Returns what went wrong,
    /// or null.
    /// </summary>
    public string? Write(ReadOnlySpan<byte> payload)
    {
        var temporary = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var file = File.Create(temporary))
            {
                file.Write(BitConverter.GetBytes(Magic));
                file.Write(BitConverter.GetBytes(key));
                file.Write(payload);
                file.Write(BitConverter.GetBytes(XxHash3.HashToUInt64(payload)));
            }

            File.Move(temporary, Path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Cache: {Path} could not be written ({e.Message}); it is made again at the next start.";
        }
    }
}
