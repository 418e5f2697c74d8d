using System.Numerics;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Simulation;

/// <summary>
/// The scripted player's house shopping: with coins to spare once no bag or scythe level is affordable, it buys
/// camp levels at the house with the popup's coin button. Never by video.
/// </summary>
internal sealed class HouseShopper(World world, JoystickHand hand, Action<GameObject, Vector3> walkTo)
    : SpotShopper<UpgradeHouseUI, SetUpgradeHouseState>(world, hand, walkTo)
{
    protected override string SpotName => "the house";

    protected override bool CanAfford()
    {
        if (UpgradeShopper.CanAffordATool() || CampManager.Instance is not { } camp || CurrencyManager.Instance is not { } coins)
            return false;
        var level = camp.CurrentLevel;
        return level < camp.MaxLevel && coins.coinQuantity >= camp.GetUpgradePriceByLevel(level + 1);
    }

    /// <summary>The tools come first: a house level is bought only while none of them is affordable.</summary>
    protected override Button? NextButton(UpgradeHouseUI open)
    {
        var buy = open.buttons[UpgradeHouseUI.CoinButton];
        return !UpgradeShopper.CanAffordATool() && Usable(buy) ? buy : null;
    }
}
