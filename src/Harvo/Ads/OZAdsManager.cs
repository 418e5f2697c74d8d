using System.Globalization;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Logging;
using Harvo.Oz;

namespace Harvo.Ads;

/// <summary>
/// The game's only door to the channel SDK for ads and channel analytics. Screens ask it for rewarded videos and
/// interstitials by position; managers report level and upgrade milestones. On "common" and "sucai" videos are
/// granted at once without being played and no interstitial opens. Its state (the last level reported) belongs
/// to the running world, so each world, and each test, starts at level 1.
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

    public const string banner = DesktopOzAds.BannerPosition;

    /// <summary>Prefix of the labels of the video analytics events.</summary>
    public const string appName = "qvnt_AD_";

    /// <summary>The last level reported to the channel; the interstitial rule is asked for it.</summary>
    public static int curLevel
    {
        get => State.curLevel;
        private set => State.curLevel = value;
    }

    /// <summary>
    /// Told once for each video actually played to the end, before its screen hears of it; a channel that grants
    /// without playing ("common", "sucai") never tells it.
    /// </summary>
    public static CallbackList onRewardedVideoAdRewardedEvent => State.onRewardedVideoAdRewardedEvent;

    public static bool IsVivoChannel() => ChannelName == OzChannelNames.Vivo;
    public static bool IsOppoChannel() => ChannelName == OzChannelNames.Oppo;
    public static bool IsHuaweiChannel() => ChannelName == OzChannelNames.Huawei;
    public static bool IsSucaiChannel() => ChannelName == OzChannelNames.Sucai;
    public static bool IsCommonChannel() => ChannelName == OzChannelNames.Common;

    /// <summary>A test build: its project id is one of the publisher's test ids, or it is on "sucai".</summary>
    public static bool IsTest() =>
        IsSucaiChannel() || (GameServices.World.Services.Get<OzChannelConfig>() ?? new OzChannelConfig()).TestProjectIds.Contains(Sdk.Core.ProjectId);

    /// <summary>Whether videos are really played here, so one granted was watched.</summary>
    public static bool PlaysVideos => !OzChannelNames.ShowsNoAds(ChannelName);

    /// <summary>Whether a rewarded video can be shown now; ask only when about to show or refresh a video button.</summary>
    public static bool isRewardedAvailable(string place)
    {
        if (!PlaysVideos) return true;
        var ready = Sdk.Ads.IsReady(place);
        Log.Info("广告是否准备好：" + place + "," + ready);
        if (ready) OnShowRewardedVideoBtn(place);
        return ready;
    }

    /// <summary>A video button came up on screen.</summary>
    public static void OnShowRewardedVideoBtn(string tag) => Sdk.Analytics.CustomEvent("onVideoShow", appName + tag);

    /// <summary>Plays a rewarded video; <paramref name="onCloseCallback"/> is called exactly once, true when watched to the end.</summary>
    public static void showRewarded(string place, Action<bool> onCloseCallback)
    {
        if (!PlaysVideos)
        {
            onCloseCallback(true);
            return;
        }
        var sdk = Sdk;
        var log = Log;
        var label = appName + place;
        log.Info("准备打开视频" + place);
        sdk.Analytics.CustomEvent("onVideoPlay", label);
        var called = false;
        sdk.Ads.Open(place, success =>
        {
            // An SDK that reports twice must not grant twice.
            if (called) return;
            called = true;
            log.Info("打开视频" + (success ? "成功" : "失败"));
            sdk.Analytics.CustomEvent("onVideoFinish", label);
            if (success)
            {
                sdk.Analytics.CustomEvent("onVideoCompleted", label);
                onRewardedVideoAdRewardedEvent.Invoke();
            }
            onCloseCallback(success);
        });
    }

    /// <summary>Opens an interstitial when the channel allows one here for <see cref="curLevel"/>; true when one was opened.</summary>
    public static bool showInterstitial(string place, Action? onCloseCallback)
    {
        if (!PlaysVideos) return false;
        var ads = Sdk.Ads;
        if (!ads.IsAllowedInLevel(place, curLevel))
        {
            Log.Info("准备打开插屏IsAdBeOpenInLevel false");
            return false;
        }
        Log.Info("准备打开插屏" + place);
        ads.Open(place, null);
        return true;
    }

    public static void showBanner() => Sdk.Ads.Open(banner, null);

    public static void hideBanner() => Sdk.Ads.Close(banner);

    /// <summary>The native-ad area of the scene.</summary>
    public static OriginAdsRect? originAds => OriginAdsRect.instance;

    public static void showOriginAds() => originAds?.ShowAds();

    public static void hideOriginAds() => OriginAdsRect.HideAds();

    /// <summary>Shows or hides the channel's cross-promotion item.</summary>
    public static void SetPushItemVisible(bool visible) => Sdk.PushItem.SetVisible(visible);

    /// <summary>Opens the channel's page of more games.</summary>
    public static void OpenMoreGames() => Sdk.Ads.OpenMoreGames();

    public static void OnLevelStart(int level)
    {
        Log.Info("--OnLevelStart " + Number(level));
        Sdk.Analytics.LevelStarted("level" + Number(level));
        curLevel = level;
    }

    public static void OnLevelClear(int level)
    {
        Log.Info("--OnLevelClear " + Number(level));
        Sdk.Analytics.LevelFinished("level" + Number(level), "0");
        curLevel = level;
    }

    public static void OnLevelFail() { }

    public static void OnFarmerUnlock(string farmerName)
    {
        Log.Info("--OnLevelUnlockTitle " + farmerName);
        Sdk.Analytics.CustomEvent("stuff_unlock", farmerName);
    }

    public static void OnFarmUpgrade(int farmLevel)
    {
        Log.Info("--OnFarmUpgrade " + Number(farmLevel));
        Sdk.Analytics.CustomEvent("farm_level", Number(farmLevel));
    }

    public static void OnToolUpgrade(string toolType, int toolLevel)
    {
        Log.Info("--OnToolUpgrade " + toolType + "," + Number(toolLevel));
        Sdk.Analytics.CustomEvent("tool_level", new Dictionary<string, string> { [toolType] = Number(toolLevel) });
    }

    public static void OnPetUpgrade(string petType, int petLevel)
    {
        Log.Info("--OnPetUpgrade " + petType + "," + Number(petLevel));
        Sdk.Analytics.CustomEvent("pet", new Dictionary<string, string> { [petType + "_level"] = Number(petLevel) });
    }

    public static void OnGetBuff(string buffName, bool isDouble)
    {
        Log.Info("--OnGetBuff " + buffName + "," + isDouble);
        Sdk.Analytics.CustomEvent("buff", new Dictionary<string, string> { [buffName] = isDouble ? "1" : "0" });
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static OzSdk Sdk => OzSdk.Of(GameServices.World);

    private static string ChannelName => World.Current is { } world ? OzSdk.Of(world).Core.ChannelName : OzChannelNames.Default;

    private static ILog Log => GameServices.Log;

    private static BridgeState State => GameServices.World.Services.GetOrAdd(static () => new BridgeState());

    private sealed class BridgeState
    {
        public int curLevel = 1;
        public CallbackList onRewardedVideoAdRewardedEvent { get; } = new();
    }
}
