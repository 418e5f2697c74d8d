/*
 * Carries a level from disk to disk in steps: FillFile reads the text, Fill parses it and computes
 * the new text in memory, and WriteAtomically puts that in place. Fill goes over the fields twice.
 * The first pass has a ShapeReader check the layout of each field that gives a spacing and gathers
 * problems in one shared list; only if that list is empty does the second pass sample points and
 * set them in the parsed tree. Expected failures come back as problems in the Result instead of
 * exceptions, and a failed Result lists no filled or skipped fields.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Harvo.Crops;

namespace Harvo.Content;

/// <summary>
/// Fills the planting points of a level file's fields, as the level editor does: every field that gives its
/// spacing ("minDiameter") gets points from <see cref="FieldPointSampler"/>; the file keeps everything else.
/// A problem in any field leaves the file untouched.
/// </summary>
public static class FieldPointsAuthoring
{
    /// <summary>Points are stored to the millimetre.</summary>
    private const int Decimals = 3;

    public sealed record FieldReport(string Name, int Points);

    public sealed record Result(IReadOnlyList<FieldReport> Filled, IReadOnlyList<string> Skipped, IReadOnlyList<string> Problems)
    {
        /// <summary>
        /// Judged by problems alone: a level whose fields were all skipped is Ok with nothing
        /// filled.
        /// </summary>
        public bool Ok => Problems.Count == 0;
    }

    public static Result FillFile(string path, Random random)
    {
        var fileName = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = e is FileNotFoundException or DirectoryNotFoundException ? "the file does not exist" : "cannot be read (" + e.Message + ")";
            return Failed($"{fileName}: {why}");
        }

        var result = Fill(fileName, text, random, out var written);
        // Fill returns new text even when no field was filled; the count check keeps such a file
        // from being rewritten merely for its formatting.
        if (!result.Ok || written is null || result.Filled.Count == 0) return result;
        try
        {
            WriteAtomically(path, written);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed($"{fileName}: cannot be written ({e.Message})");
        }
        return result;
    }

    /// <summary>The new text of a level document with its fields' points filled, or the problems found.</summary>
    public static Result Fill(string fileName, string json, Random random, out string? written)
    {
        written = null;
        JsonNode? root;
        try
        {
            // Comments and trailing commas are accepted but do not enter the node tree, so the
            // written text has neither.
            root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            return Failed($"{fileName}: line {e.LineNumber + 1}: not valid JSON ({e.Message})");
        }
        if (root is not JsonObject level || level["fields"] is not JsonArray fields)
            return Failed($"{fileName}: fields: expected an array of fields");

        var problems = new List<string>();
        var filled = new List<FieldReport>();
        var skipped = new List<string>();
        // Holds the parsed tree's own field objects, so setting points on them below changes the
        // level that gets written.
        var layouts = new List<(JsonObject Field, string Name, FieldShape Shape)>();
        for (var i = 0; i < fields.Count; i++)
        {
            var path = $"fields[{i}]";
            if (fields[i] is not JsonObject field)
            {
                problems.Add($"{fileName}: {path}: expected an object");
                continue;
            }
            var name = field["name"] is JsonValue v && v.TryGetValue<string>(out var n) ? n : path;
            var reader = new ShapeReader(fileName, path, field, problems);
            // Presence decides, not value: a null minDiameter goes on to the reader and is
            // reported, while a field without the member is skipped with its other layout values
            // unchecked.
            if (!field.ContainsKey("minDiameter"))
            {
                skipped.Add(name);
                continue;
            }
            if (reader.Read() is { } shape) layouts.Add((field, name, shape));
        }
        if (problems.Count > 0) return new Result([], [], problems);

        foreach (var (field, name, shape) in layouts)
        {
            var points = FieldPointSampler.GeneratePoints(shape, FieldInstancer.DefaultSamplesBeforeRejection, random);
            field["spawnPoints"] = new JsonArray([.. points.Select(Point)]);
            filled.Add(new FieldReport(name, points.Count));
        }
        written = LevelJsonWriter.Write(level);
        return new Result(filled, skipped, []);
    }

    /// <summary>
    /// Widening to double comes before rounding so that the float 1.23456 is written as 1.235; a
    /// float rounded first and widened afterwards would show extra digits.
    /// </summary>
    private static JsonNode Point(Vector2 p) =>
        new JsonArray(JsonValue.Create(Math.Round((double)p.X, Decimals)), JsonValue.Create(Math.Round((double)p.Y, Decimals)));

    private static Result Failed(string problem) => new([], [], [problem]);

    /// <summary>A temporary file beside the level, flushed, then moved over it: a failed write never leaves half a file.</summary>
    private static void WriteAtomically(string path, string text)
    {
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(text);
            // Two flushes: the first empties the writer's characters into the stream, the second
            // sends the stream's bytes on to the disk.
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        // Must follow the using block: the temporary file is open without sharing until the stream
        // is disposed.
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Reads a field's layout values, noting each problem with the file and the member.</summary>
    private sealed class ShapeReader(string fileName, string path, JsonObject field, List<string> problems)
    {
        public FieldShape? Read()
        {
            // The list is shared by all fields, so only growth from here on counts: with 2
            // problems from earlier fields and still 2 at the end, this shape is returned.
            var before = problems.Count;
            var region = RegionSize();
            // A bad member does not stop the reading, so one call reports the problems of several
            // members; the shape built meanwhile is dropped.
            var shape = new FieldShape
            {
                minDiameter = Number("minDiameter", 0f, mustBePositive: true),
                regionSize = region ?? Vector2.Zero,
                minInnerSize = Number("minInnerSize", 0f),
                cutAtLength = Number("cutAtLength", 0f),
                forceCropNumber = Bool("forceCropNumber", false),
                cropCount = Count("cropCount", 300),
            };
            return problems.Count > before ? null : shape;
        }

        /// <summary>
        /// Required, unlike the members read with a default: a missing regionSize ends in the last
        /// problem below.
        /// </summary>
        private Vector2? RegionSize()
        {
            if (field["regionSize"] is JsonArray { Count: 2 } size && AsNumber(size[0]) is { } w && AsNumber(size[1]) is { } l)
            {
                if (w > 0f && l > 0f) return new Vector2(w, l);
                Problem("regionSize", "both sides must be above 0");
                return null;
            }
            Problem("regionSize", "expected an array of 2 numbers");
            return null;
        }

        private float Number(string member, float defaultValue, bool mustBePositive = false)
        {
            if (!field.ContainsKey(member)) return defaultValue;
            if (AsNumber(field[member]) is not { } number)
            {
                Problem(member, "expected a number");
                return defaultValue;
            }
            // An out-of-range number is still returned; the noted problem makes Read discard the
            // shape.
            if (number < 0f || (mustBePositive && number == 0f)) Problem(member, mustBePositive ? "must be above 0" : "must not be below 0");
            return number;
        }

        private int Count(string member, int defaultValue)
        {
            if (!field.ContainsKey(member)) return defaultValue;
            if (field[member] is JsonValue value && value.TryGetValue<int>(out var count) && count >= 1) return count;
            Problem(member, "expected a whole number of at least 1");
            return defaultValue;
        }

        private bool Bool(string member, bool defaultValue)
        {
            if (!field.ContainsKey(member)) return defaultValue;
            if (field[member] is JsonValue value && value.TryGetValue<bool>(out var flag)) return flag;
            Problem(member, "expected true or false");
            return defaultValue;
        }

        /// <summary>
        /// Refuses quoted numbers by their kind, and values too large for a float, such as 1e99,
        /// which would come out as infinity.
        /// </summary>
        private static float? AsNumber(JsonNode? node) =>
            node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<float>(out var number) && float.IsFinite(number)
                ? number
                : null;

        private void Problem(string member, string message) => problems.Add($"{fileName}: {path}.{member}: {message}");
    }
}
