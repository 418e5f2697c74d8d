using Raylib_cs;

namespace Harvo.Desktop.Fonts;

/// <summary>One glyph's codepoint, its offsets from the pen and its advance, in pixels at the base size.</summary>
public readonly record struct GlyphMetrics(int Value, int OffsetX, int OffsetY, int AdvanceX);

/// <summary>
/// A rasterised font in managed memory, made away from the window's thread: the glyphs, their rectangles in the
/// atlas, and the atlas pixels with every mipmap level, ready to upload.
/// </summary>
public sealed record FontPixels(
    int BaseSize, int GlyphPadding, GlyphMetrics[] Glyphs, Rectangle[] Recs, int Width, int Height, PixelFormat Format, int Mipmaps, byte[] Atlas)
{
    /// <summary>Bytes of an atlas of this size and format with <paramref name="mipmaps"/> levels (raylib's layout).</summary>
    public static int AtlasBytes(int width, int height, PixelFormat format, int mipmaps)
    {
        var total = 0;
        for (var level = 0; level < mipmaps; level++)
        {
            total += Raylib.GetPixelDataSize(Math.Max(1, width >> level), Math.Max(1, height >> level), format);
        }

        return total;
    }
}
