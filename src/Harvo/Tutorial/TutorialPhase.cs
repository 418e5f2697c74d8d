namespace Harvo.Tutorial;

/// <summary>The steps of the first level's tutorial, in the order they are normally taken; <see cref="BagFull"/> is a detour.</summary>
public enum TutorialPhase
{
    None = 0,
    Movement = 1,
    ReleaseToHarvest = 2,
    HarvestUntilFirstUpgrade = 3,
    Sell = 4,
    UpgradeWeapon = 5,
    HarvestUntilHouseUpgrade = 6,
    Sell2 = 7,
    UpgradeHouse = 8,
    HarvestAll = 9,
    GoNextLevel = 10,
    Finish = 11,
    BagFull = 12,
}
