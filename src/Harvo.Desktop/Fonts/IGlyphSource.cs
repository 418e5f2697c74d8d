namespace Harvo.Desktop.Fonts;

/// <summary>Glyph lookup and widths, so text can be laid out without a window (and tested).</summary>
public interface IGlyphSource
{
    /// <summary>The glyph drawn for a codepoint; one the font lacks gets the font's stand-in.</summary>
    int GlyphOf(int codepoint);

    /// <summary>How far the pen moves after the glyph at this font size, in pixels.</summary>
    float Advance(int glyph, float fontSize);
}
