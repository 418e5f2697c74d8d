using System.Text;
using System.Text.Json;

namespace Harvo.Core;

/// <summary>
/// The "CROP_DATA" text: {"cropData":[{"baseCropId":"wheat","difficultyLevel":2,"quantity":5}]}, compact,
/// members in that order. Reading keeps every good record and hands back the others, as they were written, with
/// the reason each was left out.
/// </summary>
internal static class CropDataJson
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static string Write(IEnumerable<CropData> records) => Wrap(records.Select(RecordText));

    /// <summary>Records as JSON texts, put together as one crop data text.</summary>
    public static string Wrap(IEnumerable<string> recordTexts) => "{\"cropData\":[" + string.Join(",", recordTexts) + "]}";

    public static string RecordText(CropData record)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("baseCropId", record.baseCropId);
            writer.WriteNumber("difficultyLevel", record.difficultyLevel);
            writer.WriteNumber("quantity", record.quantity);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// The good records in array order and the records set aside, or null with the reason when the text as a
    /// whole is not crop data.
    /// </summary>
    public static CropDataReading? TryRead(string text, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(text, Lenient);
            return Read(document.RootElement, out problem);
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON (" + e.Message + ")";
            return null;
        }
    }

    private static CropDataReading? Read(JsonElement root, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("cropData", out var array) ||
            array.ValueKind != JsonValueKind.Array)
        {
            problem = "it has no \"cropData\" array";
            return null;
        }

        var reading = new CropDataReading();
        var index = 0;
        foreach (var element in array.EnumerateArray())
        {
            if (RecordProblem(element) is { } reason)
                reading.SetAside.Add(new SetAsideCropRecord(element.GetRawText(), $"cropData[{index}] {reason}"));
            else
                reading.Records.Add(new CropData
                {
                    baseCropId = element.GetProperty("baseCropId").GetString()!,
                    difficultyLevel = element.GetProperty("difficultyLevel").GetInt32(),
                    quantity = element.GetProperty("quantity").GetInt32(),
                });
            index++;
        }
        problem = "";
        return reading;
    }

    private static string? RecordProblem(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return "is not an object";
        if (!element.TryGetProperty("baseCropId", out var id) || id.ValueKind != JsonValueKind.String ||
            string.IsNullOrEmpty(id.GetString()))
            return "has no crop id";
        if (!TryInt(element, "difficultyLevel", out var difficulty) || difficulty is < 0 or > CropData.MaxDifficulty)
            return $"needs a whole difficultyLevel from 0 to {CropData.MaxDifficulty}";
        if (!TryInt(element, "quantity", out var quantity) || quantity is < 0 or > CropData.MaxQuantity)
            return $"needs a whole quantity from 0 to {CropData.MaxQuantity}";
        return null;
    }

    private static bool TryInt(JsonElement element, string name, out int value)
    {
        value = 0;
        return element.TryGetProperty(name, out var member) && member.ValueKind == JsonValueKind.Number &&
               member.TryGetInt32(out value);
    }
}

/// <summary>What a crop data text held: the records to use and the ones left out.</summary>
internal sealed class CropDataReading
{
    public List<CropData> Records { get; } = [];
    public List<SetAsideCropRecord> SetAside { get; } = [];
}

/// <summary>A record left out of the bag: its JSON as stored, and why.</summary>
internal readonly record struct SetAsideCropRecord(string Json, string Reason);
