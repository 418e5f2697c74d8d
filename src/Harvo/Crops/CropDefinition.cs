using Harvo.Core;
using Harvo.Engine;

namespace Harvo.Crops;

/// <summary>One crop kind: its templates, its yield and colours, and its bag counts by difficulty.</summary>
public sealed class CropDefinition
{
    public static readonly Color4 DefaultColor = new(1f, 0.5f, 0.5f, 1f);

    private readonly List<string?> keysByDifficulty = new();
    private Template? template;
    private Template? graphicTemplate;
    private Template? destroyedTemplate;

    public string id { get; set; } = "";
    public string templateName { get; set; } = "";

    /// <summary>Bag units one fully destroyed crop yields, shared out over its pieces.</summary>
    public int dropQuantity { get; set; }

    /// <summary>Resource path of the kind's picture.</summary>
    public string icon { get; set; } = "";

    public Color4[] colorsByLevel { get; set; } = [DefaultColor];

    // Difficulties the game plays at keep their key text; beyond, a key is made on each call rather than
    // letting a difficulty size the table.
    private const int CachedDifficulties = 256;

    /// <summary>Raised with the units of every harvest, after the counts moved.</summary>
    public static readonly EventName<int> CollectedEvent = new("OnCropCollected2");

    /// <summary>The bag key of this kind at a difficulty (wheat_2), made once per common difficulty.</summary>
    public string GetFormattedKey(int difficulty)
    {
        if (difficulty is < 0 or >= CachedDifficulties) return CropData.KeyOf(id, difficulty);
        while (keysByDifficulty.Count <= difficulty) keysByDifficulty.Add(null);
        return keysByDifficulty[difficulty] ??= CropData.KeyOf(id, difficulty);
    }

    /// <summary>Adds harvested units: the kind's count, then "TotalCropCount", then "OnCropCollected2".</summary>
    public void AddQuantity(int value, int difficulty)
    {
        IntDataHelper.AddToInt(GetFormattedKey(difficulty), value);
        IntDataHelper.AddToInt(CropsManager.TotalCropCountKey, value);
        EventProvider<int>.Invoke(CropDefinition.CollectedEvent, value);
    }

    /// <summary>Sets the kind's count, moving "TotalCropCount" by the difference first.</summary>
    public void SetQuantity(int value, int difficulty)
    {
        IntDataHelper.AddToInt(CropsManager.TotalCropCountKey, value - GetQuantity(difficulty));
        DataProvider<int>.SetValue(GetFormattedKey(difficulty), value);
    }

    public int GetQuantity(int difficulty) => DataProvider<int>.GetValue(GetFormattedKey(difficulty));

    /// <summary>Difficulties 0 and 1 share the first colour; above, the list wraps around.</summary>
    public Color4 GetColorByDifficultyLevel(int dif)
    {
        if (colorsByLevel.Length == 0) return DefaultColor;
        return dif <= 1 ? colorsByLevel[0] : colorsByLevel[dif % colorsByLevel.Length];
    }

    public Template? GetTemplate() => template ??= Resources.Load("Crops/" + templateName);

    public Template? GetGraphicTemplate() => graphicTemplate ??= Resources.Load("Crops/Models/" + templateName);

    public Template? GetDestroyedTemplate() => destroyedTemplate ??= Resources.Load("Crops/Destroyed/" + templateName);
}
