/*
 * Turns level files and the level order into records, or into a list of problems. Load reads the
 * text and hands it to Parse, which shares one JsonFieldReader among the placement, field, layout
 * and decoration readers and builds a level only if that reader ends with no problems. LoadIndex
 * follows the same all-or-nothing rule for the order. The helpers return null or a fallback after
 * noting a problem, so the problem count, not the returned value, decides success.
 */
using System.Text.Json;

namespace Harvo.Content;

/// <summary>
/// Reads level files and the level index under content/levels. A broken file is reported by name and field,
/// never thrown: the caller gets the problems and decides what to build instead.
/// </summary>
public static class LevelFileLoader
{
    public const string IndexFileName = "levels.json";

    /// <summary>
    /// The level name becomes the file name unchanged, with .json added.
    /// </summary>
    public static string PathOf(string levelsFolder, string levelName) => Path.Combine(levelsFolder, levelName + ".json");

    /// <summary>
    /// A file that cannot be read gives a single problem and no level; otherwise the outcome is
    /// that of Parse.
    /// </summary>
    public static LevelLoadResult Load(string levelsFolder, string levelName, IReadOnlySet<string> knownCropIds)
    {
        var path = PathOf(levelsFolder, levelName);
        var fileName = Path.GetFileName(path);
        if (!TryReadText(path, out var text, out var problem)) return new LevelLoadResult(null, [$"{fileName}: {problem}"]);
        return Parse(fileName, levelName, text, knownCropIds);
    }

    /// <summary>
    /// Needs no disk access. Once the top level is known to be an object, reading carries on past
    /// each problem, so an author sees mistakes from all sections in one run.
    /// </summary>
    public static LevelLoadResult Parse(string fileName, string levelName, string json, IReadOnlySet<string> knownCropIds)
    {
        var reader = new JsonFieldReader(fileName);
        if (!TryParseObject(json, reader, out var root)) return new LevelLoadResult(null, reader.Problems);

        var spawn = PlacementMember(reader, root, "spawnPoint");
        var camp = PlacementMember(reader, root, "camp");
        var exit = PlacementMember(reader, root, "exit");
        var fields = new List<LevelField>();
        if (reader.TryMember(root, "fields", "fields", JsonValueKind.Array, out var fieldArray))
        {
            // Counts array entries, rejected ones included, so fields[2] in a message is the third
            // entry in the file even if an earlier one was dropped.
            var i = 0;
            foreach (var element in fieldArray.EnumerateArray())
            {
                var field = Field(reader, element, $"fields[{i}]", i, knownCropIds);
                if (field is not null) fields.Add(field);
                i++;
            }
        }

        var campLayout = LevelLayoutReader.CampLayout(reader, root);
        var exitWidth = LevelLayoutReader.ExitWidth(reader, root);
        var decorations = LevelDecorationReader.Read(reader, root);

        // Any problem discards the level. The null-forgiving marks below rely on each null
        // placement having noted one; a new reader that returns null silently would break that.
        if (reader.Problems.Count > 0) return new LevelLoadResult(null, reader.Problems);
        return new LevelLoadResult(new LevelFile(levelName, spawn!, camp!, exit!, fields, campLayout, exitWidth, decorations), []);
    }

    /// <summary>The level order; on failure an empty order, with the problems added to <paramref name="problems"/>.</summary>
    public static LevelIndex LoadIndex(string levelsFolder, List<string> problems)
    {
        var path = Path.Combine(levelsFolder, IndexFileName);
        if (!TryReadText(path, out var text, out var problem))
        {
            problems.Add($"{IndexFileName}: {problem}");
            return LevelIndex.Empty;
        }
        var reader = new JsonFieldReader(IndexFileName);
        var index = TryParseObject(text, reader, out var root)
            ? new LevelIndex(Names(reader, root, "fixedLevelNames"), Names(reader, root, "repeatingLevelNames"))
            : LevelIndex.Empty;
        // Asked only when nothing else went wrong, since a missing or malformed list is also empty
        // and would be reported twice. An empty fixed list is accepted.
        if (reader.Problems.Count == 0 && index.RepeatingLevelNames.Count == 0)
            reader.Problem("repeatingLevelNames", "needs at least one level, for every level past the fixed ones");
        problems.AddRange(reader.Problems);
        // A partly read order is not returned: a single bad name gives the empty order.
        return reader.Problems.Count == 0 ? index : LevelIndex.Empty;
    }

    private static LevelField? Field(JsonFieldReader reader, JsonElement element, string path, int index, IReadOnlySet<string> knownCropIds)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            reader.Problem(path, "expected an object");
            return null;
        }
        // The reader is shared by the whole file, so this snapshot separates the problems of this
        // field from earlier ones.
        var before = reader.Problems.Count;
        // An absent name falls back to the entry's position counted from 1, so the first field is
        // Field_1. A name that is present but not text is a problem.
        var name = element.TryGetProperty("name", out _) ? reader.String(element, "name", path + ".name") : $"Field_{index + 1}";
        var cropId = reader.String(element, "cropId", path + ".cropId");
        if (cropId is not null && !knownCropIds.Contains(cropId)) reader.Problem(path + ".cropId", $"unknown crop kind '{cropId}'");
        var placement = Placement(reader, element, path);
        // TryMember reports a missing or non-array member, and Vector2 runs only after it
        // succeeds, so a bad region is not reported twice.
        var region = reader.TryMember(element, "regionSize", path + ".regionSize", JsonValueKind.Array, out var regionElement)
            ? reader.Vector2(regionElement, path + ".regionSize")
            : null;
        if (region is { } size && (size.X <= 0 || size.Y <= 0)) reader.Problem(path + ".regionSize", "both sides must be above 0");

        // An empty array passes here; LevelContentCheck is what reports a field without points.
        var points = new List<System.Numerics.Vector2>();
        if (reader.TryMember(element, "spawnPoints", path + ".spawnPoints", JsonValueKind.Array, out var pointArray))
        {
            var i = 0;
            foreach (var pointElement in pointArray.EnumerateArray())
            {
                var pointPath = $"{path}.spawnPoints[{i++}]";
                if (reader.Vector2(pointElement, pointPath) is not { } point) continue;
                // Points are measured from the region's corner, edges included: in a 10 by 6
                // region (10, 6) passes and (10.5, 3) is reported. Without a readable region the
                // test is skipped, since there is nothing to compare with.
                if (region is { } r && (point.X < 0 || point.Y < 0 || point.X > r.X || point.Y > r.Y))
                    reader.Problem(pointPath, $"({point.X}, {point.Y}) lies outside the region {r.X} x {r.Y}");
                points.Add(point);
            }
        }

        var instantiateOnStart = reader.Bool(element, "instantiateOnStart", path + ".instantiateOnStart", false);
        var standalone = reader.Bool(element, "standalone", path + ".standalone", false);
        // The default is the opposite of standalone, so a standalone field may leave this out, and
        // only an explicit true triggers the problem below.
        var countTowardsGoal = reader.Bool(element, "countTowardsGoal", path + ".countTowardsGoal", !standalone);
        var respawn = reader.Bool(element, "respawn", path + ".respawn", false);
        var difficulty = StandaloneDifficultyOf(reader, element, path, standalone);
        if (standalone && countTowardsGoal) reader.Problem(path + ".countTowardsGoal", "a standalone field never counts towards the goal");
        if (standalone && respawn) reader.Problem(path + ".respawn", "a standalone field never replants its crops");
        var openAtCampLevel = reader.Int(element, "openAtCampLevel", path + ".openAtCampLevel", 0);
        if (openAtCampLevel < 0) reader.Problem(path + ".openAtCampLevel", "a farm level is 0 or more");
        // An ordinary field counts by default, so a fenced one that is not standalone must state
        // countTowardsGoal as false.
        if (openAtCampLevel > 0 && countTowardsGoal)
            reader.Problem(path + ".countTowardsGoal", "a fenced field cannot count towards the goal: buying a farm level would move it");
        if (openAtCampLevel > 0 && name == LevelSceneBuilder.TutorialFieldName)
            reader.Problem(path + ".openAtCampLevel", "the tutorial plants its own field");
        // Past this point the name, crop, placement and region are known to be present, because
        // each null among them noted a problem after the snapshot.
        if (reader.Problems.Count > before) return null;
        return new LevelField(name!, cropId!, placement!, region!.Value, instantiateOnStart, countTowardsGoal, respawn, points)
        {
            Standalone = standalone,
            StandaloneDifficulty = difficulty,
            OpenAtCampLevel = openAtCampLevel,
        };
    }

    /// <summary>The difficulty rule of a standalone field; on any other field these members would be silently ignored, so they are a problem.</summary>
    private static StandaloneDifficulty StandaloneDifficultyOf(JsonFieldReader reader, JsonElement element, string path, bool standalone)
    {
        var defaults = StandaloneDifficulty.Default;
        if (!standalone)
        {
            foreach (var member in new[] { "levelMultiplier", "difficultyModifier" })
                if (element.TryGetProperty(member, out _)) reader.Problem($"{path}.{member}", "only a standalone field has a difficulty rule of its own");
            return defaults;
        }
        // Members left out take the shared defaults, multiplier 2 and modifier 0. A negative value
        // is still returned, but its problem makes Field reject the entry.
        var multiplier = reader.Int(element, "levelMultiplier", path + ".levelMultiplier", defaults.LevelMultiplier);
        var modifier = reader.Int(element, "difficultyModifier", path + ".difficultyModifier", defaults.DifficultyModifier);
        if (multiplier < 0) reader.Problem(path + ".levelMultiplier", "must be 0 or more");
        if (modifier < 0) reader.Problem(path + ".difficultyModifier", "must be 0 or more");
        return new StandaloneDifficulty(multiplier, modifier);
    }

    /// <summary>
    /// These members sit at the top of the file, so the name doubles as the path in messages.
    /// </summary>
    private static LevelPlacement? PlacementMember(JsonFieldReader reader, JsonElement root, string name) =>
        reader.TryMember(root, name, name, JsonValueKind.Object, out var element) ? Placement(reader, element, name) : null;

    /// <summary>"position" (three numbers) and an optional "yaw" in degrees, read from <paramref name="element"/>.</summary>
    internal static LevelPlacement? Placement(JsonFieldReader reader, JsonElement element, string path)
    {
        // Only a bad position gives null. A malformed yaw notes a problem yet still returns a
        // placement with yaw 0, so callers have to look at the problem count as well. Level
        // members, fields and decorations all use this form.
        var position = reader.Vector3(element, "position", path + ".position");
        var yaw = reader.Number(element, "yaw", path + ".yaw", 0f);
        return position is null ? null : new LevelPlacement(position.Value, yaw);
    }

    /// <summary>
    /// Blank names are refused along with values that are not text. The index advances for refused
    /// items too, so messages match positions in the file.
    /// </summary>
    private static List<string> Names(JsonFieldReader reader, JsonElement root, string member)
    {
        var names = new List<string>();
        if (!reader.TryMember(root, member, member, JsonValueKind.Array, out var array)) return names;
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(item.GetString())) names.Add(item.GetString()!);
            else reader.Problem($"{member}[{i}]", "expected a level name");
            i++;
        }
        return names;
    }

    private static bool TryParseObject(string json, JsonFieldReader reader, out JsonElement root)
    {
        root = default;
        try
        {
            // Comments and trailing commas are accepted, so hand-edited files may contain them.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The document is disposed on leaving this block, and its elements become unusable
            // with it; the clone lets the root outlive it.
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            reader.Problem($"line {e.LineNumber + 1}", "not valid JSON (" + e.Message + ")");
            return false;
        }
        if (root.ValueKind == JsonValueKind.Object) return true;
        reader.Problem("(top)", "expected an object");
        return false;
    }

    /// <summary>
    /// Only input/output and access failures become a problem text; other exceptions pass to the
    /// caller. Both not-found types derive from IOException, so the filter admits them and the
    /// message then tells them apart.
    /// </summary>
    private static bool TryReadText(string path, out string text, out string problem)
    {
        text = "";
        problem = "";
        try
        {
            text = File.ReadAllText(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is FileNotFoundException or DirectoryNotFoundException ? "the file does not exist" : "cannot be read (" + e.Message + ")";
            return false;
        }
    }
}
