/*
 * Checks line breaking and width measurement with a fake font whose numbers can be worked out by
 * hand. Lines lays out a text and turns each line's glyph range back into a string for comparison.
 */
using Harvo.Desktop.Fonts;

namespace Harvo.Desktop.Tests;

public class TextLayoutTests
{
    /// <summary>Every glyph 10 pixels wide at size 10, no spacing: a line of n characters is 10n wide.</summary>
    private sealed class Monospace : IGlyphSource
    {
        /// <summary>
        /// Using the code point as the glyph id is what lets Lines convert glyphs back to text.
        /// </summary>
        public int GlyphOf(int codepoint) => codepoint;

        public float Advance(int glyph, float fontSize) => fontSize;
    }

    private static string[] Lines(string text, float width, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Build(text, 10, 0, width, wrap, new Monospace());
        return [.. layout.Lines.Select(line => string.Concat(Enumerable.Range(line.Start, line.Count).Select(i => char.ConvertFromUtf32(layout.Glyphs[i]))))];
    }

    [Theory]
    [InlineData("harvest the field", 100, new[] { "harvest", "the field" })]
    [InlineData("harvest the field", 170, new[] { "harvest the field" })]
    [InlineData("a superlongword", 60, new[] { "a", "superl", "ongwor", "d" })]
    [InlineData("收割庄稼装满背包", 30, new[] { "收割庄", "稼装满", "背包" })]
    [InlineData("收割庄稼，装满背包", 40, new[] { "收割庄", "稼，装满", "背包" })]
    [InlineData("Sell 出售", 60, new[] { "Sell 出", "售" })]
    [InlineData("one\ntwo  \n\nthree", 1000, new[] { "one", "two", "", "three" })]
    public void Lines_break_at_spaces_between_chinese_characters_and_at_line_breaks(string text, float width, string[] expected)
    {
        // At width 100 "harvest the" needs 110, so the line ends after "harvest" and the space is
        // dropped. A word too long for a line is cut every 6 characters at width 60. The Chinese
        // comma may not start a line, so 稼 moves down with it.
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Without_wrapping_only_line_breaks_split_and_widths_are_measured()
    {
        var layout = new TextLayout();
        layout.Build("coins 1,280\n金币", 10, 1, 20, wrap: false, new Monospace());

        // With spacing 1, 11 glyphs take 110 plus 10 gaps, 120 in all, far over the ignored width
        // of 20. The second line starts at 12 because the line break keeps index 11.
        Assert.Equal([new TextLine(0, 11, 120), new TextLine(12, 2, 21)], layout.Lines);
        Assert.Equal(120, layout.Width);
    }
}
