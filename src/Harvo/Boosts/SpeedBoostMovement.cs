using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Movement;

namespace Harvo.Boosts;

/// <summary>On the farmer: walks at the mover's boosted speed once the permanent speed boost is earned, at once when it is.</summary>
public sealed class SpeedBoostMovement : Component
{
    private PermanentReward? reward;

    protected override void Start()
    {
        reward = PermanentRewardsManager.Instance?.PermanentRewards[PermanentRewardType.SpeedBoost];
        reward?.OnRewardUnlocked.AddListener(Refresh);
        Refresh();
    }

    protected override void OnDestroy() => reward?.OnRewardUnlocked.RemoveListener(Refresh);

    private void Refresh()
    {
        if (GetComponent<CharacterMover>() is { } mover) mover.Boosted = reward is { Unlocked: true };
    }
}
