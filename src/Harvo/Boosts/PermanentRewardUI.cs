using System.Globalization;
using Harvo.Engine;
using Harvo.Engine.Tweens;
using Harvo.Engine.UI;

namespace Harvo.Boosts;

/// <summary>
/// The progress towards the next permanent reward: of its bars, one per reward, only that of the locked reward
/// needing the fewest videos shows, counting from where the earned rewards left off; with everything earned the
/// panel hides.
/// </summary>
public sealed class PermanentRewardUI : Component
{
    public const float FillSeconds = 1f;

    private PermanentRewardsManager? manager;

    /// <summary>By reward type: the bar, its "watched/needed" counter and its fill.</summary>
    public GameObject?[] progressBars { get; set; } = [];
    public Text?[] counters { get; set; } = [];
    public Image?[] progressFills { get; set; } = [];

    protected override void Start()
    {
        manager = PermanentRewardsManager.Instance;
        manager?.OnAdRewardedCallback.AddListener(RefreshStatus);
        // The screens are enabled before the managers of the main scene exist: look again once they all do.
        RefreshStatus();
    }

    protected override void OnEnable() => RefreshStatus();

    protected override void OnDestroy()
    {
        if (manager.IsAlive()) manager!.OnAdRewardedCallback.RemoveListener(RefreshStatus);
    }

    public void RefreshStatus()
    {
        if (PermanentRewardsManager.Instance is not { } rewards) return;
        var offset = 0;
        var next = -1;
        var nextNeed = int.MaxValue;
        for (var i = 0; i < rewards.Rewards.Count; i++)
        {
            var reward = rewards.Rewards[i];
            if (reward.Unlocked) offset += reward.AdsToUnlock;
            else if (reward.AdsToUnlock < nextNeed)
            {
                next = i;
                nextNeed = reward.AdsToUnlock;
            }
            At(progressBars, i)?.SetActive(false);
            var watched = reward.AdsWatched - offset;
            var needed = reward.AdsToUnlock - offset;
            At(counters, i)?.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", watched, needed);
            At(progressFills, i)?.TweenFill(needed > 0 ? (float)watched / needed : 1f, FillSeconds).SetEase(Ease.OutQuad);
        }
        if (next < 0)
        {
            GameObject.SetActive(false);
            return;
        }
        At(progressBars, next)?.SetActive(true);
        GameObject.SetActive(true);
    }

    private static T? At<T>(T?[] items, int index) where T : class => index < items.Length ? items[index] : null;
}
