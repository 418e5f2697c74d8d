using System.Globalization;
using Harvo.Engine;

namespace Harvo.Core;

/// <summary>
/// The game's gateway to the stored settings: typed getters, setters whose values reach the disk at the end of
/// the frame (at once on quit, focus loss and pause), the tutorial gate, and the crop data kept in memory and
/// written as one JSON text by <see cref="Save"/>.
/// </summary>
public static class SaveData
{
    public const string cropSaveDataKey = "CROP_DATA";

    /// <summary>Where a "CROP_DATA" text that cannot be read is kept, so starting with an empty bag destroys nothing.</summary>
    public const string UnreadableCropDataKey = "CROP_DATA_UNREADABLE";

    /// <summary>Where stored crop records the game cannot use are kept, as a crop data text of their own.</summary>
    public const string SetAsideCropDataKey = "CROP_DATA_SET_ASIDE";

    public static int GetInt(string key, int defaultValue) => GameServices.Settings.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => GameServices.Settings.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue) => GameServices.Settings.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => GameServices.Settings.SetFloat(key, value);

    /// <summary>
    /// The stored int, clamped to the range the game can play at; a stored value outside it is logged (once per
    /// key) and read as the nearest end, and the file keeps it until the game writes the key.
    /// </summary>
    public static int GetInt(string key, int defaultValue, int min, int max)
    {
        var stored = GetInt(key, defaultValue);
        if (stored >= min && stored <= max) return stored;
        var used = Math.Clamp(stored, min, max);
        var world = GameServices.World;
        if (world.Services.GetOrAdd(() => new ReportedRanges()).Keys.Add(key))
            GameServices.LogOf(world).Warning($"The stored {key} {stored} is outside {min}..{max}; the game uses {used}.");
        return used;
    }

    public static bool GetBool(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) == 1;

    public static int GetInt(DataKey<int> key, int defaultValue, int min, int max) => GetInt(key.Name, defaultValue, min, max);

    public static int GetInt(DataKey<int> key, int defaultValue) => GetInt(key.Name, defaultValue);

    public static void SetInt(DataKey<int> key, int value) => SetInt(key.Name, value);

    public static bool GetBool(DataKey<bool> key, bool defaultValue) => GetBool(key.Name, defaultValue);

    public static void SetBool(DataKey<bool> key, bool value) => SetBool(key.Name, value);

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static string GetString(string key, string defaultValue) => GameServices.Settings.GetString(key, defaultValue);

    public static void SetString(string key, string value) => GameServices.Settings.SetString(key, value);

    /// <summary>The stored decimal text as a number; text that is not a number reads as the default.</summary>
    public static long GetLong(string key, long defaultValue) =>
        long.TryParse(GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture)), NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public static void SetLong(string key, long value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Stores only once the tutorial is complete.</summary>
    public static void SaveIntProperty(string id, int value)
    {
        if (TutorialGate.TutorialComplete) SetInt(id, value);
    }

    public static void SaveIntProperty(DataKey<int> key, int value) => SaveIntProperty(key.Name, value);

    /// <summary>
    /// Rebuilds the crop map from the stored text. A text that cannot be read at all, and each record that cannot
    /// be used, is kept under a key of its own and logged; the bag starts with the good records.
    /// </summary>
    public static void LoadCropData()
    {
        var world = GameServices.World;
        var map = CropMap(world);
        map.Clear();
        var text = GetString(cropSaveDataKey, "");
        if (text.Length == 0) return;

        var reading = CropDataJson.TryRead(text, out var problem);
        if (reading is null)
        {
            if (KeepAside(UnreadableCropDataKey, text) is { } kept)
                GameServices.LogOf(world).Error(
                    $"The stored crop data cannot be read: {problem}. It was kept under {kept}; the bag starts empty.");
            return;
        }
        foreach (var record in reading.Records) SetCropData(record.baseCropId, record.difficultyLevel, record.quantity);
        if (reading.SetAside.Count > 0)
            KeepRecordsAside(reading.SetAside.Select(r => r.Json), string.Join("; ", reading.SetAside.Select(r => r.Reason)));
    }

    /// <summary>Takes records the game cannot use out of the bag, keeping them under a key of their own (logged).</summary>
    public static void SetAsideCropData(IReadOnlyCollection<CropData> records, string reason)
    {
        if (records.Count == 0) return;
        var map = CropMap(GameServices.World);
        foreach (var record in records) map.Remove(CropData.KeyOf(record.baseCropId, record.difficultyLevel));
        KeepRecordsAside(records.Select(CropDataJson.RecordText), reason);
    }

    private static void KeepRecordsAside(IEnumerable<string> rawRecords, string reasons)
    {
        if (KeepAside(SetAsideCropDataKey, CropDataJson.Wrap(rawRecords)) is { } kept)
            GameServices.LogOf(GameServices.World).Warning(
                $"Some stored crop records cannot be used ({reasons}); they were kept under {kept} and left out of the bag.");
    }

    /// <summary>
    /// Stores the text under the first free key of <paramref name="baseKey"/>, baseKey_2, ...; never over an
    /// earlier one. Null when the same text is already kept (nothing new to say).
    /// </summary>
    private static string? KeepAside(string baseKey, string text)
    {
        var settings = GameServices.Settings;
        for (var n = 1; ; n++)
        {
            var key = n == 1 ? baseKey : baseKey + "_" + n.ToString(CultureInfo.InvariantCulture);
            if (!settings.HasKey(key))
            {
                SetString(key, text);
                return key;
            }
            if (settings.GetString(key) == text) return null;
        }
    }

    /// <summary>Creates or updates one entry in memory; nothing is written to disk.</summary>
    public static void SetCropData(string cropId, int level, int quantity) =>
        SetCropData(CropData.KeyOf(cropId, level), cropId, level, quantity);

    /// <summary>The same with the entry's key (<see cref="CropData.KeyOf"/>) made once by the caller: the bag follows every unit.</summary>
    public static void SetCropData(string key, string cropId, int level, int quantity)
    {
        var map = CropMap(GameServices.World);
        if (!map.TryGetValue(key, out var record))
        {
            record = new CropData { baseCropId = cropId, difficultyLevel = level };
            map.Add(key, record);
        }
        record.quantity = quantity;
    }

    public static CropData[] GetAllCropData() => [.. CropMap(GameServices.World).Values];

    /// <summary>Writes the crop data, only once the tutorial is complete.</summary>
    public static void Save()
    {
        if (!TutorialGate.TutorialComplete) return;
        SetString(cropSaveDataKey, CropDataJson.Write(CropMap(GameServices.World).Values));
    }

    private static OrderedDictionary<string, CropData> CropMap(World world)
    {
        var holder = world.Services.Get<CropSaveData>();
        if (holder is null)
        {
            holder = new CropSaveData();
            world.Services.Set(holder);
        }
        return holder.cropSaveData;
    }

    private sealed class ReportedRanges
    {
        public readonly HashSet<string> Keys = [];
    }

    private sealed class CropSaveData
    {
        public readonly OrderedDictionary<string, CropData> cropSaveData = new();
    }
}

/// <summary>The stored level number, from 1.</summary>
public static class PersistentDataFarm
{
    public static readonly DataKey<int> CurrentLevelKey = new("CurrentLevel");

    /// <summary>Highest level the game plays; crops there reach a difficulty of about twice this.</summary>
    public const int MaxLevel = 100_000;

    public static int CurrentLevel
    {
        get => SaveData.GetInt(CurrentLevelKey, 1, 1, MaxLevel);
        set
        {
            SaveData.SetInt(CurrentLevelKey, value);
            DataProvider<int>.SetValue(CurrentLevelKey, value);
        }
    }
}
