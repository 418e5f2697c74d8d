using Harvo.Core;

namespace Harvo.Economy;

/// <summary>The camp's upgrade spot: the upgrade screen is open while the farmer stands in this trigger volume.</summary>
public sealed class Upgrade : ShowUITrigger
{
    public Upgrade() => UIName = UpgradeUI.ScreenName;
}
