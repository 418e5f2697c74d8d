/*
 * Parses a size strictly: two groups of digits around one x in either case, each from Min to Max.
 */
using System.Globalization;

namespace Harvo.Desktop.Cli;

/// <summary>Reads a "WxH" window size such as "1280x720".</summary>
public static class WindowSize
{
    public const int Min = 160;
    public const int Max = 16384;

    /// <summary>
    /// Use the results only when this returns true: "1280x50" fails the range check but leaves 1280
    /// and 50 in them.
    /// </summary>
    public static bool TryParse(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Trim().ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= Min and <= Max
            && height is >= Min and <= Max;
    }
}
