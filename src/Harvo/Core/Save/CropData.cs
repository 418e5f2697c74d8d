using System.Globalization;

namespace Harvo.Core;

/// <summary>Pieces of one crop kind at one difficulty in the bag; shared by the crop map and its readers.</summary>
public sealed class CropData
{
    /// <summary>Highest difficulty a stored record may hold (crops reach about twice the highest level).</summary>
    public const int MaxDifficulty = 1_000_000;

    /// <summary>Most pieces a stored record may hold; far above any bag, low enough that sums stay in range.</summary>
    public const int MaxQuantity = 1_000_000;

    public string baseCropId = "";
    public int difficultyLevel;
    public int quantity;

    /// <summary>The crop's bag key: id, an underscore and the difficulty as a whole number (wheat_2).</summary>
    public static string KeyOf(string cropId, int difficulty) =>
        cropId + "_" + difficulty.ToString(CultureInfo.InvariantCulture);
}
