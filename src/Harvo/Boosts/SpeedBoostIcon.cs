using Harvo.Engine;

namespace Harvo.Boosts;

/// <summary>The play screen's sign of the permanent speed boost: hidden until it is earned, shown from then on.</summary>
public sealed class SpeedBoostIcon : Component
{
    private PermanentReward? reward;

    /// <summary>The picture shown; the component's own object keeps running while it is hidden.</summary>
    public GameObject? icon { get; set; }

    protected override void Start()
    {
        reward = PermanentRewardsManager.Instance?.PermanentRewards[PermanentRewardType.SpeedBoost];
        reward?.OnRewardUnlocked.AddListener(Show);
        icon?.SetActive(reward is { Unlocked: true });
    }

    protected override void OnDestroy() => reward?.OnRewardUnlocked.RemoveListener(Show);

    private void Show() => icon?.SetActive(true);
}
