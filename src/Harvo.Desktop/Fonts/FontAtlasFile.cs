using System.IO.Compression;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Harvo.Desktop.Fonts;

/// <summary>
/// <see cref="FontPixels"/> as bytes for the cache: the sizes, each glyph's metrics and atlas rectangle, then the atlas
/// with its mipmaps, compressed (it is mostly empty).
/// </summary>
internal static class FontAtlasFile
{
    private const int HeaderInts = 7;

    public static byte[] Write(FontPixels font)
    {
        var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            foreach (var value in (ReadOnlySpan<int>)[font.Glyphs.Length, font.BaseSize, font.GlyphPadding, font.Width, font.Height, (int)font.Format, font.Mipmaps])
            {
                writer.Write(value);
            }

            writer.Write(MemoryMarshal.AsBytes(font.Glyphs.AsSpan()));
            writer.Write(MemoryMarshal.AsBytes(font.Recs.AsSpan()));
        }

        using (var packed = new ZLibStream(stream, CompressionLevel.Fastest, leaveOpen: true))
        {
            packed.Write(font.Atlas);
        }

        return stream.ToArray();
    }

    /// <summary>The font the bytes hold, when they hold one of <paramref name="glyphCount"/> glyphs, whole.</summary>
    public static unsafe FontPixels? TryRead(ReadOnlyMemory<byte> bytes, int glyphCount)
    {
        const int headerBytes = HeaderInts * sizeof(int);
        if (bytes.Length < headerBytes)
        {
            return null;
        }

        var header = MemoryMarshal.Cast<byte, int>(bytes.Span[..headerBytes]).ToArray();
        var (count, width, height, format, mipmaps) = (header[0], header[3], header[4], (PixelFormat)header[5], header[6]);
        var glyphBytes = count * sizeof(GlyphMetrics);
        var recBytes = count * sizeof(Rectangle);
        if (count != glyphCount || width is <= 0 or > 16384 || height is <= 0 or > 16384 || mipmaps is <= 0 or > 15
            || !Enum.IsDefined(format) || bytes.Length < headerBytes + glyphBytes + recBytes)
        {
            return null;
        }

        var glyphs = MemoryMarshal.Cast<byte, GlyphMetrics>(bytes.Span.Slice(headerBytes, glyphBytes)).ToArray();
        var recs = MemoryMarshal.Cast<byte, Rectangle>(bytes.Span.Slice(headerBytes + glyphBytes, recBytes)).ToArray();
        var atlas = Unpack(bytes[(headerBytes + glyphBytes + recBytes)..], FontPixels.AtlasBytes(width, height, format, mipmaps));
        return atlas is null ? null : new FontPixels(header[1], header[2], glyphs, recs, width, height, format, mipmaps, atlas);
    }

    /// <summary>The atlas pixels, or null when the packed bytes do not hold exactly <paramref name="length"/> of them.</summary>
    private static byte[]? Unpack(ReadOnlyMemory<byte> packed, int length)
    {
        if (!MemoryMarshal.TryGetArray(packed, out var segment))
        {
            return null;
        }

        try
        {
            using var unpacking = new ZLibStream(new MemoryStream(segment.Array!, segment.Offset, segment.Count), CompressionMode.Decompress);
            var pixels = GC.AllocateUninitializedArray<byte>(length);
            unpacking.ReadExactly(pixels);
            return unpacking.ReadByte() == -1 ? pixels : null;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return null;
        }
    }
}
