namespace Harvo.Economy;

/// <summary>The camp's upgrade spot: the upgrade screen is open while the farmer stands on it.</summary>
public sealed class Upgrade : CampPadTrigger
{
    public Upgrade() => UIName = UpgradeUI.ScreenName;
}
