using System.Text.Json;
using System.Text.Json.Serialization;

namespace Harvo.Engine.Storage;

/// <summary>The stored settings file: {"version":1,"ints":{...},"floats":{...},"strings":{...}}.</summary>
internal static class SettingsFileFormat
{
    public const int CurrentVersion = 1;

    public static byte[] Serialize(
        Dictionary<string, int> ints,
        Dictionary<string, float> floats,
        Dictionary<string, string> strings) =>
        JsonSerializer.SerializeToUtf8Bytes(
            new SettingsFileModel { Version = CurrentVersion, Ints = ints, Floats = floats, Strings = strings },
            SettingsJsonContext.Default.SettingsFileModel);

    /// <summary>Parses a file's bytes; on failure <paramref name="problem"/> says why.</summary>
    public static bool TryParse(byte[] content, out SettingsFileModel model, out string problem)
    {
        model = new SettingsFileModel();
        if (content.Length == 0)
        {
            problem = "the file is empty";
            return false;
        }

        SettingsFileModel? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize(content, SettingsJsonContext.Default.SettingsFileModel);
        }
        catch (JsonException e)
        {
            problem = $"it is not a valid settings file ({e.Message})";
            return false;
        }

        if (parsed is null)
        {
            problem = "it holds no settings object";
            return false;
        }

        if (parsed.Version != CurrentVersion)
        {
            problem = $"its format version {parsed.Version} is not {CurrentVersion}";
            return false;
        }

        model = parsed;
        problem = "";
        return true;
    }
}

internal sealed class SettingsFileModel
{
    [JsonPropertyName("version")]
    public int Version { get; set; }

    [JsonPropertyName("ints")]
    public Dictionary<string, int>? Ints { get; set; }

    [JsonPropertyName("floats")]
    public Dictionary<string, float>? Floats { get; set; }

    [JsonPropertyName("strings")]
    public Dictionary<string, string>? Strings { get; set; }
}

// NaN and the infinities are legal floats in the store, so they are written as named literals.
[JsonSourceGenerationOptions(NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(SettingsFileModel))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
