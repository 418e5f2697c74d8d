using System.Runtime.InteropServices;
using Harvo.Desktop.Ui;
using Raylib_cs;

namespace Harvo.Desktop.Fonts;

/// <summary>One glyph's codepoint, its offsets from the pen and its advance, in pixels at the base size.</summary>
public readonly record struct GlyphMetrics(int Value, int OffsetX, int OffsetY, int AdvanceX);

/// <summary>
/// A rasterised font made away from the window's thread: the glyphs, their rectangles in the atlas, and the atlas
/// pixels with room for their mipmaps, ready to upload. The atlas (some twenty megabytes) lives outside the managed heap
/// and is freed as soon as it is uploaded, so it never lingers until a collection.
/// </summary>
public sealed unsafe class FontPixels(
    int baseSize, int glyphPadding, GlyphMetrics[] glyphs, Rectangle[] recs, int width, int height, PixelFormat format) : IDisposable
{
    private byte* atlas = (byte*)NativeMemory.Alloc((nuint)MipChain.Bytes(width, height, Channels(format)));

    public int BaseSize => baseSize;
    public int GlyphPadding => glyphPadding;
    public GlyphMetrics[] Glyphs => glyphs;
    public Rectangle[] Recs => recs;
    public int Width => width;
    public int Height => height;
    public PixelFormat Format => format;

    public byte* AtlasPointer => atlas != null ? atlas : throw new ObjectDisposedException(nameof(FontPixels));

    /// <summary>The full-size atlas, the first of the mipmap levels.</summary>
    public Span<byte> Atlas => new(AtlasPointer, width * height * Channels(format));

    public int Mipmaps => MipChain.Levels(width, height);

    /// <summary>Makes the smaller levels after the atlas from it.</summary>
    public void MakeMipmaps() => MipChain.Fill(new Span<byte>(AtlasPointer, MipChain.Bytes(width, height, Channels(format))), width, height, Channels(format));

    private static int Channels(PixelFormat format) =>
        MipChain.ChannelsOf(format) is > 0 and var channels ? channels : throw new ArgumentException($"A font atlas in {format} cannot be mipmapped here.");

    public void Dispose()
    {
        NativeMemory.Free(atlas);
        atlas = null;
    }
}
