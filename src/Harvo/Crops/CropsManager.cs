using Harvo.Ads;
using Harvo.Core;
using Harvo.Engine;

namespace Harvo.Crops;

/// <summary>
/// The crop kinds, the bag counts restored from the stored crop data, the rules that turn a difficulty into
/// health and sell value, and the weighted choice of a pick-up drop.
/// </summary>
public sealed class CropsManager : Singleton<CropsManager>
{
    public static readonly DataKey<int> TotalCropCountKey = new("TotalCropCount");

    /// <summary>Seconds between two drops, and before the first one.</summary>
    public const float DropInterval = 30f;

    private readonly HashSet<string> persistedKeys = new();

    public CropDefinition[] cropDefs { get; set; } = [];

    /// <summary>Drop templates (their prototypes' <see cref="Drop"/>); sorted and made cumulative at creation.</summary>
    public List<Drop> DropList { get; set; } = new();

    public double dropChance { get; private set; } = 0.5;
    public double maxChance { get; private set; }
    public Dictionary<string, CropDefinition> cropDefinitions { get; private set; } = new();
    public float lastDropTime { get; private set; }

    public int totalCropCount
    {
        get => DataProvider<int>.GetValue(TotalCropCountKey);
        set => DataProvider<int>.SetValue(TotalCropCountKey, value);
    }

    /// <summary>True once 30 seconds of game time have passed since the last drop (or since the start).</summary>
    public bool IsDropAvailable => World.Time.Time - lastDropTime >= DropInterval;

    protected override void Awake()
    {
        cropDefinitions = new Dictionary<string, CropDefinition>();
        dropChance = DVR.GENERAL_DROP_CHANCE;

        foreach (var drop in DropList) drop.InitDropChance();
        DropList.Sort((a, b) => a.dropChance.CompareTo(b.dropChance));
        maxChance = 0;
        foreach (var drop in DropList) maxChance += drop.dropChance;
        for (var i = 1; i < DropList.Count; i++) DropList[i].dropChance += DropList[i - 1].dropChance;

        foreach (var definition in cropDefs)
        {
            if (!cropDefinitions.TryAdd(definition.id, definition))
                GameServices.LogOf(World).Error($"Two crop kinds have the id '{definition.id}'; the first one is kept.");
        }

        SaveData.LoadCropData();
        SaveData.SetAsideCropData(
            [.. SaveData.GetAllCropData().Where(record => !cropDefinitions.ContainsKey(record.baseCropId))],
            "their crop kinds are not in the game");
        var sum = 0L;
        foreach (var record in SaveData.GetAllCropData())
        {
            AddCropProperty(record.baseCropId, record.difficultyLevel, record.quantity);
            sum += record.quantity;
        }
        totalCropCount = (int)Math.Min(sum, int.MaxValue);
    }

    public static float GetHealthByDifficultyLevel(int difficulty) => difficulty <= 1 ? 40f : 80f * difficulty + 40f;

    public static int GetSellValueByDifficultyLevel(int difficulty) => difficulty + 1;

    public Template? GetCropTemplate(string id) => cropDefinitions.TryGetValue(id, out var d) ? d.GetTemplate() : null;

    public Template? GetCropDestroyedTemplate(string id) =>
        cropDefinitions.TryGetValue(id, out var d) ? d.GetDestroyedTemplate() : null;

    /// <summary>
    /// Makes a bag key known and persistent: writes <paramref name="initialQuantity"/> when above 0 (fields pass
    /// −1 to keep what is there) and keeps the stored crop record following the key.
    /// </summary>
    public void AddCropProperty(string cropId, int difficulty, int initialQuantity)
    {
        var key = CropData.KeyOf(cropId, difficulty);
        DataProvider<int>.TryGetValue(key, out var current);
        DataProvider<int>.SetValue(key, initialQuantity > 0 ? initialQuantity : current);

        // One follower per key is enough: every follower would write the same record.
        if (!persistedKeys.Add(key)) return;
        this.BindValueChanged<int>(key, value => SaveData.SetCropData(key, cropId, difficulty, value));
    }

    /// <summary>A drop template drawn by weight, or null (no templates, or a roll at the very top).</summary>
    public Drop? GetRandomDropTemplate()
    {
        var roll = maxChance * GameRandom.Value;
        foreach (var drop in DropList)
        {
            if (drop.dropChance <= roll) continue;
            Orvex.TrackDesignEvent("Droplet:" + drop.dropType + ":Drop", 0f);
            lastDropTime = World.Time.Time;
            return drop;
        }
        return null;
    }
}
