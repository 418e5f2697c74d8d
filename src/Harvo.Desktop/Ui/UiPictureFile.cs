/*
 * Turns UI pictures into one block of bytes and back. Write puts the count first, then each
 * picture's name, width, height and raw pixels; TryRead takes them in the same order and derives
 * the pixel length from the size, since no length is stored. A change to one side's layout needs
 * the same change in the other.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Harvo.Desktop.Ui;

/// <summary>The UI pictures with their mipmaps as bytes for the cache: per picture its name, its size and its pixels.</summary>
internal static class UiPictureFile
{
    private const int MaxSide = 4096;
    private const int MaxCount = 1024;

    public static byte[] Write(IReadOnlyList<UiPicture> pictures)
    {
        var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(pictures.Count);
            foreach (var picture in pictures)
            {
                writer.Write(picture.Name);
                writer.Write(picture.Width);
                writer.Write(picture.Height);
                writer.Write(MemoryMarshal.AsBytes(picture.Pixels.AsSpan()));
            }
        }

        return stream.ToArray();
    }

    /// <summary>The pictures the bytes hold, or null when they do not hold them whole.</summary>
    public static IReadOnlyList<UiPicture>? TryRead(ReadOnlyMemory<byte> bytes)
    {
        if (!MemoryMarshal.TryGetArray(bytes, out var segment))
        {
            return null;
        }

        try
        {
            using var reader = new BinaryReader(new MemoryStream(segment.Array!, segment.Offset, segment.Count));
            var count = reader.ReadInt32();
            // Checked before the array is allocated, so a garbled count cannot ask for a huge one.
            if (count is < 0 or > MaxCount)
            {
                return null;
            }

            var pictures = new UiPicture[count];
            for (var i = 0; i < pictures.Length; i++)
            {
                var (name, width, height) = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
                if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
                {
                    return null;
                }

                // Bytes counts four per pixel across the mipmaps, so dividing by 4 gives colours;
                // the top level of a 128 by 128 picture alone takes 16384.
                var pixels = new Color[MipChain.Bytes(width, height, 4) / 4];
                reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(pixels.AsSpan()));
                pictures[i] = new UiPicture(name, width, height, pixels);
            }

            // Leftover bytes mean the data does not match this layout, so it is refused as well.
            return reader.BaseStream.Position == reader.BaseStream.Length ? pictures : null;
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            // Running out of bytes raises EndOfStreamException, which is an IOException; a
            // malformed string length raises FormatException.
            return null;
        }
    }
}
