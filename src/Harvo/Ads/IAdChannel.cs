namespace Harvo.Ads;

/// <summary>
/// What the channel's ad SDK does for the bridge. The world's services may hold one; without it the bridge acts
/// as on the "common" channel (<see cref="CommonAdChannel"/>).
/// </summary>
public interface IAdChannel
{
    /// <summary>Videos are really played, so a granted one counts as watched; false where rewards come without one.</summary>
    bool PlaysVideos => false;

    bool IsRewardedAvailable(string place);

    /// <summary>Plays a video and calls <paramref name="onClose"/> once: true only when it was watched to the end.</summary>
    void ShowRewarded(string place, Action<bool> onClose);

    /// <summary>True when an interstitial was opened.</summary>
    bool ShowInterstitial(string place, Action? onClose);

    void Report(ChannelReport report);
}

/// <summary>A milestone reported to the channel's analytics: its kind and what it is about.</summary>
public readonly record struct ChannelReport(ChannelReportKind Kind, string Subject = "", int Level = 0, bool Flag = false);

public enum ChannelReportKind
{
    LevelStart,
    LevelClear,
    LevelFail,
    FarmerUnlock,
    FarmUpgrade,
    ToolUpgrade,
    PetUpgrade,
    GetBuff,
    VideoButtonShown,
}
