using System.Globalization;

namespace Harvo.Core;

/// <summary>Pieces of one crop kind at one difficulty in the bag; shared by the crop map and its readers.</summary>
public sealed class CropData
{
    public string baseCropId = "";
    public int difficultyLevel;
    public int quantity;

    /// <summary>The crop's bag key: id, an underscore and the difficulty as a whole number (wheat_2).</summary>
    public static string KeyOf(string cropId, int difficulty) =>
        cropId + "_" + difficulty.ToString(CultureInfo.InvariantCulture);
}
