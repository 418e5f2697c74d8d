/*
 * Turns a rasterised font into one byte array and back. Write puts down six raw ints, the glyph
 * metrics and the rectangles, then the atlas as a zlib stream. TryRead checks that plain part
 * before it allocates a FontPixels, and Unpack inflates straight into its native memory. Only the
 * full-size atlas is stored, so a caller makes the mipmaps again after reading.
 */
using System.IO.Compression;
using System.Runtime.InteropServices;
using Harvo.Desktop.Ui;
using Raylib_cs;

namespace Harvo.Desktop.Fonts;

/// <summary>
/// <see cref="FontPixels"/> as bytes for the cache: the sizes, each glyph's metrics and atlas rectangle, then the atlas,
/// compressed (it is mostly empty).
/// </summary>
internal static class FontAtlasFile
{
    /// <summary>
    /// Must match the number of values Write puts first: 6 ints make 24 bytes, where the glyph
    /// metrics start.
    /// </summary>
    private const int HeaderInts = 6;

    public static byte[] Write(FontPixels font)
    {
        var stream = new MemoryStream();
        // Disposing the writer flushes it and leaves the stream open, so the compressed atlas
        // lands right behind the plain part.
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            foreach (var value in (ReadOnlySpan<int>)[font.Glyphs.Length, font.BaseSize, font.GlyphPadding, font.Width, font.Height, (int)font.Format])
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
        var (count, width, height, format) = (header[0], header[3], header[4], (PixelFormat)header[5]);
        var glyphBytes = count * sizeof(GlyphMetrics);
        var recBytes = count * sizeof(Rectangle);
        // A format without channels is refused here because the FontPixels constructor would throw
        // on it.
        if (count != glyphCount || width is <= 0 or > 16384 || height is <= 0 or > 16384 || MipChain.ChannelsOf(format) == 0 || bytes.Length < headerBytes + glyphBytes + recBytes)
        {
            return null;
        }

        var glyphs = MemoryMarshal.Cast<byte, GlyphMetrics>(bytes.Span.Slice(headerBytes, glyphBytes)).ToArray();
        var recs = MemoryMarshal.Cast<byte, Rectangle>(bytes.Span.Slice(headerBytes + glyphBytes, recBytes)).ToArray();
        var font = new FontPixels(header[1], header[2], glyphs, recs, width, height, format);
        if (Unpack(bytes[(headerBytes + glyphBytes + recBytes)..], font.Atlas))
        {
            return font;
        }

        // The pixels are native memory, so a font that failed to unpack is freed here.
        font.Dispose();
        return null;
    }

    /// <summary>Whether the packed bytes held exactly the atlas's pixels.</summary>
    private static bool Unpack(ReadOnlyMemory<byte> packed, Span<byte> atlas)
    {
        if (!MemoryMarshal.TryGetArray(packed, out var segment))
        {
            return false;
        }

        try
        {
            using var unpacking = new ZLibStream(new MemoryStream(segment.Array!, segment.Offset, segment.Count), CompressionMode.Decompress);
            unpacking.ReadExactly(atlas);
            // ReadExactly throws when the data ends early; a byte left over means too much data,
            // so only an exact fit passes.
            return unpacking.ReadByte() == -1;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return false;
        }
    }
}
