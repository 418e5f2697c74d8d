namespace Harvo.Boosts;

/// <summary>The rewards that completed videos unlock for good.</summary>
public enum PermanentRewardType
{
    InfiniteBag = 0,
    SpeedBoost = 1,
}
