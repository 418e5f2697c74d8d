/*
 * Turns the camp, exit and decoration members of a level's root element into a camp layout, a
 * width and a list of pieces. The three entry methods share no state and differ only in what they
 * read. Problems go to the JsonFieldReader passed in, and reading carries on with a default or
 * without the bad piece. Positions go through LevelFileLoader.Placement, with the field's path
 * handed along for its messages.
 */
using System.Text.Json;

namespace Harvo.Content;

/// <summary>
/// Reads the optional parts of a level file: the places inside the camp, the exit's width and the decoration.
/// What is left out takes its default; what is there and wrong is reported by field like the rest of the file.
/// </summary>
internal static class LevelLayoutReader
{
    public const string Fence = "fence";
    public const string Tree = "tree";
    public const string Rock = "rock";

    public const float DefaultExitWidth = 6f;

    public static IReadOnlySet<string> DecorationTypes { get; } = new HashSet<string> { Fence, Tree, Rock };

    public static LevelCampLayout CampLayout(JsonFieldReader reader, JsonElement root)
    {
        var layout = LevelCampLayout.Default;
        // A camp that is absent or not an object gives the whole default layout, with no problem
        // reported here.
        if (!root.TryGetProperty("camp", out var camp) || camp.ValueKind != JsonValueKind.Object) return layout;
        return new LevelCampLayout(
            Place(reader, camp, "store", layout.Store),
            Place(reader, camp, "deliveryArea", layout.DeliveryArea),
            Place(reader, camp, "upgradeSpot", layout.UpgradeSpot),
            Place(reader, camp, "house", layout.House));
    }

    public static float ExitWidth(JsonFieldReader reader, JsonElement root)
    {
        if (!root.TryGetProperty("exit", out var exit) || exit.ValueKind != JsonValueKind.Object) return DefaultExitWidth;
        var width = reader.Number(exit, "width", "exit.width", DefaultExitWidth);
        // Zero and negative widths are reported and replaced, so the caller gets a width above 0
        // whatever the file holds.
        if (width > 0f) return width;
        reader.Problem("exit.width", "must be above 0");
        return DefaultExitWidth;
    }

    public static List<LevelDecoration> Decoration(JsonFieldReader reader, JsonElement root)
    {
        var pieces = new List<LevelDecoration>();
        if (!root.TryGetProperty("decoration", out _)) return pieces;
        if (!reader.TryMember(root, "decoration", "decoration", JsonValueKind.Array, out var array)) return pieces;
        var i = 0;
        foreach (var element in array.EnumerateArray())
        {
            // The index advances for dropped pieces too, so paths match positions in the file: if
            // decoration[1] is rejected, the next is still decoration[2].
            var piece = Piece(reader, element, $"decoration[{i++}]");
            if (piece is not null) pieces.Add(piece);
        }
        return pieces;
    }

    private static LevelDecoration? Piece(JsonFieldReader reader, JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            reader.Problem(path, "expected an object");
            return null;
        }
        var type = reader.String(element, "type", path + ".type");
        if (type is not null && !DecorationTypes.Contains(type))
        {
            reader.Problem(path + ".type", $"unknown decoration '{type}' (known: {string.Join(", ", DecorationTypes)})");
            // Clearing the type instead of returning lets the remaining fields be checked, so one
            // read reports every problem of the piece.
            type = null;
        }
        var placement = LevelFileLoader.Placement(reader, element, path);
        var length = reader.Number(element, "length", path + ".length", 1f);
        var scale = reader.Number(element, "scale", path + ".scale", 1f);
        if (length <= 0f) reader.Problem(path + ".length", "must be above 0");
        if (scale <= 0f) reader.Problem(path + ".scale", "must be above 0");
        // Only a missing or unknown type or a missing placement drops the piece; a length or scale
        // of 0 or less is reported above but stays in the result.
        return type is null || placement is null ? null : new LevelDecoration(type, placement, length, scale);
    }

    private static LevelPlacement Place(JsonFieldReader reader, JsonElement camp, string name, LevelPlacement fallback)
    {
        // Absence is tested first, so a place left out falls back without reaching TryMember.
        if (!camp.TryGetProperty(name, out _)) return fallback;
        return reader.TryMember(camp, name, "camp." + name, JsonValueKind.Object, out var element)
            ? LevelFileLoader.Placement(reader, element, "camp." + name) ?? fallback
            : fallback;
    }
}
