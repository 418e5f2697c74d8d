namespace Harvo.Desktop.Fonts;

/// <summary>How a laid-out text fills its box: the space between glyphs and lines and the extra width of bold.</summary>
public static class TextBlock
{
    public const float LineSpacing = 1.2f;

    public static float Spacing(float fontSize) => fontSize * 0.02f;

    /// <summary>Bold is the glyph drawn twice, this far apart; 0 for regular text.</summary>
    public static float BoldOffset(float fontSize, bool bold) => bold ? MathF.Max(1f, fontSize / 24f) : 0f;

    public static float Height(int lineCount, float fontSize) => fontSize + (lineCount - 1) * fontSize * LineSpacing;
}
