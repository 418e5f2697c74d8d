/*
 * Turns typed reads of JSON members into values plus a growing list of problems, so one pass over
 * a file can report many mistakes. Reads through TryMember treat a member as required and give
 * null on failure; reads with a default value accept absence silently and complain only about a
 * wrong value. Vectors go through Numbers, which checks each item with AsNumber. Parents must
 * already be known to be JSON objects, because looking up a property on another kind throws.
 */
using System.Numerics;
using System.Text.Json;

namespace Harvo.Content;

/// <summary>Reads members of a JSON document, noting each problem with the file name and the field's path.</summary>
internal sealed class JsonFieldReader(string fileName)
{
    /// <summary>
    /// Entries are only appended here, so callers can compare the count before and after a read to
    /// learn whether it failed.
    /// </summary>
    public List<string> Problems { get; } = new();

    public void Problem(string path, string message) => Problems.Add($"{fileName}: {path}: {message}");

    /// <summary>
    /// On a wrong kind the out value still holds the element found; on a missing member it is the
    /// default element.
    /// </summary>
    public bool TryMember(JsonElement parent, string name, string path, JsonValueKind kind, out JsonElement value)
    {
        if (!parent.TryGetProperty(name, out value))
        {
            Problem(path, "missing");
            return false;
        }
        if (value.ValueKind == kind) return true;
        Problem(path, $"expected {Describe(kind)}, found {Describe(value.ValueKind)}");
        return false;
    }

    public string? String(JsonElement parent, string name, string path) =>
        TryMember(parent, name, path, JsonValueKind.String, out var value) ? value.GetString() : null;

    /// <summary>
    /// True and false are separate JSON kinds, so TryMember's single expected kind cannot serve
    /// here. An explicit null is a wrong value, not an absent one, and is reported.
    /// </summary>
    public bool Bool(JsonElement parent, string name, string path, bool defaultValue)
    {
        if (!parent.TryGetProperty(name, out var value)) return defaultValue;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        Problem(path, $"expected true or false, found {Describe(value.ValueKind)}");
        return defaultValue;
    }

    public float Number(JsonElement parent, string name, string path, float defaultValue)
    {
        if (!parent.TryGetProperty(name, out var value)) return defaultValue;
        return AsNumber(value, path) ?? defaultValue;
    }

    /// <summary>
    /// A fraction such as 1.5 or a value past the int range such as 3000000000 is reported with its
    /// raw text.
    /// </summary>
    public int Int(JsonElement parent, string name, string path, int defaultValue)
    {
        if (!parent.TryGetProperty(name, out var value)) return defaultValue;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) return number;
        Problem(path, $"expected a whole number, found {(value.ValueKind == JsonValueKind.Number ? value.GetRawText() : Describe(value.ValueKind))}");
        return defaultValue;
    }

    public Vector2? Vector2(JsonElement element, string path)
    {
        var numbers = Numbers(element, path, 2);
        return numbers is null ? null : new Vector2(numbers[0], numbers[1]);
    }

    public Vector3? Vector3(JsonElement parent, string name, string path)
    {
        if (!TryMember(parent, name, path, JsonValueKind.Array, out var value)) return null;
        var numbers = Numbers(value, path, 3);
        return numbers is null ? null : new Vector3(numbers[0], numbers[1], numbers[2]);
    }

    /// <summary>
    /// The length must match exactly, and reading stops at the first bad item, so an array yields
    /// at most one problem, with a path such as camp.position[2].
    /// </summary>
    private float[]? Numbers(JsonElement array, string path, int count)
    {
        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != count)
        {
            Problem(path, $"expected an array of {count} numbers");
            return null;
        }
        var numbers = new float[count];
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            var number = AsNumber(item, $"{path}[{i}]");
            if (number is null) return null;
            numbers[i++] = number.Value;
        }
        return numbers;
    }

    /// <summary>
    /// The kind is tested first because TryGetSingle throws on anything but a number. The finite
    /// test catches values such as 1e39, which can parse to infinity.
    /// </summary>
    private float? AsNumber(JsonElement value, string path)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)) return number;
        Problem(path, value.ValueKind == JsonValueKind.Number
            ? $"{value.GetRawText()} is beyond the range of a number here (about ±3.4e38)"
            : $"expected a number, found {Describe(value.ValueKind)}");
        return null;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
