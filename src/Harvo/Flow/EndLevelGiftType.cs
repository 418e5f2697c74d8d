namespace Harvo.Flow;

/// <summary>What the end-of-level gift raises.</summary>
public enum EndLevelGiftType
{
    BagUpgrade = 0,
    WeaponUpgrade = 1,
    HouseUpgrade = 2,
    Pet = 3,
}
