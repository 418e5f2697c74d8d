using Raylib_cs;

namespace Harvo.Desktop.Fonts;

/// <summary>
/// The game font's glyph widths without a window: read from the font file the way the atlas is built (same size,
/// same characters), for measuring texts in tools and tests.
/// </summary>
public sealed unsafe class FontMetrics : IGlyphSource
{
    private readonly Dictionary<int, int> glyphByCodepoint = new();
    private readonly float[] advances;
    private readonly int fallback;

    private FontMetrics(float[] advances, int[] codepoints)
    {
        this.advances = advances;
        for (var i = 0; i < codepoints.Length; i++)
        {
            glyphByCodepoint.TryAdd(codepoints[i], i);
        }

        fallback = glyphByCodepoint.GetValueOrDefault('?');
    }

    /// <summary>The committed font under <paramref name="contentRoot"/>; fails loudly when it cannot be read.</summary>
    public static FontMetrics Load(string contentRoot)
    {
        var codepoints = UiFont.Codepoints(File.ReadAllText(Path.Combine(contentRoot, UiFont.CharsFile)));
        var data = File.ReadAllBytes(Path.Combine(contentRoot, UiFont.FontFile));
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, UiFont.BaseSize, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            throw new InvalidDataException($"{UiFont.FontFile} could not be read.");
        }

        var advances = new float[codepoints.Length];
        for (var i = 0; i < codepoints.Length; i++)
        {
            // As the atlas does: a glyph without an advance moves the pen by its picture's width.
            advances[i] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width;
        }

        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return new FontMetrics(advances, codepoints);
    }

    public int GlyphOf(int codepoint) => glyphByCodepoint.TryGetValue(codepoint, out var glyph) ? glyph : fallback;

    public float Advance(int glyph, float fontSize) => advances[glyph] * fontSize / UiFont.BaseSize;
}
