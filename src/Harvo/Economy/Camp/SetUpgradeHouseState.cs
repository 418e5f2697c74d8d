namespace Harvo.Economy;

/// <summary>The house zone: the house screen is open while the farmer stands in it; arriving collects the idle income.</summary>
public sealed class SetUpgradeHouseState : CampPadTrigger
{
    public SetUpgradeHouseState() => UIName = UpgradeHouseUI.ScreenName;

    protected override void OnPlayerArrived() => CampManager.Instance?.ClaimIdleCoin();
}
