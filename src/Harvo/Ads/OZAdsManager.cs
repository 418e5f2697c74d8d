using Harvo.Core;
using Harvo.Engine;

namespace Harvo.Ads;

/// <summary>
/// The game's only door to the channel's ads and channel analytics. Screens ask it for rewarded videos and
/// interstitials by position; managers report level and upgrade milestones. The channel behind it is the world's
/// <see cref="IAdChannel"/>, or the "common" channel when none is installed.
/// </summary>
public static class OZAdsManager
{
    // Rewarded positions.
    public const string upgrade_dj_mfzs = "upgrade_dj_mfzs";
    public const string buff_mfzs = "buff_mfzs";
    public const string mission_mfzs = "mission_mfzs";
    public const string level_win_mfzs = "level_win_mfzs";
    public const string dj_mfzs = "dj_mfzs";
    public const string fast_mfzs = "fast_mfzs";
    public const string level_up_mfzs = "level_up_mfzs";
    public const string box_mfzs = "box_mfzs";
    public const string gold_mfzs = "gold_mfzs";
    public const string double_mfzs = "double_mfzs";

    // Interstitial positions.
    public const string extra_fail = "extra_fail";
    public const string level_up = "level_up";
    public const string activity_win = "activity_win";
    public const string extra_win = "extra_win";
    public const string game_out = "game_out";
    public const string exit_game = "exit_game";

    /// <summary>Whether a rewarded video can be shown now; ask only when about to show or refresh a video button.</summary>
    public static bool isRewardedAvailable(string place) => Channel.IsRewardedAvailable(place);

    /// <summary>
    /// Told once for each video actually played to the end, before its screen hears of it; a channel that grants
    /// without playing (the "common" one) never tells it.
    /// </summary>
    public static CallbackList onRewardedVideoAdRewardedEvent =>
        GameServices.World.Services.GetOrAdd(static () => new RewardedVideoEvent()).Listeners;

    /// <summary>Plays a rewarded video; <paramref name="onCloseCallback"/> is called exactly once, true when watched to the end.</summary>
    public static void showRewarded(string place, Action<bool> onCloseCallback)
    {
        var called = false;
        var channel = Channel;
        channel.ShowRewarded(place, success =>
        {
            // A channel that reports twice must not grant twice.
            if (called) return;
            called = true;
            if (success && channel.PlaysVideos) onRewardedVideoAdRewardedEvent.Invoke();
            onCloseCallback(success);
        });
    }

    /// <summary>Opens an interstitial when the channel allows one here; true when one was opened.</summary>
    public static bool showInterstitial(string place, Action? onCloseCallback) => Channel.ShowInterstitial(place, onCloseCallback);

    /// <summary>A video button came up on screen.</summary>
    public static void OnShowRewardedVideoBtn(string tag) => Channel.Report(new(ChannelReportKind.VideoButtonShown, tag));

    public static void OnLevelStart(int level) => Channel.Report(new(ChannelReportKind.LevelStart, Level: level));

    public static void OnLevelClear(int level) => Channel.Report(new(ChannelReportKind.LevelClear, Level: level));

    public static void OnLevelFail() => Channel.Report(new(ChannelReportKind.LevelFail));

    public static void OnFarmerUnlock(string farmerName) => Channel.Report(new(ChannelReportKind.FarmerUnlock, farmerName));

    public static void OnFarmUpgrade(int farmLevel) => Channel.Report(new(ChannelReportKind.FarmUpgrade, Level: farmLevel));

    public static void OnToolUpgrade(string toolType, int toolLevel) =>
        Channel.Report(new(ChannelReportKind.ToolUpgrade, toolType, toolLevel));

    public static void OnPetUpgrade(string petType, int petLevel) =>
        Channel.Report(new(ChannelReportKind.PetUpgrade, petType, petLevel));

    public static void OnGetBuff(string buffName, bool isDouble) =>
        Channel.Report(new(ChannelReportKind.GetBuff, buffName, Flag: isDouble));

    private sealed class RewardedVideoEvent
    {
        public CallbackList Listeners { get; } = new();
    }

    private static IAdChannel Channel => World.Current?.Services.Get<IAdChannel>() ?? CommonAdChannel.Instance;
}
