using System.Numerics;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Tutorial;

namespace Harvo.Simulation;

/// <summary>
/// The scripted player's house shopping: with coins to spare once no bag or scythe level is affordable, it buys
/// camp levels at the house with the popup's coin button. Never by video.
/// </summary>
internal sealed class HouseShopper(World world, JoystickHand hand, Action<GameObject, Vector3> walkTo)
    : SpotShopper<UpgradeHouseUI, SetUpgradeHouseState>(world, hand, walkTo)
{
    protected override string SpotName => "the house";

    /// <summary>In the tutorial the house opens only when its tip asks for it, and then it comes before the tools.</summary>
    protected override bool CanAfford()
    {
        var phase = TutorialManager.RunningPhase;
        if (phase is not null and not TutorialPhase.UpgradeHouse) return false;
        if ((phase is null && UpgradeShopper.CanAffordATool()) || CampManager.Instance is not { } camp || CurrencyManager.Instance is not { } coins)
            return false;
        var level = camp.CurrentLevel;
        return level < camp.MaxLevel && coins.coinQuantity >= camp.GetUpgradePriceByLevel(level + 1);
    }

    /// <summary>The tools come first: a house level is bought only while none of them is affordable.</summary>
    protected override Button? NextButton(UpgradeHouseUI open)
    {
        var buy = open.buttons[UpgradeHouseUI.CoinButton];
        var toolsFirst = TutorialManager.RunningPhase is null && UpgradeShopper.CanAffordATool();
        return !toolsFirst && Usable(buy) ? buy : null;
    }
}
