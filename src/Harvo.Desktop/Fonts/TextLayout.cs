namespace Harvo.Desktop.Fonts;

/// <summary>
/// A text broken into lines for a box: at line breaks, and, when wrapping, at spaces or between Chinese
/// characters so each line fits the width (a word longer than the line is split). Reused between frames; only a
/// change of text, size or width lays it out again.
/// </summary>
public sealed class TextLayout
{
    private int[] codepoints = new int[64];
    private int[] glyphs = new int[64];
    private float[] advances = new float[64];
    private readonly List<TextLine> lines = new();

    public IReadOnlyList<TextLine> Lines => lines;

    public ReadOnlySpan<int> Glyphs => glyphs;

    /// <summary>Pixels between two glyphs, on top of their advances.</summary>
    public float Spacing { get; private set; }

    public float Advance(int index) => advances[index];

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    public void Build(string text, float fontSize, float spacing, float maxWidth, bool wrap, IGlyphSource source)
    {
        Spacing = spacing;
        Width = 0;
        lines.Clear();
        var count = Decode(text, fontSize, source);
        var start = 0;
        var lastBreak = -1;
        var width = 0f;
        for (var i = 0; i < count; i++)
        {
            if (codepoints[i] == '\n')
            {
                AddLine(start, i);
                start = i + 1;
                lastBreak = -1;
                width = 0;
                continue;
            }

            width += advances[i] + (i > start ? spacing : 0);
            if (wrap && i > start && width > maxWidth)
            {
                var cut = lastBreak > start ? lastBreak : i;
                AddLine(start, cut);
                start = cut;
                while (start < i && codepoints[start] == ' ') start++;
                lastBreak = -1;
                width = LineWidth(start, i + 1);
            }

            if (codepoints[i] == ' ' || IsIdeograph(codepoints[i]))
            {
                lastBreak = i + 1 < count && IsClosing(codepoints[i + 1]) ? lastBreak : i + 1;
            }
        }

        AddLine(start, count);
    }

    /// <summary>Chinese, Japanese and Korean characters and their punctuation, which may be broken between.</summary>
    public static bool IsIdeograph(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    /// <summary>Punctuation that must not start a line.</summary>
    private static bool IsClosing(int codepoint) => codepoint is '，' or '。' or '！' or '？' or '、' or '：' or '；' or '）' or '》' or '”' or '’'
        or ',' or '.' or '!' or '?' or ':' or ';' or ')' or '%';

    private int Decode(string text, float fontSize, IGlyphSource source)
    {
        if (codepoints.Length < text.Length)
        {
            var size = Math.Max(text.Length, codepoints.Length * 2);
            codepoints = new int[size];
            glyphs = new int[size];
            advances = new float[size];
        }

        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value == '\t' ? ' ' : rune.Value;
            if (codepoint == '\r') continue;
            codepoints[count] = codepoint;
            glyphs[count] = source.GlyphOf(codepoint);
            advances[count] = codepoint == '\n' ? 0 : source.Advance(glyphs[count], fontSize);
            count++;
        }

        return count;
    }

    /// <summary>A line from start up to end, without its trailing spaces.</summary>
    private void AddLine(int start, int end)
    {
        while (end > start && codepoints[end - 1] == ' ') end--;
        var width = LineWidth(start, end);
        Width = MathF.Max(Width, width);
        lines.Add(new TextLine(start, end - start, width));
    }

    private float LineWidth(int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += advances[i] + (i > start ? Spacing : 0);
        }

        return width;
    }
}

/// <summary>Glyphs <see cref="Start"/> to Start + <see cref="Count"/> of a layout, and their width in pixels.</summary>
public readonly record struct TextLine(int Start, int Count, float Width);
