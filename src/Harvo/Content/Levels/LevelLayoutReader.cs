using System.Text.Json;

namespace Harvo.Content;

/// <summary>
/// Reads the optional parts of a level file: the places inside the camp and the exit's width.
/// What is left out takes its default; what is there and wrong is reported by field like the rest of the file.
/// </summary>
internal static class LevelLayoutReader
{
    public const float DefaultExitWidth = 6f;

    public static LevelCampLayout CampLayout(JsonFieldReader reader, JsonElement root)
    {
        var layout = LevelCampLayout.Default;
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
        if (width > 0f) return width;
        reader.Problem("exit.width", "must be above 0");
        return DefaultExitWidth;
    }

    private static LevelPlacement Place(JsonFieldReader reader, JsonElement camp, string name, LevelPlacement fallback)
    {
        if (!camp.TryGetProperty(name, out _)) return fallback;
        return reader.TryMember(camp, name, "camp." + name, JsonValueKind.Object, out var element)
            ? LevelFileLoader.Placement(reader, element, "camp." + name) ?? fallback
            : fallback;
    }
}
