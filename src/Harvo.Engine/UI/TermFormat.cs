/*
 * Copies the template into a new string in one pass from left to right, swapping each placeholder
 * it can fill for its argument. Inserted text is not scanned again, and a placeholder without a
 * matching argument stays as written.
 */
using System.Text;

namespace Harvo.Engine.UI;

/// <summary>Fills a translated text's placeholders: "%d" and "%s" take the arguments in turn, "{n}" takes argument n.</summary>
public static class TermFormat
{
    public static string Apply(string template, IReadOnlyList<string> arguments)
    {
        if (arguments.Count == 0) return template;
        var result = new StringBuilder(template.Length + 16);
        var next = 0;
        for (var i = 0; i < template.Length; i++)
        {
            var c = template[i];
            // Only a filled "%d" or "%s" advances next; "{n}" leaves it alone. With arguments a
            // and b, "%d {0} %s" gives "a a b".
            if (c == '%' && i + 1 < template.Length && template[i + 1] is 'd' or 's' && next < arguments.Count)
            {
                result.Append(arguments[next++]);
                i++;
                continue;
            }
            if (c == '{' && TryReadIndex(template, i + 1, out var index, out var end) && index < arguments.Count)
            {
                result.Append(arguments[index]);
                i = end;
                continue;
            }
            result.Append(c);
        }
        return result.ToString();
    }

    /// <summary>Reads "123}" from <paramref name="start"/>; <paramref name="end"/> is the closing brace.</summary>
    private static bool TryReadIndex(string text, int start, out int index, out int end)
    {
        index = 0;
        end = start;
        // Three digits at most keep the index at 999 or below, so it cannot overflow; "{1234}"
        // fails the brace test and stays literal.
        while (end < text.Length && char.IsAsciiDigit(text[end]) && end - start < 3)
        {
            index = index * 10 + (text[end] - '0');
            end++;
        }
        return end > start && end < text.Length && text[end] == '}';
    }
}
