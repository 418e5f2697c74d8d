using System.Numerics;
using Raylib_cs;

namespace Harvo.Desktop.Fonts;

/// <summary>
/// The game font's glyphs by codepoint, drawn one by one from its atlas. raylib finds a glyph by walking the whole
/// list; with thousands of Chinese glyphs that is too slow for every character of every frame, so the index is
/// built once here.
/// </summary>
public sealed unsafe class FontAtlas : IGlyphSource
{
    private readonly Dictionary<int, int> glyphByCodepoint = new();
    private readonly int fallback;

    public FontAtlas(Font font)
    {
        Font = font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            glyphByCodepoint.TryAdd(font.Glyphs[i].Value, i);
        }

        fallback = glyphByCodepoint.GetValueOrDefault('?');
    }

    public Font Font { get; }

    public int GlyphOf(int codepoint) => glyphByCodepoint.TryGetValue(codepoint, out var glyph) ? glyph : fallback;

    public float Advance(int glyph, float fontSize)
    {
        var info = Font.Glyphs[glyph];
        var advance = info.AdvanceX != 0 ? info.AdvanceX : Font.Recs[glyph].Width;
        return advance * fontSize / Font.BaseSize;
    }

    /// <summary>One glyph with its pen position at <paramref name="pen"/> (the top of the line).</summary>
    public void Draw(int glyph, Vector2 pen, float fontSize, Color tint)
    {
        var info = Font.Glyphs[glyph];
        if (info.Value == ' ')
        {
            return;
        }

        var scale = fontSize / Font.BaseSize;
        var padding = Font.GlyphPadding;
        var source = Font.Recs[glyph];
        source = new Rectangle(source.X - padding, source.Y - padding, source.Width + 2 * padding, source.Height + 2 * padding);
        var target = new Rectangle(
            pen.X + (info.OffsetX - padding) * scale,
            pen.Y + (info.OffsetY - padding) * scale,
            source.Width * scale,
            source.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, source, target, Vector2.Zero, 0, tint);
    }
}
