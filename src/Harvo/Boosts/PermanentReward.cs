using Harvo.Core;

namespace Harvo.Boosts;

/// <summary>
/// One reward unlocked for good by a number of completed videos. The count lives only in the stored settings, so
/// every reader sees what was last written and it survives restarts.
/// </summary>
public sealed class PermanentReward(string saveDataKey, int adsToUnlock)
{
    public string SaveDataKey { get; } = saveDataKey;
    public int AdsToUnlock { get; } = adsToUnlock;

    /// <summary>Told whenever the count is written at or above <see cref="AdsToUnlock"/>.</summary>
    public CallbackList OnRewardUnlocked { get; } = new();

    public int AdsWatched
    {
        get => SaveData.GetInt(SaveDataKey, 0);
        set
        {
            SaveData.SetInt(SaveDataKey, value);
            if (AdsWatched >= AdsToUnlock) OnRewardUnlocked.Invoke();
        }
    }

    public bool Unlocked => AdsWatched >= AdsToUnlock;
}
