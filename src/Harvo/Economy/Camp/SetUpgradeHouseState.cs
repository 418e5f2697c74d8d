using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Physics;

namespace Harvo.Economy;

/// <summary>The house zone: walking in opens the house screen and collects the idle income; walking out closes it.</summary>
public sealed class SetUpgradeHouseState : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other)) return;
        UIManager.Instance?.ShowUI(UpgradeHouseUI.ScreenName);
        CampManager.Instance?.ClaimIdleCoin();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerContact.IsPlayer(other)) UIManager.Instance?.HideUI(UpgradeHouseUI.ScreenName);
    }
}
