namespace Harvo.Economy;

/// <summary>Which item a running rewarded video of the upgrade screen was asked for.</summary>
public enum RVUpgradeType
{
    None = 0,
    BagUpgrade = 1,
    WeaponUpgrade = 2,
}
