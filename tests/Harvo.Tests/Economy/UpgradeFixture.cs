/*
 * Builds a small world in which the upgrade screen can be opened by moving a farmer, and gives
 * tests the objects they act on and check. The constructor sets the analytics sink and the
 * managers first, then the screen, the camp and the farmer, and ends with one frame. From then on
 * tests set coins or levels, call OpenWith or the walking methods, and click the buttons. Dispose
 * ends the game that holds it all.
 */
using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Hosting;
using Harvo.Engine.Physics;
using Harvo.Engine.UI;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Economy;

/// <summary>
/// The game's own upgrade screen under a screen manager and the camp of the level content with its upgrade spot,
/// the coin, bag and weapon managers, the farmer's blade and a farmer standing away from the camp. English texts.
/// </summary>
public sealed class UpgradeFixture : IDisposable
{
    private static readonly Vector3 Away = new(0, 0, -20);

    /// <summary>
    /// Game and Analytics are made by property initializers, which run before this body, so both
    /// can be used from its first line.
    /// </summary>
    public UpgradeFixture()
    {
        var world = Game.World;
        world.Services.Set<Harvo.Ads.IAnalyticsSink>(Analytics);
        Currency = world.CreateObject("CurrencyManager").AddComponent<CurrencyManager>();
        Bag = world.CreateObject("BagManager").AddComponent<BagManager>();
        Weapons = world.CreateObject("WeaponManager").AddComponent<WeaponManager>();
        world.CreateObject("PermanentRewardsManager").AddComponent<Harvo.Boosts.PermanentRewardsManager>();
        Blade = world.CreateObject("Blade").AddComponent<Weapon>();
        Blade.isPlayer = true;

        var ui = world.CreateObject("UI");
        // The tree stays inactive until the canvas, the screen and the manager are in it, and is
        // switched on as a whole.
        ui.SetActive(false);
        ui.AddComponent<Canvas>();
        Screen = UpgradeScreenContent.Build(world, ui.Transform);
        ui.AddComponent<UIManager>();
        ui.SetActive(true);

        CampContent.Build(world, world.CreateObject("Camp"), LevelCampLayout.Default);
        // Read from the built camp, so the camp must come first; a changed layout moves the spot
        // without a change here.
        Spot = world.FindObjectOfType<Upgrade>()!.Transform.Position;

        Farmer = world.CreateObject("Farmer");
        Farmer.Tag = "Player";
        Farmer.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.8f, 0.8f);
        Farmer.Transform.Position = Away;
        // This frame passes with the farmer away, so a later move onto the spot is a real entry.
        Game.Step();
    }

    public TestGame Game { get; } = new(ContentFolder.Locate());
    public RecordingAnalytics Analytics { get; } = new();
    public CurrencyManager Currency { get; }
    public BagManager Bag { get; }
    public WeaponManager Weapons { get; }
    public Weapon Blade { get; }
    public UpgradeUI Screen { get; }
    public Vector3 Spot { get; }
    public GameObject Farmer { get; }

    public Button WeaponCoins => Screen.buttonsWeapon[UpgradeUI.CoinButton]!;
    public Button WeaponVideo => Screen.buttonsWeapon[UpgradeUI.VideoButton]!;
    public Button BagCoins => Screen.buttonsBag[UpgradeUI.CoinButton]!;
    public Button BagVideo => Screen.buttonsBag[UpgradeUI.VideoButton]!;

    public void WalkOntoTheSpot() => MoveFarmer(Spot);

    public void WalkAway() => MoveFarmer(Away);

    /// <summary>Opens the screen as the spot does, with this many coins.</summary>
    public void OpenWith(int coins)
    {
        // The coins are set before the farmer moves, so the screen opens with this count. The
        // farmer should be off the spot, as the move is what opens it.
        Currency.SetCoin(coins);
        WalkOntoTheSpot();
        Assert.Equal(UIState.Open, Screen.state);
    }

    private void MoveFarmer(Vector3 position)
    {
        Farmer.Transform.Position = position;
        // Frames as long as a fixed step let physics notice the new place; without them the move
        // alone would not open or close the screen.
        Game.Step(2, Game.World.Time.FixedDeltaTime);
    }

    public void Dispose() => Game.Dispose();
}
