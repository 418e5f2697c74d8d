/*
 * Turns settings dictionaries into UTF-8 JSON bytes and back. Serialize fills a SettingsFileModel
 * for the source-generated context to write, while reading walks a JsonDocument instead, so one
 * bad value costs only itself. TryParse gives up on the whole file for broken JSON, a root that is
 * not an object or another version. Otherwise ReadSection offers each member to a callback for its
 * type, which stores it or returns a reason.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Harvo.Engine.Storage;

/// <summary>
/// The stored settings file: {"version":1,"generation":N,"ints":{...},"floats":{...},"strings":{...}}. The
/// generation counts the saves, so of two complete files the newer is known. Reading is lenient (a byte-order
/// mark, comments, trailing commas) and keeps every good value; each bad one is named, never half-read.
/// </summary>
internal static class SettingsFileFormat
{
    /// <summary>
    /// Read accepts exactly this number, so raising it alone makes files already saved unusable.
    /// </summary>
    public const int CurrentVersion = 1;

    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The dictionaries are enumerated in place, so they must not change during the call. NaN and
    /// the infinities become quoted names through the options on SettingsJsonContext; without those
    /// the serializer would throw.
    /// </summary>
    public static byte[] Serialize(
        long generation,
        Dictionary<string, int> ints,
        Dictionary<string, float> floats,
        Dictionary<string, string> strings) =>
        JsonSerializer.SerializeToUtf8Bytes(
            new SettingsFileModel { Version = CurrentVersion, Generation = generation, Ints = ints, Floats = floats, Strings = strings },
            SettingsJsonContext.Default.SettingsFileModel);

    /// <summary>Reads a file's bytes; null, with <paramref name="problem"/> saying why, when nothing in it can be trusted.</summary>
    public static SettingsFileContent? TryParse(byte[] content, out string problem)
    {
        ReadOnlyMemory<byte> json = content;
        // JsonDocument does not skip a byte-order mark in raw bytes, so its three bytes are cut
        // off before parsing.
        if (json.Span.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        // Checked after the cut, so a file holding only the mark also counts as empty.
        if (json.IsEmpty)
        {
            problem = "the file is empty";
            return null;
        }

        try
        {
            // Disposed on return, so Read must copy out what it keeps.
            using var document = JsonDocument.Parse(json, Lenient);
            return Read(document.RootElement, out problem);
        }
        catch (JsonException e)
        {
            problem = $"it is not a valid settings file ({e.Message})";
            return null;
        }
    }

    private static SettingsFileContent? Read(JsonElement root, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "it holds no settings object";
            return null;
        }

        if (!root.TryGetProperty("version", out var version))
        {
            problem = "it names no format version";
            return null;
        }

        if (!TryInt32(version, out var number) || number != CurrentVersion)
        {
            problem = $"its format version {version.GetRawText()} is not {CurrentVersion}";
            return null;
        }

        // A missing or unusable generation counts as 0 instead of failing the file; StoredSettings
        // then ranks it below a copy with a positive one.
        var content = new SettingsFileContent
        {
            Generation = root.TryGetProperty("generation", out var generation) && generation.ValueKind == JsonValueKind.Number &&
                         generation.TryGetInt64(out var count) ? count : 0,
        };
        // The callbacks assign by index, so a key repeated within a section keeps its last good
        // value: {"a":1,"a":2} gives 2.
        ReadSection(root, "ints", content, static (value, c, key) =>
        {
            if (!TryInt32(value, out var i)) return "expected a whole number from -2147483648 to 2147483647";
            c.Ints[key] = i;
            return null;
        });
        ReadSection(root, "floats", content, static (value, c, key) =>
        {
            if (!TryFloat(value, out var f)) return "expected a number within the range of a float";
            c.Floats[key] = f;
            return null;
        });
        ReadSection(root, "strings", content, static (value, c, key) =>
        {
            if (value.ValueKind != JsonValueKind.String) return "expected a text";
            c.Strings[key] = value.GetString()!;
            return null;
        });
        problem = "";
        return content;
    }

    private static void ReadSection(
        JsonElement root,
        string name,
        SettingsFileContent content,
        Func<JsonElement, SettingsFileContent, string, string?> take)
    {
        // An absent or null section means no values, and is not reported.
        if (!root.TryGetProperty(name, out var section) || section.ValueKind == JsonValueKind.Null)
        {
            return;
        }

        if (section.ValueKind != JsonValueKind.Object)
        {
            content.SetAside.Add($"\"{name}\" is not an object");
            return;
        }

        foreach (var member in section.EnumerateObject())
        {
            if (take(member.Value, content, member.Name) is { } reason)
            {
                content.SetAside.Add($"{name}.{member.Name} ({reason}, found {Shorten(member.Value.GetRawText())})");
            }
        }
    }

    private static bool TryInt32(JsonElement value, out int number)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number; 2147483648
        // is a number but out of range, so it gives false.
        number = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out number);
    }

    // NaN and the infinities are legal floats in the store and are written as named literals; a number beyond the
    // float range is not a value the game stored.
    private static bool TryFloat(JsonElement value, out float number)
    {
        number = 0f;
        switch (value.ValueKind)
        {
            // The second check matters too: 1e39 is a finite double but becomes infinity as a
            // float, so it is refused.
            case JsonValueKind.Number when value.TryGetDouble(out var d) && double.IsFinite(d) && float.IsFinite((float)d):
                number = (float)d;
                return true;
            case JsonValueKind.String:
                number = value.GetString() switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => 0f,
                };
                // Zero marks no match, since none of the three named values equals 0 (NaN != 0 is
                // true); a quoted "1.5" is therefore refused.
                return number != 0f;
            default:
                return false;
        }
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..37] + "...";
}

/// <summary>The good values of a settings file, and a description of each value left out.</summary>
internal sealed class SettingsFileContent
{
    public long Generation { get; init; }

    public Dictionary<string, int> Ints { get; } = [];

    public Dictionary<string, float> Floats { get; } = [];

    public Dictionary<string, string> Strings { get; } = [];

    /// <summary>
    /// When this has entries, StoredSettings keeps a copy of the file aside and gives the writer no
    /// backup bytes.
    /// </summary>
    public List<string> SetAside { get; } = [];
}

/// <summary>
/// Used for writing only; its JSON names must match those Read looks up.
/// </summary>
internal sealed class SettingsFileModel
{
    [JsonPropertyName("version")]
    public int Version { get; set; }

    [JsonPropertyName("generation")]
    public long Generation { get; set; }

    [JsonPropertyName("ints")]
    public Dictionary<string, int>? Ints { get; set; }

    [JsonPropertyName("floats")]
    public Dictionary<string, float>? Floats { get; set; }

    [JsonPropertyName("strings")]
    public Dictionary<string, string>? Strings { get; set; }
}

[JsonSourceGenerationOptions(NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(SettingsFileModel))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
