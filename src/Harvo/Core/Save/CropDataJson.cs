using System.Text;
using System.Text.Json;

namespace Harvo.Core;

/// <summary>
/// The "CROP_DATA" text: {"cropData":[{"baseCropId":"wheat","difficultyLevel":2,"quantity":5}]}, compact,
/// members in that order. Reading is strict: anything else is reported, never half-read.
/// </summary>
internal static class CropDataJson
{
    public static string Write(IEnumerable<CropData> records)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("cropData");
            foreach (var record in records)
            {
                writer.WriteStartObject();
                writer.WriteString("baseCropId", record.baseCropId);
                writer.WriteNumber("difficultyLevel", record.difficultyLevel);
                writer.WriteNumber("quantity", record.quantity);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The records in array order, or null with the reason when the text is not crop data.</summary>
    public static List<(string Id, int Difficulty, int Quantity)>? TryRead(string text, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return Read(document.RootElement, out problem);
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON (" + e.Message + ")";
            return null;
        }
    }

    private static List<(string, int, int)>? Read(JsonElement root, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("cropData", out var array) ||
            array.ValueKind != JsonValueKind.Array)
        {
            problem = "it has no \"cropData\" array";
            return null;
        }

        var records = new List<(string, int, int)>();
        var index = 0;
        foreach (var element in array.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                problem = $"cropData[{index}] is not an object";
                return null;
            }
            if (!element.TryGetProperty("baseCropId", out var id) || id.ValueKind != JsonValueKind.String ||
                string.IsNullOrEmpty(id.GetString()))
            {
                problem = $"cropData[{index}].baseCropId is not a crop id";
                return null;
            }
            if (!TryInt(element, "difficultyLevel", out var difficulty) || !TryInt(element, "quantity", out var quantity))
            {
                problem = $"cropData[{index}] needs whole numbers for difficultyLevel and quantity";
                return null;
            }
            records.Add((id.GetString()!, difficulty, quantity));
            index++;
        }
        problem = "";
        return records;
    }

    private static bool TryInt(JsonElement element, string name, out int value)
    {
        value = 0;
        return element.TryGetProperty(name, out var member) && member.ValueKind == JsonValueKind.Number &&
               member.TryGetInt32(out value);
    }
}
