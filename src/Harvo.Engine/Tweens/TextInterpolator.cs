using System.Text;

namespace Harvo.Engine.Tweens;

/// <summary>
/// Types a new text over an old one: at t the first t-share of the new text's visible characters replace the old
/// text's first characters; the old text's rest stays. Rich-text tags ("&lt;b&gt;", "&lt;color=red&gt;") count as
/// no characters and are copied whole, never cut. The last result is cached, since tweens ask every frame; the cache
/// is per thread, because one instance serves every world and each world steps on a thread of its own.
/// </summary>
public sealed class TextInterpolator : IInterpolator<string>
{
    [ThreadStatic] private static Cache? cache;

    public string Lerp(string from, string to, float t)
    {
        var visible = CountVisible(to);
        var shown = (int)Math.Clamp(MathF.Floor(t * visible), 0, visible);
        var last = cache ??= new Cache();
        if (ReferenceEquals(from, last.From) && ReferenceEquals(to, last.To) && shown == last.Shown) return last.Result;

        var builder = last.Builder.Clear();
        var cut = IndexAfterVisible(to, shown, includeTrailingTags: true);
        builder.Append(to, 0, cut);
        var rest = IndexAfterVisible(from, shown, includeTrailingTags: false);
        builder.Append(from, rest, from.Length - rest);

        last.From = from;
        last.To = to;
        last.Shown = shown;
        last.Result = builder.ToString();
        return last.Result;
    }

    private sealed class Cache
    {
        public readonly StringBuilder Builder = new();
        public string? From;
        public string? To;
        public int Shown = -1;
        public string Result = "";
    }

    private static int CountVisible(string text)
    {
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var tagEnd = TagEnd(text, i);
            if (tagEnd >= 0) i = tagEnd;
            else count++;
        }
        return count;
    }

    // The index just past the first `count` visible characters; with includeTrailingTags, tags that follow them too.
    private static int IndexAfterVisible(string text, int count, bool includeTrailingTags)
    {
        var i = 0;
        var seen = 0;
        while (i < text.Length)
        {
            var tagEnd = TagEnd(text, i);
            if (tagEnd >= 0)
            {
                if (seen == count && !includeTrailingTags) break;
                i = tagEnd + 1;
                continue;
            }
            if (seen == count) break;
            seen++;
            i++;
        }
        return i;
    }

    // A tag is '<' up to the next '>' with no '<' between; returns the index of its '>' or -1.
    private static int TagEnd(string text, int start)
    {
        if (text[start] != '<') return -1;
        for (var i = start + 1; i < text.Length; i++)
        {
            if (text[i] == '>') return i > start + 1 ? i : -1;
            if (text[i] == '<') return -1;
        }
        return -1;
    }
}
