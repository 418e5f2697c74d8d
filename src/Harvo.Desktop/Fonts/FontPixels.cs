using System.Runtime.InteropServices;
using Raylib_cs;

namespace Harvo.Desktop.Fonts;

/// <summary>One glyph's codepoint, its offsets from the pen and its advance, in pixels at the base size.</summary>
public readonly record struct GlyphMetrics(int Value, int OffsetX, int OffsetY, int AdvanceX);

/// <summary>
/// A rasterised font made away from the window's thread: the glyphs, their rectangles in the atlas, and the atlas
/// pixels, ready to upload. The atlas (tens of megabytes) lives outside the managed heap and
/// is freed as soon as it is uploaded, so it never lingers until a collection.
/// </summary>
public sealed unsafe class FontPixels(
    int baseSize, int glyphPadding, GlyphMetrics[] glyphs, Rectangle[] recs, int width, int height, PixelFormat format) : IDisposable
{
    private byte* atlas = (byte*)NativeMemory.Alloc((nuint)Raylib.GetPixelDataSize(width, height, format));

    public int BaseSize => baseSize;
    public int GlyphPadding => glyphPadding;
    public GlyphMetrics[] Glyphs => glyphs;
    public Rectangle[] Recs => recs;
    public int Width => width;
    public int Height => height;
    public PixelFormat Format => format;

    public byte* AtlasPointer => atlas != null ? atlas : throw new ObjectDisposedException(nameof(FontPixels));

    public Span<byte> Atlas => new(AtlasPointer, Raylib.GetPixelDataSize(width, height, format));

    public void Dispose()
    {
        NativeMemory.Free(atlas);
        atlas = null;
    }
}
