/*
 * Sets up the game's own offer screens without starting the whole game. Sink, channel and level
 * come first, then the managers that hold the rewards, and last the screens with their UIManager.
 * Tests fetch a screen with Screen, bring it up with Open, click what ButtonOf finds, and read the
 * outcome from the managers and recorders.
 */
using Harvo.Ads;
using Harvo.Content;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Hosting;
using Harvo.Engine.UI;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Boosts;

/// <summary>The game's offer and free cash screens under a screen manager, the coin, bag and weapon managers, a recording channel.</summary>
internal sealed class OfferFixture : IDisposable
{
    private readonly IReadOnlyList<UIBehaviour> screens;

    public OfferFixture(int level = 1)
    {
        var world = Game.World;
        world.Services.Set<IAnalyticsSink>(Analytics);
        Channel.Install(world);
        PersistentDataFarm.CurrentLevel = level;
        Currency = world.CreateObject("CurrencyManager").AddComponent<CurrencyManager>();
        Bag = world.CreateObject("BagManager").AddComponent<BagManager>();
        Weapons = world.CreateObject("WeaponManager").AddComponent<WeaponManager>();
        var ui = world.CreateObject("UI");
        // The root stays inactive while the canvas, screens and manager are added, so they first
        // become active with the whole tree in place.
        ui.SetActive(false);
        ui.AddComponent<Canvas>();
        screens = OfferScreenContent.Build(world, ui.Transform);
        ui.AddComponent<UIManager>();
        ui.SetActive(true);
        Game.Step();
    }

    /// <summary>
    /// The game gets the located content folder because the screens are built from game content and
    /// not by hand.
    /// </summary>
    public TestGame Game { get; } = new(ContentFolder.Locate());
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingAdChannel Channel { get; } = new();
    public CurrencyManager Currency { get; }
    public BagManager Bag { get; }
    public WeaponManager Weapons { get; }

    /// <summary>
    /// Fails at once if the name is missing or used twice, or if the screen has another type.
    /// </summary>
    public T Screen<T>(string name) where T : UIBehaviour =>
        (T)screens.Single(s => s.GameObject.Name == name);

    /// <summary>
    /// Inactive buttons are included because the offers hide their video or decline button, and
    /// tests have to inspect those too.
    /// </summary>
    public static Button ButtonOf(UIBehaviour screen, string name) =>
        screen.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == name);

    /// <summary>Opens the screen as a picked-up drop does and waits for its pop-in and its decline.</summary>
    public void Open(string name)
    {
        UIManager.Instance!.ShowUI(name);
        // 150 steps are two and a half seconds. The decline of an offer is still hidden after 60
        // steps, so a shorter wait could miss it.
        Game.Step(150);
    }

    public void Dispose() => Game.Dispose();
}
