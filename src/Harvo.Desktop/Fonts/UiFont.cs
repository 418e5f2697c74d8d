using Harvo.Engine.Logging;
using Raylib_cs;

namespace Harvo.Desktop.Fonts;

/// <summary>
/// The game's one font: the committed subset with Latin and Chinese glyphs, loaded with its own character list.
/// raylib silently falls back to its ASCII-only default font when a load fails, so the glyph count is checked.
/// </summary>
public static class UiFont
{
    public const string FontFile = "fonts/harvo-ui.ttf";
    public const string CharsFile = "fonts/harvo-ui.chars.txt";

    /// <summary>Rasterised size; larger text is scaled from the mipmapped atlas.</summary>
    public const int BaseSize = 40;

    public static Font Load(string contentRoot, ILog log)
    {
        var fontPath = Path.Combine(contentRoot, FontFile);
        var charsPath = Path.Combine(contentRoot, CharsFile);
        if (!File.Exists(fontPath) || !File.Exists(charsPath))
        {
            log.Warning($"Font: {fontPath} or its character list is missing; texts fall back to raylib's ASCII font.");
            return Raylib.GetFontDefault();
        }

        var codepoints = Codepoints(File.ReadAllText(charsPath));
        var font = Raylib.LoadFontEx(fontPath, BaseSize, codepoints, codepoints.Length);
        if (font.GlyphCount != codepoints.Length)
        {
            log.Warning($"Font: {fontPath} loaded {font.GlyphCount} of {codepoints.Length} glyphs; texts fall back to raylib's ASCII font.");
            return Raylib.GetFontDefault();
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>The distinct codepoints of the character list, line breaks excluded.</summary>
    public static int[] Codepoints(string chars)
    {
        var set = new SortedSet<int>();
        foreach (var rune in chars.EnumerateRunes())
        {
            if (rune.Value is not '\n' and not '\r')
            {
                set.Add(rune.Value);
            }
        }

        return [.. set];
    }
}
