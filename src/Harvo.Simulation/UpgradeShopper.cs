using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Player;

namespace Harvo.Simulation;

/// <summary>
/// The scripted player's shopping: once the coins cover the cheaper of the next bag and scythe levels, it walks onto
/// the camp's upgrade spot and presses the popup's coin buttons, one a frame, until none is enabled; then the
/// player goes on and the popup closes behind him. The scythe comes first while a crop of this level takes more
/// than one cut, otherwise the cheaper level. It looks at levels, prices and coins but changes them only through
/// the buttons, and never watches a video.
/// </summary>
internal sealed class UpgradeShopper(World world, JoystickHand hand, Action<GameObject, Vector3> walkTo)
{
    /// <summary>The popup opens on entering the volume, well before this.</summary>
    private const float SpotReached = 0.4f;

    /// <summary>A popup that does not open (a tutorial phase keeps it shut) is given up on for a while.</summary>
    private const float OpenWaitSeconds = 3f;
    private const float RetrySeconds = 30f;

    private UpgradeUI? screen;
    private Upgrade? spot;
    private float nextLookupAt;
    private float waitingSince = -1f;
    private float retryAt;

    public string Activity { get; private set; } = "";

    private float Now => world.Time.Time;

    /// <summary>Walks to the spot or buys there; false when there is nothing to buy, so the player goes on.</summary>
    public bool Shop(GameObject me)
    {
        LookUp();
        if (screen.IsAlive() && screen!.state == UIState.Open) return PressCoinButton(screen);
        if (Now < retryAt || !spot.IsAlive() || !CanAfford())
        {
            waitingSince = -1f;
            return false;
        }
        var goal = spot!.Transform.Position;
        var toGoal = goal - me.Transform.Position;
        if (new Vector2(toGoal.X, toGoal.Z).Length() > SpotReached)
        {
            Activity = "walking to the upgrade spot";
            walkTo(me, goal);
            return true;
        }
        hand.Release();
        if (waitingSince < 0f) waitingSince = Now;
        if (Now - waitingSince > OpenWaitSeconds)
        {
            retryAt = Now + RetrySeconds;
            waitingSince = -1f;
            return false;
        }
        Activity = "waiting for the upgrade screen";
        return true;
    }

    private bool PressCoinButton(UpgradeUI open)
    {
        waitingSince = -1f;
        var weapon = open.buttonsWeapon[UpgradeUI.CoinButton];
        var bag = open.buttonsBag[UpgradeUI.CoinButton];
        var (first, second) = PrefersWeapon() ? (weapon, bag) : (bag, weapon);
        var press = Usable(first) ? first : Usable(second) ? second : null;
        if (press is null) return false;
        Activity = "buying an upgrade";
        hand.Release();
        press.Click();
        return true;
    }

    private static bool Usable(Button? button) => button is not null && button.IsInteractable();

    private static bool CanAfford()
    {
        if (CurrencyManager.Instance is not { } coins || WeaponManager.Instance is not { } weapons || BagManager.Instance is not { } bag)
            return false;
        return coins.coinQuantity >= Math.Min(NextPrice(weapons), NextPrice(bag));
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

    /// <summary>
    /// The popup belongs to the main scene and the spot to the level scene; whichever is missing is looked for once
    /// a second, not every frame.
    /// </summary>
    private void LookUp()
    {
        if ((screen.IsAlive() && spot.IsAlive()) || Now < nextLookupAt) return;
        nextLookupAt = Now + 1f;
        if (!screen.IsAlive()) screen = UIManager.Instance?.childUIs.OfType<UpgradeUI>().FirstOrDefault();
        if (!spot.IsAlive()) spot = world.FindObjectOfType<Upgrade>();
    }
}
