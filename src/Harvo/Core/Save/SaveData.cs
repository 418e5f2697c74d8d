using System.Globalization;
using Harvo.Engine;

namespace Harvo.Core;

/// <summary>
/// The game's gateway to the stored settings: typed getters, setters that write through at once, the tutorial
/// gate, and the crop data kept in memory and written as one JSON text by <see cref="Save"/>.
/// </summary>
public static class SaveData
{
    public const string cropSaveDataKey = "CROP_DATA";

    /// <summary>Where a "CROP_DATA" text that cannot be read is kept, so starting with an empty bag destroys nothing.</summary>
    public const string UnreadableCropDataKey = "CROP_DATA_UNREADABLE";

    public static int GetInt(string key, int defaultValue) => GameServices.Settings.GetInt(key, defaultValue);

    public static void SetInt(string key, int value)
    {
        var settings = GameServices.Settings;
        settings.SetInt(key, value);
        settings.Flush();
    }

    public static float GetFloat(string key, float defaultValue) => GameServices.Settings.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value)
    {
        var settings = GameServices.Settings;
        settings.SetFloat(key, value);
        settings.Flush();
    }

    public static bool GetBool(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static string GetString(string key, string defaultValue) => GameServices.Settings.GetString(key, defaultValue);

    public static void SetString(string key, string value)
    {
        var settings = GameServices.Settings;
        settings.SetString(key, value);
        settings.Flush();
    }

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

    /// <summary>Rebuilds the crop map from the stored text. A text that cannot be read is logged and set aside.</summary>
    public static void LoadCropData()
    {
        var world = GameServices.World;
        var map = CropMap(world);
        map.Clear();
        var text = GetString(cropSaveDataKey, "");
        if (text.Length == 0) return;

        var records = CropDataJson.TryRead(text, out var problem);
        if (records is null)
        {
            SetString(UnreadableCropDataKey, text);
            GameServices.LogOf(world).Error(
                $"The stored crop data cannot be read: {problem}. It was kept under {UnreadableCropDataKey}; the bag starts empty.");
            return;
        }
        foreach (var (id, difficulty, quantity) in records) SetCropData(id, difficulty, quantity);
    }

    /// <summary>Creates or updates one entry in memory; nothing is written to disk.</summary>
    public static void SetCropData(string cropId, int level, int quantity)
    {
        var map = CropMap(GameServices.World);
        var key = CropData.KeyOf(cropId, level);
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

    private sealed class CropSaveData
    {
        public readonly OrderedDictionary<string, CropData> cropSaveData = new();
    }
}

/// <summary>The stored level number, from 1.</summary>
public static class PersistentDataFarm
{
    public const string CurrentLevelKey = "CurrentLevel";

    public static int CurrentLevel
    {
        get => SaveData.GetInt(CurrentLevelKey, 1);
        set
        {
            SaveData.SetInt(CurrentLevelKey, value);
            DataProvider<int>.SetValue(CurrentLevelKey, value);
        }
    }
}
