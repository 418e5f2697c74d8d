/*
 * Converts the scenery entries of a level file into LevelDecoration records. Read walks the array
 * and Decoration parses one entry, leaving out any that added a problem to the shared reader;
 * LevelFileLoader.Parse then refuses the whole level because of that problem.
 */
using System.Text.Json;

namespace Harvo.Content;

/// <summary>Reads the optional "decorations" array of a level file, noting each problem by its field.</summary>
internal static class LevelDecorationReader
{
    public const string Member = "decorations";

    public static List<LevelDecoration> Read(JsonFieldReader reader, JsonElement root)
    {
        var decorations = new List<LevelDecoration>();
        // Absence is tested first because TryMember would report it as missing.
        if (!root.TryGetProperty(Member, out _)) return decorations;
        if (!reader.TryMember(root, Member, Member, JsonValueKind.Array, out var array)) return decorations;
        var i = 0;
        foreach (var element in array.EnumerateArray())
        {
            var decoration = Decoration(reader, element, $"{Member}[{i++}]");
            if (decoration is not null) decorations.Add(decoration);
        }
        return decorations;
    }

    private static LevelDecoration? Decoration(JsonFieldReader reader, JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            reader.Problem(path, "expected an object");
            return null;
        }
        var before = reader.Problems.Count;
        var kind = reader.String(element, "kind", path + ".kind");
        if (kind is not null && !DecorationKinds.IsKnown(kind))
            reader.Problem(path + ".kind", $"unknown decoration '{kind}' (known: {string.Join(", ", DecorationKinds.Names)})");
        var placement = LevelFileLoader.Placement(reader, element, path);
        // The default size is looked up only for a known kind. The zero size used otherwise never
        // gets out, because a missing or unknown kind has already noted a problem.
        var size = kind is not null && DecorationKinds.IsKnown(kind) ? DecorationKinds.DefaultSize(kind) : default;
        // A malformed size leaves the default in place, but the reader has noted it, so the entry
        // is still dropped.
        if (element.TryGetProperty("size", out var sizeElement) && reader.Vector2(sizeElement, path + ".size") is { } given)
        {
            if (given.X <= 0 || given.Y <= 0) reader.Problem(path + ".size", "both sides must be above 0");
            size = given;
        }
        // A null kind or placement always comes with a noted problem, which is why the
        // null-forgiving marks hold here.
        return reader.Problems.Count > before ? null : new LevelDecoration(kind!, placement!, size);
    }
}
