using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Player;
using Harvo.Tutorial;

namespace Harvo.Simulation;

/// <summary>
/// The scripted player's tool shopping: once the coins cover the cheaper of the next bag and scythe levels, it buys
/// at the camp's upgrade spot. The scythe comes first while a crop of this level takes more than one cut, otherwise
/// the cheaper level. It looks at levels, prices and coins but changes them only through the buttons, and never
/// watches a video.
/// </summary>
internal sealed class UpgradeShopper(World world, JoystickHand hand, Action<GameObject, Vector3> walkTo)
    : SpotShopper<UpgradeUI, Upgrade>(world, hand, walkTo)
{
    protected override string SpotName => "the upgrade spot";

    /// <summary>Whether the coins cover the next bag or scythe level.</summary>
    internal static bool CanAffordATool()
    {
        if (CurrencyManager.Instance is not { } coins || WeaponManager.Instance is not { } weapons || BagManager.Instance is not { } bag)
            return false;
        return coins.coinQuantity >= Math.Min(NextPrice(weapons), NextPrice(bag));
    }

    /// <summary>In the tutorial the stand opens only when its tip asks for the scythe.</summary>
    protected override bool CanAfford() =>
        TutorialManager.RunningPhase is null or TutorialPhase.UpgradeWeapon && CanAffordATool();

    protected override Button? NextButton(UpgradeUI open)
    {
        var weapon = open.buttonsWeapon[UpgradeUI.CoinButton];
        var bag = open.buttonsBag[UpgradeUI.CoinButton];
        var (first, second) = PrefersWeapon() ? (weapon, bag) : (bag, weapon);
        return Usable(first) ? first : Usable(second) ? second : null;
    }

    /// <summary>The scythe while it takes more than one cut to fell a crop of this level; else the cheaper level.</summary>
    private static bool PrefersWeapon()
    {
        if (WeaponManager.Instance is not { } weapons || BagManager.Instance is not { } bag) return true;
        var health = CropsManager.GetHealthByDifficultyLevel(PersistentDataFarm.CurrentLevel - 1);
        return weapons.GetDamageByLevel(weapons.CurrentLevel) < health || NextPrice(weapons) < NextPrice(bag);
    }

    private static int NextPrice(WeaponManager weapons) => weapons.GetUpgradePriceByLevel(weapons.CurrentLevel + 1);

    private static int NextPrice(BagManager bag) => bag.GetUpgradePriceByLevel(bag.CurrentLevel + 1);
}
